using System.ComponentModel;

namespace StuntYard.Platform.Core;

/// <summary>
/// The originals of a template copy and their counterparts: objects, transforms and
/// components. The generated remap of each component class hands every field that may refer
/// into the template to one of these methods; a reference to something outside the template
/// stays as it is.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public sealed class CopyMap
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => map[original] = copy;

    internal IEnumerable<KeyValuePair<object, object>> Pairs => map;

    /// <summary>The copy's counterpart of <paramref name="original"/>, or the original itself when it is outside the copy.</summary>
    public object Counterpart(object original) => map.TryGetValue(original, out var m) ? m : original;

    /// <summary>An object, transform or component field.</summary>
    public void Reference<T>(ref T field)
        where T : class
    {
        if (field is not null && map.TryGetValue(field, out var m))
        {
            field = (T)m;
        }
    }

    /// <summary>An array of references: the copy gets its own array, its entries pointed into the copy.</summary>
    public void Array<T>(ref T[] field)
        where T : class
    {
        if (field is null)
        {
            return;
        }
        var copy = (T[])field.Clone();
        for (var i = 0; i < copy.Length; i++)
        {
            if (copy[i] is { } e && map.TryGetValue(e, out var m))
            {
                copy[i] = (T)m;
            }
        }
        field = copy;
    }

    /// <summary>A list of references: the copy gets its own list, its entries pointed into the copy.</summary>
    public void List<T>(ref List<T> field)
        where T : class
    {
        if (field is null || field.GetType() != typeof(List<T>))
        {
            return;
        }
        var copy = new List<T>(field.Count);
        foreach (var e in field)
        {
            copy.Add(e is not null && map.TryGetValue(e, out var m) ? (T)m : e!);
        }
        field = copy;
    }

    /// <summary>
    /// A field of an open type (object, an interface, a base class): a reference into the
    /// copy, an array of references, or a value that copies itself (an event list); anything
    /// else is shared.
    /// </summary>
    public void Value<T>(ref T field)
        where T : class
    {
        switch (field)
        {
            case null:
                return;
            case var _ when map.TryGetValue(field, out var m):
                field = (T)m;
                return;
            case object[] array when IsReferenceElement(array.GetType().GetElementType()!):
                var copy = (object[])array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    if (copy[i] is { } e && map.TryGetValue(e, out var c))
                    {
                        copy[i] = c;
                    }
                }
                field = (T)(object)copy;
                return;
            case ICloneForCopy cloneable:
                field = (T)cloneable.CloneForCopy(Counterpart);
                return;
        }
    }

    private static bool IsReferenceElement(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || t == typeof(object);
}
