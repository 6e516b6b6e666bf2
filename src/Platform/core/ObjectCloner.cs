namespace StuntYard.Platform.Core;

/// <summary>
/// Copies an object with its children and components. Fields that refer to objects or
/// components inside the original are pointed at their counterparts in the copy; arrays and
/// lists of such references are copied too. Everything else is shared, as a template's
/// settings are meant to be. Which fields those are was written down at build time for each
/// component class (see <see cref="ComponentTypes"/>).
/// </summary>
internal static class ObjectCloner
{
    public static SceneObject Clone(SceneObject original, Scene scene)
    {
        var map = new CopyMap();
        var copy = CopyTree(original, scene, map);
        foreach (var (from, to) in map.Pairs.ToArray())
        {
            if (from is Component fc && to is Component tc)
            {
                tc.Info.Remap(tc, map);
                tc.OnCloned(fc);
            }
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject original, Scene scene, CopyMap map)
    {
        var copy = new SceneObject(original.Name, scene) { Tag = original.Tag };
        map.Add(original, copy);
        map.Add(original.Transform, copy.Transform);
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
            map.Add(c, cc);
            copy.AttachWithoutWaking(cc);
        }
        foreach (var child in original.Children)
        {
            var childCopy = CopyTree(child, scene, map);
            childCopy.SetParentSilently(copy);
        }
        return copy;
    }
}

/// <summary>A field value that knows how to copy itself for a copy of its object (event lists, for example).</summary>
public interface ICloneForCopy
{
    /// <summary>Returns the value for the copy; <paramref name="remap"/> gives the copy's counterpart of an original reference.</summary>
    object CloneForCopy(Func<object, object> remap);
}
