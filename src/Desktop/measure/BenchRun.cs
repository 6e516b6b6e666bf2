using System.Globalization;
using StuntYard.Game.Scenes.Courses;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;

namespace StuntYard.Desktop;

/// <summary>
/// --bench [--level N]: every level, or level N, driven by the autopilot with car 1; one JSON
/// line per level on the output and nothing else there, so the lines can be read by tools.
/// Headless unless a window size or full screen is asked for. The runs keep their progress in
/// memory: a bench never touches the player's store. Exit 0 when every level was completed.
/// </summary>
public static class BenchRun
{
    public static int Run(CommandLineOptions options, TextWriter output, TextWriter error)
    {
        if (options.Level is { } asked && (asked < 1 || asked > CourseCatalogue.Count))
        {
            error.WriteLine($"StuntYard: --level {asked.ToString(CultureInfo.InvariantCulture)} is not a level; levels run from 1 to {CourseCatalogue.Count}");
            return GameLauncher.ExitUsage;
        }
        var log = new DiagnosticLog();
        using var file = options.LogFile is { } path ? new FileLogSink(path) : null;
        if (file is not null)
        {
            log.AddSink(file);
        }
        var window = options.Window is not null || options.Fullscreen;
        var levels = options.Level is { } one ? [one] : Enumerable.Range(1, CourseCatalogue.Count);
        WarmUp(log, options.Ads);
        var completed = true;
        foreach (var level in levels)
        {
            using var bench = new BenchLevel(level, log, options.Ads, window);
            if (window)
            {
                WindowHost.Run(bench.Engine, Window(options), bench.BeforeFrame);
            }
            else
            {
                var host = new HeadlessHost(bench.Engine, options.FrameStep);
                while (bench.BeforeFrame())
                {
                    host.Frame();
                }
            }
            if (bench.NoController)
            {
                error.WriteLine("StuntYard: the level scene has no level controller to play");
                return GameLauncher.ExitFailed;
            }
            var line = bench.Result();
            output.WriteLine(line.ToJson());
            output.Flush();
            completed &= line.Outcome == Game.State.ProgressKeys.Outcomes.LevelComplete;
        }
        return completed ? GameLauncher.ExitOk : GameLauncher.ExitFailed;
    }

    /// <summary>
    /// One unreported run of the last level, which holds every kind of piece, to its ending: the
    /// reported runs are then timed on compiled code, not on the process's start-up.
    /// </summary>
    private static void WarmUp(DiagnosticLog log, AdsOption? ads)
    {
        using var bench = new BenchLevel(CourseCatalogue.Count, log, ads, window: false);
        var host = new HeadlessHost(bench.Engine);
        while (bench.BeforeFrame())
        {
            host.Frame();
        }
    }

    private static WindowOptions Window(CommandLineOptions options) => new()
    {
        Width = options.Window?.Width ?? WindowOptions.DefaultWidth,
        Height = options.Window?.Height ?? WindowOptions.DefaultHeight,
        Fullscreen = options.Fullscreen,
    };
}
