using StuntYard.Platform.Core;

namespace StuntYard.Platform.Headless;

/// <summary>
/// Drives an engine with no window and no audio: every frame lasts exactly the frame step,
/// and real time advances by it too, so a run is repeatable and as fast as the CPU allows.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Engine engine, float frameStep = 1f / 60f)
    {
        if (!(frameStep > 0) || !float.IsFinite(frameStep))
        {
            throw new ArgumentOutOfRangeException(nameof(frameStep), frameStep, "the frame step must be a positive number of seconds");
        }
        Engine = engine;
        FrameStep = frameStep;
    }

    public Engine Engine { get; }

    public float FrameStep { get; }

    public void Frame() => Engine.RunFrame(FrameStep);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunFor(float seconds)
    {
        var until = Engine.Time.RealTime + seconds - 1e-9;
        while (Engine.Time.RealTime < until)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        var until = Engine.Time.RealTime + maxSeconds;
        while (!condition())
        {
            if (Engine.Time.RealTime >= until || Engine.QuitRequested)
            {
                return condition();
            }
            Frame();
        }
        return true;
    }
}
