using System.Globalization;
using StuntYard.Game;
using StuntYard.Platform.App.Store;
using StuntYard.Platform.Automation;
using StuntYard.Platform.Core;

namespace StuntYard.Desktop;

/// <summary>
/// --monkey SEED --frames N: random play, always headless. Unless --data-dir names a folder,
/// the run gets a fresh store of its own, so it never touches the player's progress. The game
/// log goes only to --log; the console gets the one summary line, and on a failure the last
/// log lines before it on the error stream.
/// </summary>
internal static class MonkeyLauncher
{
    private const int LogLinesShownOnFailure = 20;

    public static int Run(CommandLineOptions options, TextWriter output, TextWriter error)
    {
        if (options.ScriptFile is not null || options.PrintStore || options.Bench)
        {
            error.WriteLine("StuntYard: --monkey runs on its own, not with --script, --print-store or --bench");
            return GameLauncher.ExitUsage;
        }
        var seed = options.MonkeySeed!.Value;
        var folder = options.DataDir ?? Path.Combine(Path.GetTempPath(), $"stuntyard-monkey-{seed.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid():N}");
        var ownFolder = options.DataDir is null;
        FileLogSink? file = null;
        try
        {
            Directory.CreateDirectory(folder);
            file = options.LogFile is { } logPath ? new FileLogSink(logPath) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error.WriteLine($"StuntYard: the monkey cannot use {options.LogFile ?? folder}: {e.Message}");
            return GameLauncher.ExitUsage;
        }
        var recent = new RecentLines(LogLinesShownOnFailure);
        // Fill, no fill and slow fills all happen to players; the seed picks which, request by request.
        var ads = options.Ads ?? new AdsOption(AdsFill.Random, seed);
        try
        {
            var run = new MonkeyRun(
                () =>
                {
                    var log = new DiagnosticLog();
                    log.AddSink(recent);
                    if (file is not null)
                    {
                        log.AddSink(file);
                    }
                    return GameLauncher.NewEngine(SqliteKeyValueStore.OpenInFolder(folder, log), log, ads);
                },
                GameInvariants.Check,
                seed,
                options.Frames ?? CommandLineOptions.DefaultMonkeyFrames,
                options.FrameStep);
            var failure = run.Run();
            var summary = run.Summary();
            output.WriteLine(summary);
            file?.Write(summary);
            if (failure is null)
            {
                return GameLauncher.ExitOk;
            }
            error.WriteLine("Last log lines before it:");
            foreach (var line in recent.Lines)
            {
                error.WriteLine("  " + line);
            }
            return GameLauncher.ExitFailed;
        }
        finally
        {
            file?.Dispose();
            if (ownFolder)
            {
                TryDelete(folder);
            }
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover folder in the temp directory is harmless.
        }
    }

    private sealed class RecentLines(int capacity) : ILogSink
    {
        private readonly Queue<string> lines = new();

        public IEnumerable<string> Lines => lines;

        public void Write(string line)
        {
            lock (lines)
            {
                if (lines.Count == capacity)
                {
                    lines.Dequeue();
                }
                lines.Enqueue(line);
            }
        }
    }
}
