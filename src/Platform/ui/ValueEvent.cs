using StuntYard.Platform.Core;

namespace StuntYard.Platform.Ui;

/// <summary>A list of listeners that receive a value (a slider's or a toggle's new value), wired in a scene.</summary>
public sealed class ValueEvent<T> : ICloneForCopy
{
    private readonly List<Action<T>> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray())
        {
            l(value);
        }
    }

    public object CloneForCopy(Func<object, object> remap)
    {
        var copy = new ValueEvent<T>();
        copy.listeners.AddRange(listeners);
        return copy;
    }
}
