namespace StuntYard.Platform.Core;

// The frame steps; each returns false when the scene stopped being live meanwhile.
public sealed partial class Scene
{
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
