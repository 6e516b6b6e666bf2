using System.Diagnostics;

namespace StuntYard.Platform.Core;

/// <summary>
/// One frame, in this order:
///  1. clocks advance, input is latched, work posted from other threads runs;
///  2. asynchronous loads advance, and a ready one switches the scene;
///  3. pending starts (components not yet started);
///  4. fixed steps, as many as the scaled time allows: components' fixed steps, then the
///     scene systems (physics, whose contact callbacks run inside it);
///  5. scene systems' frame step (physics interpolation), then starts of anything new;
///  6. components' per-frame steps;
///  7. routines due by time or by the next frame;
///  8. after-update steps;
///  9. the interface step: layout, pointer and focus, where buttons are clicked;
/// 10. destruction queued so far, so removed things are not drawn;
/// 11. drawing (the host's callback);
/// 12. end-of-frame routines (those a click started this frame too), then destruction queued by them;
/// 13. ad events posted from the networks' threads;
/// 14. the store commits what the frame set.
/// When a step switches the scene (a synchronous load), the rest of the frame is skipped for
/// the old scene: nothing more of it runs; the interface step still runs once, for the new one,
/// and so do the ad events and the commit.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>A long frame is split into at most this many physics steps; the rest of the time is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private readonly Engine engine;
    private readonly List<Scene> live = [];
    private double fixedAccumulator;

    internal FrameLoop(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>Called between drawing and the end-of-frame routines; the window host draws here.</summary>
    public Action? Draw { get; set; }

    /// <summary>Milliseconds the last frame spent in fixed steps (physics and its callbacks).</summary>
    public double LastPhysicsMilliseconds { get; private set; }

    /// <summary>Milliseconds the last frame spent in update and physics, drawing excluded.</summary>
    public double LastUpdateMilliseconds { get; private set; }

    /// <summary>Milliseconds the last frame spent drawing.</summary>
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>Milliseconds of the whole last frame but its drawing: update, physics, routines, the frame-ended work and the store's commit.</summary>
    public double LastFrameMilliseconds { get; private set; }

    public void RunFrame(float realSeconds)
    {
        var start = Stopwatch.GetTimestamp();
        var time = engine.Time;
        var scenes = engine.Scenes;
        time.Advance(realSeconds);
        engine.Input.Latch();
        engine.MainThread.Drain();
        LastPhysicsMilliseconds = 0;
        LastDrawMilliseconds = 0;
        var interfaceRan = false;

        scenes.ProcessAsyncLoads();
        var switches = scenes.SwitchCount;
        bool Switched() => scenes.SwitchCount != switches;

        scenes.CollectLive(live);
        if (!RunStarts() || Switched())
        {
            goto end;
        }

        fixedAccumulator += time.DeltaTime;
        var steps = 0;
        var physicsStart = Stopwatch.GetTimestamp();
        while (fixedAccumulator + 1e-9 >= time.FixedDeltaTime && time.FixedDeltaTime > 0)
        {
            fixedAccumulator -= time.FixedDeltaTime;
            if (++steps > MaxFixedStepsPerFrame)
            {
                fixedAccumulator = 0;
                break;
            }
            time.InFixedStep = true;
            try
            {
                foreach (var scene in live)
                {
                    if (!scene.StepFixed() || Switched() || !scene.StepSystemsFixed(time.FixedDeltaTime) || Switched())
                    {
                        goto end;
                    }
                }
            }
            finally
            {
                time.InFixedStep = false;
            }
        }
        LastPhysicsMilliseconds = Stopwatch.GetElapsedTime(physicsStart).TotalMilliseconds;

        foreach (var scene in live)
        {
            scene.StepSystemsFrame(time.DeltaTime);
        }
        if (!RunStarts() || Switched())
        {
            goto end;
        }
        foreach (var scene in live)
        {
            if (!scene.StepUpdate() || Switched())
            {
                goto end;
            }
        }
        foreach (var scene in live)
        {
            if (!scene.Routines.Resume(endOfFrame: false) || Switched())
            {
                goto end;
            }
        }
        foreach (var scene in live)
        {
            if (!scene.StepLate() || Switched())
            {
                goto end;
            }
        }
        interfaceRan = true;
        engine.RunHook(FrameHook.Interface);
        if (Switched())
        {
            goto end;
        }
        foreach (var scene in live)
        {
            scene.FlushDestroyed();
        }

        LastUpdateMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (Draw is { } draw)
        {
            var drawStart = Stopwatch.GetTimestamp();
            draw();
            LastDrawMilliseconds = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
        }

        foreach (var scene in live)
        {
            if (!scene.Routines.Resume(endOfFrame: true) || Switched())
            {
                goto end;
            }
        }

    end:
        if (!interfaceRan)
        {
            engine.RunHook(FrameHook.Interface);
        }
        if (LastUpdateMilliseconds == 0 || Switched())
        {
            LastUpdateMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds - LastDrawMilliseconds;
        }
        scenes.CollectLive(live);
        foreach (var scene in live)
        {
            scene.FlushDestroyed();
        }
        engine.RunHook(FrameHook.AdEvents);
        engine.EndFrame();
        LastFrameMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds - LastDrawMilliseconds;
    }

    private bool RunStarts()
    {
        foreach (var scene in live)
        {
            if (!scene.RunPendingStarts())
            {
                return false;
            }
        }
        return true;
    }
}
