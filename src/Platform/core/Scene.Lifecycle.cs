namespace StuntYard.Platform.Core;

// Waking, starting, going live, unloading and handing objects to another scene.
public sealed partial class Scene
{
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
        Register(c);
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

    private bool IsUnloading { get; set; }

    /// <summary>Makes the scene live: every active object's components wake, then are enabled; starts follow in the frame loop.</summary>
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
        Routines.MoveTo(target.Routines, comps);
        foreach (var c in comps.Where(c => c.Awoken))
        {
            target.Register(c);
            if (!c.Started && c.EnableCalled)
            {
                target.pendingStarts.Add(c);
            }
        }
    }

    /// <summary>Puts a woken component on the lists of the steps it has.</summary>
    private void Register(Component c)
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
    }
}
