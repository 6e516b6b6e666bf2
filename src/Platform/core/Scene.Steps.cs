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

    internal bool StepFixed() => Step(fixedSteppers, StepKind.Fixed);

    internal bool StepUpdate() => Step(steppers, StepKind.Update);

    internal bool StepLate() => Step(lateSteppers, StepKind.Late);

    private enum StepKind
    {
        Fixed,
        Update,
        Late,
    }

    private bool Step(StepList list, StepKind kind)
    {
        if (list.Count == 0)
        {
            return IsLive;
        }
        // No try here: it would keep the loop's values out of registers. A step that throws
        // leaves the walk counted as under way, which only costs a fresh copy after each change.
        var walk = list.BeginWalk();
        foreach (var c in walk)
        {
            if (c.Started && c.IsActiveAndEnabled)
            {
                switch (kind)
                {
                    case StepKind.Fixed:
                        c.FixedUpdate();
                        break;
                    case StepKind.Update:
                        c.Update();
                        break;
                    default:
                        c.LateUpdate();
                        break;
                }
                if (!IsLive)
                {
                    list.EndWalk();
                    return false;
                }
            }
        }
        list.EndWalk();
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
