namespace StuntYard.Platform.Core;

// Finding objects by tag, name and type.
public sealed partial class Scene
{
    /// <summary>Every object of the scene, active or not, depth first, as it stands now.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var all = new List<SceneObject>();
        Collect(roots, all, activeOnly: false);
        return all;
    }

    /// <summary>The first active object with that tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        // Controllers look for tagged objects every few frames in scenes of thousands of
        // objects, so the walk skips switched-off branches and allocates nothing.
        for (var i = 0; i < roots.Count; i++)
        {
            if (FindActiveWithTag(roots[i], tag) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static SceneObject? FindActiveWithTag(SceneObject obj, string tag)
    {
        // The same test as the other searches: nothing below an object that is off is on.
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }
        if (obj.CompareTag(tag))
        {
            return obj;
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (FindActiveWithTag(children[i], tag) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public IEnumerable<SceneObject> FindObjectsWithTag(string tag)
    {
        var active = new List<SceneObject>();
        Collect(roots, active, activeOnly: true);
        return active.FindAll(o => o.CompareTag(tag));
    }

    /// <summary>The first object with that name, active or not, or null.</summary>
    public SceneObject? Find(string name) => FirstNamed(roots, name);

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var objects = new List<SceneObject>();
        Collect(roots, objects, activeOnly: !includeInactive);
        return objects.SelectMany(o => o.GetComponents<T>());
    }

    // Searches walk the lists directly: the game looks things up every few frames in scenes of
    // thousands of objects, and everything below an object that is off is off too.
    private static void Collect(IReadOnlyList<SceneObject> objects, List<SceneObject> into, bool activeOnly)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (activeOnly && !o.ActiveInHierarchy)
            {
                continue;
            }
            into.Add(o);
            Collect(o.Children, into, activeOnly);
        }
    }

    private static SceneObject? FirstNamed(IReadOnlyList<SceneObject> objects, string name)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Name == name)
            {
                return o;
            }
            if (FirstNamed(o.Children, name) is { } below)
            {
                return below;
            }
        }
        return null;
    }
}
