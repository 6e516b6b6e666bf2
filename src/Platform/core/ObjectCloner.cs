using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace StuntYard.Platform.Core;

/// <summary>
/// Copies an object with its children and components. Fields that refer to objects or
/// components inside the original are pointed at their counterparts in the copy; arrays and
/// lists of such references are copied too. Everything else is shared, as a template's
/// settings are meant to be.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject original, Scene scene)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, scene, map);
        foreach (var (from, to) in map.ToArray())
        {
            if (from is Component fc && to is Component tc)
            {
                Remap(tc, map);
                tc.OnCloned(fc);
            }
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject original, Scene scene, Dictionary<object, object> map)
    {
        var copy = new SceneObject(original.Name, scene) { Tag = original.Tag };
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        if (!original.ActiveSelf)
        {
            copy.SetActiveSilently(false);
        }
        scene.AddRoot(copy);
        foreach (var c in original.Components)
        {
            var cc = c.ShallowCopy();
            cc.ResetForCopy();
            map[c] = cc;
            copy.AttachWithoutWaking(cc);
        }
        foreach (var child in original.Children)
        {
            var childCopy = CopyTree(child, scene, map);
            childCopy.SetParentSilently(copy);
        }
        return copy;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value is null)
            {
                continue;
            }
            var mapped = MapValue(value, f.FieldType, map);
            if (!ReferenceEquals(mapped, value))
            {
                f.SetValue(c, mapped);
            }
        }
    }

    private static object MapValue(object value, Type declared, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var counterpart))
        {
            return counterpart;
        }
        switch (value)
        {
            case Array array when IsReferenceElement(array.GetType().GetElementType()!):
                {
                    var copy = (Array)array.Clone();
                    for (var i = 0; i < copy.Length; i++)
                    {
                        if (copy.GetValue(i) is { } e && map.TryGetValue(e, out var m))
                        {
                            copy.SetValue(m, i);
                        }
                    }
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>)
                                 && IsReferenceElement(value.GetType().GetGenericArguments()[0]):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var e in list)
                    {
                        copy.Add(e is not null && map.TryGetValue(e, out var m) ? m : e);
                    }
                    return copy;
                }
            case ICloneForCopy cloneable:
                return cloneable.CloneForCopy(o => map.TryGetValue(o, out var m) ? m : o);
            default:
                return value;
        }
    }

    private static bool IsReferenceElement(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || t == typeof(object);

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
        {
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly || !f.FieldType.IsValueType));
        }
        return list.Where(f => !f.FieldType.IsValueType || f.FieldType.IsGenericType).ToArray();
    });
}

/// <summary>A field value that knows how to copy itself for a copy of its object (event lists, for example).</summary>
public interface ICloneForCopy
{
    /// <summary>Returns the value for the copy; <paramref name="remap"/> gives the copy's counterpart of an original reference.</summary>
    object CloneForCopy(Func<object, object> remap);
}
