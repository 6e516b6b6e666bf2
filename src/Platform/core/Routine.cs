using System.Collections;

namespace StuntYard.Platform.Core;

/// <summary>
/// A step sequence started on a component. It yields <see cref="Wait"/> values (or null for the
/// next frame, or another enumerator to run it to its end first) and ends when its steps end,
/// when it is stopped, or when its component's object is switched off or destroyed.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        stack.Push(steps);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal Wait? Pending { get; private set; }

    internal double ResumeAt { get; private set; }

    internal long ResumeAfterFrame { get; private set; }

    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
    }

    /// <summary>Runs steps until the next wait. Returns false when the routine has ended.</summary>
    internal bool Step(GameTime time)
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                Stop();
                throw;
            }
            if (!IsRunning)
            {
                return false;
            }
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Wait.SecondsWait s:
                    Pending = s;
                    ResumeAt = (s.RealTime ? time.RealTime : time.Time) + s.Duration;
                    return true;
                case Wait w:
                    Pending = w;
                    ResumeAfterFrame = time.FrameCount;
                    return true;
                default:
                    Pending = Wait.NextFrame;
                    ResumeAfterFrame = time.FrameCount;
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }

    /// <summary>Whether the routine is due in the frame's routine step.</summary>
    internal bool DueInFrameStep(GameTime time) => Pending switch
    {
        // A tiny tolerance keeps float frame steps from missing a wait by one frame.
        Wait.SecondsWait s => (s.RealTime ? time.RealTime : time.Time) + 1e-6 >= ResumeAt,
        Wait.NextFrameWait => time.FrameCount > ResumeAfterFrame,
        Wait.UntilWait u => u.Condition(),
        _ => false,
    };

    internal bool DueAtEndOfFrame => Pending is Wait.EndOfFrameWait;
}
