using System.Collections;

namespace StuntYard.Platform.Core;

/// <summary>
/// A read-only view of an engine list that a <c>foreach</c> walks without allocating: the
/// components and children of an object are walked every frame by the interface and the
/// physics, and an enumerator boxed through the interface costs a heap object each time.
/// </summary>
public readonly struct ReadOnlyItems<T> : IReadOnlyList<T>
{
    private readonly List<T> items;

    internal ReadOnlyItems(List<T> items)
    {
        this.items = items;
    }

    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
