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

    internal bool StepFixed() => Step<FixedCall>(fixedSteppers);

    internal bool StepUpdate() => Step<UpdateCall>(steppers);

    internal bool StepLate() => Step<LateCall>(lateSteppers);

    // One struct per step: the walk is compiled once for each, with the call made directly.
    private interface IStepCall
    {
        void Call(Component c);
    }

    private readonly struct FixedCall : IStepCall
    {
        public void Call(Component c) => c.FixedUpdate();
    }

    private readonly struct UpdateCall : IStepCall
    {
        public void Call(Component c) => c.Update();
    }

    private readonly struct LateCall : IStepCall
    {
        public void Call(Component c) => c.LateUpdate();
    }

    private bool Step<TCall>(StepList list)
        where TCall : struct, IStepCall
    {
        if (list.Count == 0)
        {
            return IsLive;
        }
        var walk = list.BeginWalk();
        try
        {
            foreach (var c in walk)
            {
                if (c.Started && c.IsActiveAndEnabled)
                {
                    default(TCall).Call(c);
                    if (!IsLive)
                    {
                        return false;
                    }
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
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
