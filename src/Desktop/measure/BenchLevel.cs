using System.Diagnostics;
using StuntYard.Game.Play;
using StuntYard.Game.State;
using StuntYard.Platform.Automation;
using StuntYard.Platform.Core;

namespace StuntYard.Desktop;

/// <summary>
/// One level of the bench: a fresh engine on the game's build list with the level and car 1
/// chosen, the level scene opened, the objective dismissed as the player would, and the
/// autopilot at the wheel until the run writes its outcome. Called before every frame, it
/// collects the timings of the frame before.
/// </summary>
internal sealed class BenchLevel : IDisposable
{
    /// <summary>Simulated seconds after which a run that never ends is given up.</summary>
    private const double GiveUpSeconds = 1200;

    private readonly FrameMeter meter;
    private readonly Stopwatch wall = new();
    private readonly bool window;
    private bool dismissed;
    private AirTimeMeter? air;
    private float timeLeft;

    public BenchLevel(int level, DiagnosticLog log, AdsOption? ads, bool window)
    {
        Level = level;
        this.window = window;
        var store = new MemoryKeyValueStore();
        store.SetInt(ProgressKeys.Level, level);
        store.SetInt(ProgressKeys.Vehicle, 1);
        store.SetInt(ProgressKeys.UnlockedLevel, level);
        Engine = GameLauncher.NewEngine(store, log, ads);
        AutopilotSwitch.Install(Engine).Enabled = true;
        Engine.Scenes.Load(SceneNames.GamePlay);
        meter = new FrameMeter(Engine);
        meter.MirrorActiveScene();
    }

    public int Level { get; }

    public Engine Engine { get; }

    /// <summary>The scene has no level controller to play: the bench cannot run the level.</summary>
    public bool NoController { get; private set; }

    private string Outcome => Engine.Store.GetString(ProgressKeys.GameOver);

    /// <summary>False once the run has ended and the frame loop should stop.</summary>
    public bool BeforeFrame()
    {
        meter.AfterFrame();
        if (!wall.IsRunning)
        {
            wall.Start();
        }
        if (!dismissed && meter.Count > 0)
        {
            // Every component has started after the first frame; now the OK of the objective.
            if (HudCameraScript.instance is not { } controller || controller.Object.Scene != Engine.Scenes.Active)
            {
                NoController = true;
                return false;
            }
            controller.objectiveOkDialog();
            air = controller.Loader.AddComponent(new AirTimeMeter());
            dismissed = true;
        }
        if (HudCameraScript.instance is { } playing && playing.Object.Scene == Engine.Scenes.Active)
        {
            timeLeft = playing.mytime;
        }
        return Outcome == "" && Engine.Time.Time < GiveUpSeconds && !Engine.QuitRequested;
    }

    public BenchLine Result()
    {
        wall.Stop();
        return new BenchLine(
            Level,
            Outcome == "" ? "Unfinished" : Outcome,
            Engine.Time.Time,
            meter.Count,
            meter.FrameP50,
            meter.FrameP99,
            meter.PhysicsP50,
            meter.BareP50,
            meter.AllocBytesPerFrame,
            window ? meter.RenderP50 : null,
            wall.Elapsed.TotalSeconds)
        {
            Jumps = air?.Jumps ?? 0,
            LongestAirSeconds = air?.LongestSeconds ?? 0,
            AirSeconds = air?.AirSeconds ?? 0,
            TimeLeft = timeLeft,
        };
    }

    public void Dispose()
    {
        meter.Dispose();
        Engine.Dispose();
    }
}
