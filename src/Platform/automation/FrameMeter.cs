using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;

namespace StuntYard.Platform.Automation;

/// <summary>
/// Reads the figures of each frame of a bench run: the whole frame but its drawing, the
/// physics steps, the bare library's steps of the same bodies and the bytes allocated. The
/// bare mirror runs inside the engine's step, so its own time and bytes are taken out of the
/// engine's figures. Read it between frames, once per frame.
/// </summary>
public sealed class FrameMeter : IDisposable
{
    /// <summary>Frames of the first simulated second are left out of the allocation figure: that is start-up, not steady play.</summary>
    private const double SteadyAfterSeconds = 1;

    private readonly Engine engine;
    private readonly FrameSamples frames = new();
    private readonly FrameSamples physics = new();
    private readonly FrameSamples bare = new();
    private readonly FrameSamples render = new();
    private BareWorld? mirror;
    private long allocAtFrameStart;
    private long steadyBytes;
    private long steadyFrames;
    private bool started;

    public FrameMeter(Engine engine)
    {
        this.engine = engine;
    }

    public int Count => frames.Count;

    /// <summary>Mirrors the physics world of the active scene from now on.</summary>
    public void MirrorActiveScene()
    {
        mirror?.Dispose();
        mirror = engine.Scenes.Active is { } scene ? new BareWorld(PhysicsWorld.Of(scene)) : null;
    }

    /// <summary>Takes the figures of the frame that just ran; call before the next frame.</summary>
    public void AfterFrame()
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (started)
        {
            var loop = engine.Loop;
            var overheadMs = mirror?.OverheadMilliseconds ?? 0;
            frames.Add(loop.LastFrameMilliseconds - overheadMs);
            physics.Add(loop.LastPhysicsMilliseconds - overheadMs);
            bare.Add(mirror?.StepMilliseconds ?? 0);
            render.Add(loop.LastDrawMilliseconds);
            if (engine.Time.Time > SteadyAfterSeconds)
            {
                steadyBytes += now - allocAtFrameStart - (mirror?.OverheadBytes ?? 0);
                steadyFrames++;
            }
        }
        started = true;
        mirror?.TakeFrame();
        allocAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public double FrameP50 => frames.Percentile(50);

    public double FrameP99 => frames.Percentile(99);

    public double PhysicsP50 => physics.Percentile(50);

    public double BareP50 => bare.Percentile(50);

    public double RenderP50 => render.Percentile(50);

    public double AllocBytesPerFrame => steadyFrames > 0 ? (double)steadyBytes / steadyFrames : 0;

    public void Dispose() => mirror?.Dispose();
}
