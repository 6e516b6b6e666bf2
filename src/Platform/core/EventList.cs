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

    public object CloneForCopy(Func<object, object> remap)
    {
        var copy = new EventList();
        copy.listeners.AddRange(listeners);
        return copy;
    }
}
