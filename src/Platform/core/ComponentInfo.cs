using System.Collections.Concurrent;
using System.Reflection;

namespace StuntYard.Platform.Core;

/// <summary>
/// Which per-frame hooks a component type overrides, found once per type, so the frame loop
/// steps only the components that have something to do.
/// </summary>
internal sealed class ComponentInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentInfo> Cache = new();

    private ComponentInfo(Type type)
    {
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
    }

    public bool HasFixedUpdate { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public static ComponentInfo Of(Type type) => Cache.GetOrAdd(type, t => new ComponentInfo(t));

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
