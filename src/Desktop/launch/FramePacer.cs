using System.Diagnostics;

namespace StuntYard.Desktop;

/// <summary>
/// Holds the loop to a frame rate on a schedule: each frame ends on its slot, so a late frame
/// is followed by a shorter wait and the rate holds on average (Xvfb has no vertical blank,
/// and a fixed wait after each frame loses the time of every slow one). Falling more than a
/// frame behind restarts the schedule instead of racing to catch up.
/// </summary>
internal sealed class FramePacer(int framesPerSecond)
{
    private readonly long period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
    private long next;

    /// <summary>Waits for the end of the current frame's slot, calling <paramref name="meanwhile"/> about every millisecond of it.</summary>
    public void Wait(Action? meanwhile = null)
    {
        if (period == 0)
        {
            return;
        }
        var now = Stopwatch.GetTimestamp();
        if (next == 0 || now - next > period)
        {
            next = now + period;
            return;
        }
        var sleepUntil = next - (Stopwatch.Frequency / 500);
        while (Stopwatch.GetTimestamp() < sleepUntil)
        {
            Thread.Sleep(1);
            meanwhile?.Invoke();
        }
        while (Stopwatch.GetTimestamp() < next)
        {
            Thread.SpinWait(32);
        }
        next += period;
    }
}
