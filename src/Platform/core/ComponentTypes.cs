using System.Collections.Concurrent;
using System.ComponentModel;

namespace StuntYard.Platform.Core;

/// <summary>
/// What the build wrote down about each component class: the hooks it overrides and how a
/// template copy points its references into the copy. Every assembly that declares components
/// registers them when it loads, from code generated at build time, so nothing here looks at
/// a type's members while the game runs.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<Type, Entry> Registered = new();

    /// <summary>Records a class's own hooks and the remap of the fields it declares (null when none can need it).</summary>
    public static void Register(Type type, ComponentHooks hooks, Action<Component, CopyMap>? remap) =>
        Registered[type] = new Entry(hooks, remap);

    internal static Entry Of(Type type) =>
        Registered.TryGetValue(type, out var entry)
            ? entry
            : throw new InvalidOperationException($"the component class {type.FullName} was built without the component generator");

    internal readonly record struct Entry(ComponentHooks Hooks, Action<Component, CopyMap>? Remap);
}
