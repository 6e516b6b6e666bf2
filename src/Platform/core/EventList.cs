namespace StuntYard.Platform.Core;

/// <summary>
/// A list of listeners without arguments, as a designer wires a button or an event in a scene.
/// Listeners run in the order they were added; one added or removed while the list runs
/// takes effect from the next invoke.
/// </summary>
public sealed class EventList : ICloneForCopy
{
    private readonly List<Action> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            l();
        }
    }

    /// <summary>
    /// A listener bound to a component of the template calls the copy's counterpart, so a
    /// copied button reports to its own copy; any other listener is kept as it is.
    /// </summary>
    public object CloneForCopy(Func<object, object> remap)
    {
        ArgumentNullException.ThrowIfNull(remap);
        var copy = new EventList();
        foreach (var listener in listeners)
        {
            copy.listeners.Add(Remapped(listener, remap));
        }
        return copy;
    }

    private static Action Remapped(Action listener, Func<object, object> remap)
    {
        if (listener.Target is not { } target || ReferenceEquals(remap(target), target))
        {
            return listener;
        }
        return (Action)Delegate.CreateDelegate(typeof(Action), remap(target), listener.Method);
    }
}
