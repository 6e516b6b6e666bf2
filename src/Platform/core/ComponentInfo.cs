using System.Collections.Concurrent;

namespace StuntYard.Platform.Core;

/// <summary>
/// What a component class does, gathered once per class from its own registration and its
/// base classes': the per-frame hooks it overrides (so the frame loop steps only the
/// components with something to do) and the remaps a template copy runs on it.
/// </summary>
internal sealed class ComponentInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentInfo> Cache = new();

    private readonly Action<Component, CopyMap>[] remaps;

    private ComponentInfo(Type type)
    {
        var hooks = ComponentHooks.None;
        var chain = new List<Action<Component, CopyMap>>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var entry = ComponentTypes.Of(t);
            hooks |= entry.Hooks;
            if (entry.Remap is { } remap)
            {
                chain.Add(remap);
            }
        }
        // Base classes' fields first, as a constructor would set them.
        chain.Reverse();
        remaps = [.. chain];
        HasFixedUpdate = hooks.HasFlag(ComponentHooks.FixedUpdate);
        HasUpdate = hooks.HasFlag(ComponentHooks.Update);
        HasLateUpdate = hooks.HasFlag(ComponentHooks.LateUpdate);
    }

    public bool HasFixedUpdate { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public static ComponentInfo Of(Type type) => Cache.GetOrAdd(type, t => new ComponentInfo(t));

    /// <summary>Points the references of a fresh copy at their counterparts in the copied tree.</summary>
    public void Remap(Component copy, CopyMap map)
    {
        foreach (var remap in remaps)
        {
            remap(copy, map);
        }
    }
}
