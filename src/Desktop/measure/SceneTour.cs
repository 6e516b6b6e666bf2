using System.Diagnostics;
using System.Globalization;
using StuntYard.Game.State;
using StuntYard.Platform.Core;

namespace StuntYard.Desktop;

/// <summary>
/// Times the game in its window: it starts as a player's does, then every scene of the build
/// list is loaded in turn (the play scene once for each level) and shown for a few seconds.
/// One JSON line per scene with the load's work, frames per second and frame times, then one
/// line with the time from launch to the first frame and the peak memory. Frames are counted
/// only while the scene is still the active one, since menus move on by themselves.
/// </summary>
internal sealed class SceneTour
{
    private readonly Engine engine;
    private readonly TextWriter output;
    private readonly double warmup;
    private readonly double seconds;
    private readonly Queue<(string Scene, int? Level)> stops = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<double> intervals = [];
    private readonly List<double> work = [];
    private (string Scene, int? Level) current;
    private double loadMs;
    private double stopStart;
    private double last = -1;

    /// <param name="level">When set, only the play scene at that level is shown.</param>
    public SceneTour(Engine engine, TextWriter output, int? level = null, double seconds = 3, double warmup = 0.5)
    {
        this.engine = engine;
        this.output = output;
        this.seconds = seconds;
        this.warmup = warmup;
        var catalogue = engine.Scenes.Catalogue;
        for (var i = SceneNames.StartBuildIndex + 1; i < catalogue.Count; i++)
        {
            var name = catalogue[i].Name;
            if (name == SceneNames.GamePlay)
            {
                for (var n = level ?? 1; n <= (level ?? ProgressRules.LastLevel); n++)
                {
                    stops.Enqueue((name, n));
                }
            }
            else if (level is null)
            {
                stops.Enqueue((name, null));
            }
        }
        // The start scene was loaded by the game's own start, before the window opened.
        current = (engine.Scenes.Active?.Name ?? catalogue[SceneNames.StartBuildIndex].Name, null);
        loadMs = engine.Scenes.LastLoadMilliseconds;
    }

    /// <summary>The window host's hook, run before each frame; false once every scene has been shown.</summary>
    public bool BeforeFrame()
    {
        var now = clock.Elapsed.TotalSeconds;
        if (last >= 0 && now - stopStart > warmup && engine.Scenes.Active?.Name == current.Scene)
        {
            intervals.Add((now - last) * 1000);
            work.Add(engine.Loop.LastUpdateMilliseconds + engine.Loop.LastDrawMilliseconds);
        }
        last = now;
        if (now - stopStart < warmup + seconds)
        {
            return true;
        }
        Report();
        if (!stops.TryDequeue(out current))
        {
            var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{{\"first_frame_ms\":{WindowHost.FirstFrameMilliseconds:0},\"peak_mb\":{peak:0.0}}}"));
            return false;
        }
        if (current.Level is { } level)
        {
            engine.Store.SetInt(ProgressKeys.Level, level);
        }
        engine.Scenes.Load(current.Scene);
        loadMs = engine.Scenes.LastLoadMilliseconds;
        stopStart = clock.Elapsed.TotalSeconds;
        last = -1;
        return true;
    }

    private void Report()
    {
        var measured = intervals.Sum() / 1000;
        var fps = measured > 0 ? intervals.Count / measured : 0;
        var level = current.Level is { } l ? l.ToString(CultureInfo.InvariantCulture) : "null";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"scene\":\"{current.Scene}\",\"level\":{level},\"load_ms\":{loadMs:0.00},\"frames\":{intervals.Count},\"fps\":{fps:0.0},\"frame_ms_p50\":{Percentile(intervals, 0.5):0.00},\"frame_ms_p99\":{Percentile(intervals, 0.99):0.00},\"work_ms_p50\":{Percentile(work, 0.5):0.00},\"work_ms_p99\":{Percentile(work, 0.99):0.00}}}"));
        intervals.Clear();
        work.Clear();
    }

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
        {
            return 0;
        }
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
