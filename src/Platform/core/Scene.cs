using System.Numerics;

namespace StuntYard.Platform.Core;

/// <summary>
/// One loaded scene: its root objects, the components to step, its routines, its systems
/// (such as the physics world) and the objects waiting to be destroyed at the end of the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Component> fixedSteppers = [];
    private readonly List<Component> steppers = [];
    private readonly List<Component> lateSteppers = [];
    private readonly List<Component> pendingStarts = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<ISceneSystem> systems = [];
    private Component[] scratch = new Component[64];

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        Routines = new RoutineScheduler(this);
    }

    public Engine Engine { get; }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for the scene that holds kept objects.</summary>
    public int BuildIndex { get; }

    /// <summary>True between activation and unload; components only run in a live scene.</summary>
    public bool IsLive { get; private set; }

    public bool IsUnloaded { get; private set; }

    public RoutineScheduler Routines { get; }

    public ReadOnlyItems<SceneObject> RootObjects => new(roots);

    public IReadOnlyList<ISceneSystem> Systems => systems;

    /// <summary>Told of every placement change of an object of this scene (the physics world, when there is one).</summary>
    internal ITransformWatcher? MoveWatcher { get; set; }

    public override string ToString() => Name;

    /// <summary>Creates an object at the scene's root, optionally under a parent.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, this);
        if (parent is null)
        {
            roots.Add(obj);
            obj.RefreshActive();
        }
        else
        {
            obj.SetParent(parent, keepWorldPlacement: false);
        }
        return obj;
    }

    /// <summary>The scene's system of a kind, made on first use (the physics world, for example).</summary>
    public T GetSystem<T>(Func<Scene, T> create)
        where T : class, ISceneSystem
    {
        foreach (var s in systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        var made = create(this);
        systems.Add(made);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        return made;
    }

    public T? FindSystem<T>()
        where T : class, ISceneSystem => systems.OfType<T>().FirstOrDefault();

    // ---- finding ----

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

    // ---- templates ----

    public SceneObject Instantiate(SceneObject template) =>
        Instantiate(template, template.Transform.Position, template.Transform.Rotation, null);

    /// <summary>Places a copy of <paramref name="template"/> (or of any object) in this scene.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = ObjectCloner.Clone(template, this);
        if (parent is not null)
        {
            copy.SetParent(parent, keepWorldPlacement: false);
        }
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        // Copies arrive switched on if the original was, and wake like any new object.
        copy.RefreshActive();
        return copy;
    }

    // ---- destruction ----

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyQueued)
        {
            return;
        }
        obj.DestroyQueued = true;
        destroyQueue.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed || componentDestroyQueue.Contains(component))
        {
            return;
        }
        componentDestroyQueue.Add(component);
    }

    internal void FlushDestroyed()
    {
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps)
            {
                DestroyNow(c);
            }
            var objs = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in objs)
            {
                DestroyNow(o);
            }
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        foreach (var child in obj.Children.ToArray())
        {
            DestroyNow(child);
        }
        foreach (var c in obj.Components.ToArray())
        {
            DestroyNow(c);
        }
        obj.IsDestroyed = true;
        obj.RefreshActive();
        obj.DetachFromParentForDestroy();
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        c.IsDestroyed = true;
        c.RefreshEnabledState();
        Routines.StopAll(c);
        if (c.Awoken)
        {
            c.OnDestroy();
        }
        Unregister(c);
        c.Object.RemoveComponent(c);
    }

    // ---- lifecycle ----

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj))
        {
            roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal void Wake(Component c)
    {
        if (c.Awoken || c.IsDestroyed || !IsLive || !c.Object.ActiveInHierarchy)
        {
            return;
        }
        c.Awoken = true;
        var info = c.Info;
        if (info.HasFixedUpdate)
        {
            fixedSteppers.Add(c);
        }
        if (info.HasUpdate)
        {
            steppers.Add(c);
        }
        if (info.HasLateUpdate)
        {
            lateSteppers.Add(c);
        }
        c.Awake();
    }

    internal void QueueStart(Component c) => pendingStarts.Add(c);

    private void Unregister(Component c)
    {
        // An unloading scene drops its lists whole; removing thousands one by one is quadratic.
        if (IsUnloading)
        {
            return;
        }
        fixedSteppers.Remove(c);
        steppers.Remove(c);
        lateSteppers.Remove(c);
        pendingStarts.Remove(c);
    }

    /// <summary>Makes the scene live: every active object's components wake, then are enabled; starts follow in the frame loop.</summary>
    private bool IsUnloading { get; set; }

    internal void Activate()
    {
        IsLive = true;
        var all = AllObjects().ToArray();
        // Wake every component of the active objects before any is enabled or started.
        foreach (var obj in all)
        {
            obj.RefreshActiveSilently();
        }
        foreach (var obj in all.Where(o => o.ActiveInHierarchy))
        {
            foreach (var c in obj.Components.ToArray())
            {
                Wake(c);
            }
        }
        foreach (var obj in all.Where(o => o.ActiveInHierarchy))
        {
            foreach (var c in obj.Components.ToArray())
            {
                c.RefreshEnabledState();
            }
        }
    }

    internal void Unload()
    {
        IsUnloading = true;
        foreach (var root in roots.ToArray())
        {
            DestroyNow(root);
        }
        fixedSteppers.Clear();
        steppers.Clear();
        lateSteppers.Clear();
        pendingStarts.Clear();
        destroyQueue.Clear();
        componentDestroyQueue.Clear();
        Routines.StopAll();
        foreach (var s in systems)
        {
            s.Dispose();
        }
        systems.Clear();
        IsLive = false;
        IsUnloaded = true;
    }

    /// <summary>Moves an object (a root) from this scene into another, keeping its state.</summary>
    internal void MoveRootTo(SceneObject obj, Scene target)
    {
        if (obj.Parent is not null)
        {
            throw new InvalidOperationException($"only root objects can be kept across loads; '{obj.Name}' has a parent");
        }
        roots.Remove(obj);
        var comps = obj.SelfAndDescendants().SelectMany(o => o.Components).ToArray();
        foreach (var c in comps)
        {
            Unregister(c);
        }
        foreach (var o in obj.SelfAndDescendants())
        {
            o.Scene = target;
        }
        target.roots.Add(obj);
        foreach (var c in comps.Where(c => c.Awoken))
        {
            target.Reregister(c);
        }
    }

    private void Reregister(Component c)
    {
        var info = c.Info;
        if (info.HasFixedUpdate)
        {
            fixedSteppers.Add(c);
        }
        if (info.HasUpdate)
        {
            steppers.Add(c);
        }
        if (info.HasLateUpdate)
        {
            lateSteppers.Add(c);
        }
        if (!c.Started && c.EnableCalled)
        {
            pendingStarts.Add(c);
        }
    }

    // ---- frame steps; each returns false when the scene stopped being live meanwhile ----

    internal bool RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            var batch = pendingStarts.ToArray();
            pendingStarts.Clear();
            foreach (var c in batch)
            {
                if (c.Started || !c.IsActiveAndEnabled)
                {
                    continue;
                }
                c.Started = true;
                c.Start();
                if (!IsLive)
                {
                    return false;
                }
            }
        }
        return true;
    }

    internal bool StepFixed() => Step(fixedSteppers, static c => c.FixedUpdate());

    internal bool StepUpdate() => Step(steppers, static c => c.Update());

    internal bool StepLate() => Step(lateSteppers, static c => c.LateUpdate());

    private bool Step(List<Component> list, Action<Component> call)
    {
        var n = list.Count;
        if (n == 0)
        {
            return IsLive;
        }
        if (scratch.Length < n)
        {
            scratch = new Component[Math.Max(n, scratch.Length * 2)];
        }
        list.CopyTo(scratch);
        for (var i = 0; i < n; i++)
        {
            var c = scratch[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                call(c);
                if (!IsLive)
                {
                    Array.Clear(scratch, 0, n);
                    return false;
                }
            }
        }
        Array.Clear(scratch, 0, n);
        return true;
    }

    internal bool StepSystemsFixed(float dt)
    {
        // By index: a system made during a step joins from the next one, and nothing is allocated per frame.
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].FixedStep(dt);
            if (!IsLive)
            {
                return false;
            }
        }
        return true;
    }

    internal void StepSystemsFrame(float dt)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].FrameStep(dt);
        }
    }

    internal void PrepareSystems()
    {
        foreach (var s in systems.ToArray())
        {
            s.Prepare();
        }
    }
}
