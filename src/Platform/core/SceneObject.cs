namespace StuntYard.Platform.Core;

/// <summary>
/// A node of a scene: a name, a tag, a placement, a parent and ordered children, and the
/// components that give it behaviour. It is active only while it and all its parents are on.
/// An object that belongs to no scene is a template: its components never run, and copies of
/// it are placed in scenes with <see cref="Scene.Instantiate(SceneObject, System.Numerics.Vector3, System.Numerics.Quaternion, SceneObject?)"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>Creates a template: an object kept outside every scene.</summary>
    public SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    internal SceneObject(string name, Scene? scene)
        : this(name)
    {
        Scene = scene;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Tags.Untagged;

    public Transform Transform { get; }

    /// <summary>The scene the object lives in; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    public SceneObject? Parent { get; private set; }

    /// <summary>
    /// Colliders and rigid bodies the physics world holds on this object and below it. A move of
    /// a subtree without any (a coin's turning face, a wheel, the interface) is no business of
    /// the physics, which then neither hears of it nor walks it.
    /// </summary>
    internal int PhysicsBelow { get; private set; }

    /// <summary>Counts a collider or rigid body joining (+1) or leaving (−1) the physics world, here and up the chain.</summary>
    internal void CountPhysics(int delta)
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            o.PhysicsBelow += delta;
        }
    }

    public ReadOnlyItems<SceneObject> Children => new(children);

    public ReadOnlyItems<Component> Components => new(components);

    public bool ActiveSelf => activeSelf;

    /// <summary>True while the object and every parent are on, and it lives in a live scene.</summary>
    public bool ActiveInHierarchy { get; private set => LayoutChanges.Set(ref field, value); }

    public bool IsDestroyed { get; internal set => LayoutChanges.Set(ref field, value); }

    /// <summary>Set while a destroy of this object waits for the end of the frame.</summary>
    internal bool DestroyQueued { get; set; }

    public bool IsTemplate => Scene is null;

    /// <summary>Tags compare whole and case-sensitively.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public override string ToString() => Name;

    /// <summary>Switches the object on or off. Off hides it and calls disable on its components and those below it.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Creates a child object (in the same scene, or a child of a template).</summary>
    public SceneObject CreateChild(string name)
    {
        var child = Scene is null ? new SceneObject(name) : Scene.CreateObject(name);
        child.SetParent(this, keepWorldPlacement: false);
        return child;
    }

    /// <summary>Moves the object under another parent, or to the scene's root with null.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot be put under its own child '{parent!.Name}'");
            }
        }
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        Parent?.children.Remove(this);
        Scene?.RemoveRoot(this);
        MovePhysicsCount(parent);
        Parent = parent;
        LayoutChanges.Note();
        if (parent is null)
        {
            Scene?.AddRoot(this);
        }
        else
        {
            parent.children.Add(this);
        }
        if (keepWorldPlacement)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }
        else
        {
            Transform.Touch();
        }
        RefreshActive();
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component. In a live scene it wakes at once (and is enabled if the object is active).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.Object is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.Object.Name}'");
        }
        component.Attach(this);
        components.Add(component);
        LayoutChanges.Note();
        if (ActiveInHierarchy)
        {
            Scene!.Wake(component);
            component.RefreshEnabledState();
        }
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>()
        where T : class
    {
        foreach (var c in components.ToArray())
        {
            if (c is T t && !c.IsDestroyed)
            {
                yield return t;
            }
        }
    }

    /// <summary>The first component of that kind on the object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            yield break;
        }
        foreach (var c in GetComponents<T>())
        {
            yield return c;
        }
        foreach (var child in children.ToArray())
        {
            if (!includeInactive && !child.activeSelf)
            {
                continue;
            }
            foreach (var c in child.GetComponentsInChildren<T>(includeInactive))
            {
                yield return c;
            }
        }
    }

    /// <summary>The first component of that kind on the object or above it.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { } c)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Every object of this subtree, this one first, depth first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in children.ToArray())
        {
            foreach (var d in child.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        LayoutChanges.Note();
    }

    internal void AttachWithoutWaking(Component component)
    {
        component.Attach(this);
        components.Add(component);
        LayoutChanges.Note();
    }

    internal void SetActiveSilently(bool value) => activeSelf = value;

    internal void SetParentSilently(SceneObject parent)
    {
        Scene?.RemoveRoot(this);
        MovePhysicsCount(parent);
        Parent = parent;
        parent.children.Add(this);
        LayoutChanges.Note();
        Transform.Touch();
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Scene?.RemoveRoot(this);
        MovePhysicsCount(null);
        Parent = null;
        LayoutChanges.Note();
        Transform.MarkStale();
    }

    /// <summary>Carries this subtree's physics count from the old parent chain to the new one.</summary>
    private void MovePhysicsCount(SceneObject? newParent)
    {
        if (PhysicsBelow == 0)
        {
            return;
        }
        Parent?.CountPhysics(-PhysicsBelow);
        newParent?.CountPhysics(PhysicsBelow);
    }

    /// <summary>Sets active-in-hierarchy from the parents without calling anything; the scene's activation wakes and enables afterwards.</summary>
    internal void RefreshActiveSilently() =>
        ActiveInHierarchy = !IsDestroyed && activeSelf && Scene is { IsLive: true } && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>Re-derives active-in-hierarchy for this subtree and runs the enable and disable calls that follow.</summary>
    internal void RefreshActive()
    {
        var should = !IsDestroyed && activeSelf && Scene is { IsLive: true } && (Parent is null || Parent.ActiveInHierarchy);
        if (should == ActiveInHierarchy)
        {
            // Children may still differ (for example a child re-parented under an active object).
            foreach (var child in children.ToArray())
            {
                child.RefreshActive();
            }
            return;
        }
        ActiveInHierarchy = should;
        if (should)
        {
            foreach (var c in components.ToArray())
            {
                Scene!.Wake(c);
            }
            foreach (var c in components.ToArray())
            {
                c.RefreshEnabledState();
            }
            foreach (var child in children.ToArray())
            {
                child.RefreshActive();
            }
        }
        else
        {
            // Children first, as their behaviour depends on this object.
            foreach (var child in children.ToArray())
            {
                child.RefreshActive();
            }
            foreach (var c in components.ToArray())
            {
                c.RefreshEnabledState();
                Scene?.Routines.StopAll(c);
            }
        }
    }
}
