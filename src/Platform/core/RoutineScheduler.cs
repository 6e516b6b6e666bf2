using System.Collections;

namespace StuntYard.Platform.Core;

/// <summary>Keeps a scene's routines and resumes them in the frame's routine and end-of-frame steps.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> routines = [];
    private readonly Scene scene;
    private Routine[] scratch = new Routine[16];

    internal RoutineScheduler(Scene scene)
    {
        this.scene = scene;
    }

    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.Object.ActiveInHierarchy || owner.IsDestroyed)
        {
            // Nothing runs on a switched-off object.
            routine.Stop();
            return routine;
        }
        // Kept before its first step, so a first step that switches its object off or stops
        // its component's routines stops it too.
        routines.Add(routine);
        if (!routine.Step(scene.Engine.Time))
        {
            routines.Remove(routine);
        }
        return routine;
    }

    internal void StopAll(Component owner)
    {
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (routines[i].Owner == owner)
            {
                routines[i].Stop();
                routines.RemoveAt(i);
            }
        }
    }

    /// <summary>Hands the routines of components moving to another scene to that scene, so they outlive this one.</summary>
    internal void MoveTo(RoutineScheduler target, IReadOnlyCollection<Component> owners)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (owners.Contains(routines[i].Owner))
            {
                target.routines.Add(routines[i]);
            }
        }
        routines.RemoveAll(r => owners.Contains(r.Owner));
    }

    internal void StopAll()
    {
        foreach (var r in routines)
        {
            r.Stop();
        }
        routines.Clear();
    }

    /// <summary>Resumes due routines. Returns false if the scene stopped being live meanwhile.</summary>
    internal bool Resume(bool endOfFrame)
    {
        var time = scene.Engine.Time;
        var n = routines.Count;
        if (n == 0)
        {
            return true;
        }
        if (scratch.Length < n)
        {
            scratch = new Routine[Math.Max(n, scratch.Length * 2)];
        }
        routines.CopyTo(scratch);
        for (var i = 0; i < n; i++)
        {
            var r = scratch[i];
            scratch[i] = null!;
            if (!r.IsRunning)
            {
                continue;
            }
            var due = endOfFrame ? r.DueAtEndOfFrame : r.DueInFrameStep(time);
            if (!due)
            {
                continue;
            }
            if (!r.Step(time))
            {
                r.Stop();
            }
            if (!scene.IsLive)
            {
                Array.Clear(scratch, 0, n);
                return false;
            }
        }
        routines.RemoveAll(r => !r.IsRunning);
        return true;
    }
}
