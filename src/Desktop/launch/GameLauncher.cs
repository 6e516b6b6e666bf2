using System.Runtime.InteropServices;
using StuntYard.Game;
using StuntYard.Game.Ads;
using StuntYard.Game.Play;
using StuntYard.Platform.App;
using StuntYard.Platform.App.Store;
using StuntYard.Platform.Automation;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;
using StuntYard.Platform.Services;

namespace StuntYard.Desktop;

/// <summary>
/// Builds one game from the command line: the log (console always, plus --log), the progress
/// store (in --data-dir or the per-user data folder), the engine with the game's build list,
/// and a scenario runner for --script; then runs it headless or in a window.
/// Exit codes: 0 done, 1 a failed scenario or a crash, 2 a command line or mode that cannot run.
/// </summary>
public static class GameLauncher
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    public static int Run(CommandLineOptions options, TextWriter output, TextWriter error)
    {
        if (options.MonkeySeed is not null)
        {
            return MonkeyLauncher.Run(options, output, error);
        }
        if (options.BenchScale is { } scale)
        {
            output.WriteLine(BenchScale.Run(scale.Static, scale.Dynamic).ToJson());
            return ExitOk;
        }
        if (options.Bench)
        {
            return BenchRun.Run(options, output, error);
        }
        if (!options.Headless && !options.PrintStore)
        {
            // The window must know there is a display before it opens; the asking is done
            // while the store opens and the first scene is built.
            DisplayConnectionWatch.StartProbe();
        }
        var log = new DiagnosticLog();
        // The listing of --print-store is read by scripts, so the log keeps off its stream.
        log.AddSink(new WriterLogSink(options.PrintStore ? error : output));
        FileLogSink? file = null;
        if (options.LogFile is { } logPath)
        {
            try
            {
                file = new FileLogSink(logPath, error);
                log.AddSink(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                // The game is worth more than its log: it goes on, logging to the console only.
                error.WriteLine($"StuntYard: the log file {logPath} cannot be written ({e.Message}); the game goes on without it.");
            }
        }
        DataFolderLock? hold = null;
        try
        {
            var store = OpenStore(options, log, ref hold);
            if (store is null)
            {
                error.WriteLine($"StuntYard: another StuntYard is already running on the data folder {DataFolder.Resolve(options.DataDir)}; only one game at a time may use it. Close the other one, or give this one its own --data-dir.");
                return ExitUsage;
            }
            if (options.PrintStore)
            {
                using (store as IDisposable)
                {
                    StoreListing.Write(store, output);
                }
                return ExitOk;
            }
            using var engine = NewEngine(store, log, options.Ads, options.RenderBench);
            AutopilotSwitch.Install(engine).Enabled = options.Autopilot;
            if (options.AdTest)
            {
                AdTestEntry.Install(engine);
            }
            using var runner = options.ScriptFile is null ? null : new ScriptRunner(engine);
            if (runner is not null)
            {
                try
                {
                    runner.LoadFile(options.ScriptFile!);
                }
                catch (ScriptException e)
                {
                    Report(e.Message, error, file);
                    return ExitFailed;
                }
            }
            return Play(engine, runner, options, error, file);
        }
        finally
        {
            hold?.Dispose();
            file?.Dispose();
        }
    }

    private static int Play(Engine engine, ScriptRunner? runner, CommandLineOptions options, TextWriter error, FileLogSink? file)
    {
        void OnCancel(object? sender, ConsoleCancelEventArgs e)
        {
            // Ctrl+C ends the run like quitting the game: the last frame is committed.
            e.Cancel = true;
            engine.Quit();
        }
        Console.CancelKeyPress += OnCancel;
        // A system shutting down, a terminal closing or a service manager stopping the game ask it
        // to end as Ctrl+C does: the frame in flight is committed and the store closed cleanly.
        string? signalled = null;
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal);
        void OnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            signalled = context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGHUP";
            engine.Quit();
        }
        try
        {
            engine.Start();
            var code = options.Headless ? RunHeadless(engine, runner, options) : RunWindowed(engine, runner, options);
            if (signalled is not null)
            {
                engine.Log.Info($"StuntYard: {signalled} received; the game quits and saves its progress.");
                return ExitOk;
            }
            if (runner?.Status == ScriptStatus.Failed)
            {
                Report(runner.Failure!, error, file);
                return ExitFailed;
            }
            if (runner is { Status: ScriptStatus.Running, CurrentLine: var line })
            {
                Report(ScriptRunner.FormatFailure(line, "the game closed before the scenario ended"), error, file);
                return ExitFailed;
            }
            return code;
        }
        catch (WindowUnavailableException e)
        {
            Report($"StuntYard: {e.Message}", error, file);
            return ExitUsage;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var what = $"the game threw {e.GetType().Name}: {e.Message}";
            Report(runner?.CurrentLine is > 0 and var line ? ScriptRunner.FormatFailure(line, what) : $"StuntYard: {what}", error, file);
            error.WriteLine(e.StackTrace);
            return ExitFailed;
        }
        finally
        {
            Console.CancelKeyPress -= OnCancel;
        }
    }

    private static int RunHeadless(Engine engine, ScriptRunner? runner, CommandLineOptions options)
    {
        var host = new HeadlessHost(engine, options.FrameStep);
        if (runner is not null)
        {
            runner.RunHeadless(host);
            return ExitOk;
        }
        while (!engine.QuitRequested)
        {
            host.Frame();
        }
        return ExitOk;
    }

    /// <summary>The window host's entry, in one place.</summary>
    private static int RunWindowed(Engine engine, ScriptRunner? runner, CommandLineOptions options)
    {
        engine.Services.Set<IScreenCapture>(new WindowScreenCapture());
        DisplayConnectionWatch.Install(() =>
        {
            engine.Log.Info("StuntYard: the connection to the display was lost; the game quits and saves its progress.");
            engine.Dispose();
        });
        var window = new WindowOptions
        {
            Width = options.Window?.Width ?? WindowOptions.DefaultWidth,
            Height = options.Window?.Height ?? WindowOptions.DefaultHeight,
            Fullscreen = options.Fullscreen,
            // Benchmarks and scripts keep the size they were written for.
            SizeFromMonitor = options.Window is null && !options.RenderBench && runner is null,
        };
        Func<bool>? hook = options.RenderBench ? new SceneTour(engine, Console.Out, options.Level).BeforeFrame
            : runner is null ? null : () => runner.BeforeFrame() == ScriptStatus.Running;
        var preparing = false;
        return WindowHost.Run(engine, window, () =>
        {
            // Once the window shows its first frame, so the work beside it does not delay that frame.
            if (!preparing && WindowHost.FirstFrameMilliseconds > 0)
            {
                preparing = true;
                LaunchPreparation.Start(engine);
            }
            return hook?.Invoke() ?? true;
        });
    }

    /// <summary>The game with its build list and the ad networks behaving as asked.</summary>
    internal static Engine NewEngine(IKeyValueStore store, DiagnosticLog log, AdsOption? ads, bool renderBench = false)
    {
        GameStatics.Reset();
        var catalogue = GameCatalogue.Create();
        if (renderBench)
        {
            catalogue.Add(RenderBench.SceneName, RenderBench.Build);
        }
        var engine = new Engine(catalogue, store, log);
        engine.SaveNotice();
        var fill = ads ?? new AdsOption(AdsFill.Fill);
        engine.Services.Set(new AdsOptions
        {
            Fill = fill.Fill switch
            {
                AdsFill.NoFill => AdFillMode.NoFill,
                AdsFill.Random => AdFillMode.Random,
                _ => AdFillMode.Fill,
            },
            Seed = fill.Seed,
        });
        return engine;
    }

    /// <summary>The store in the data folder, holding the folder's lock; null when another game holds it.</summary>
    private static IKeyValueStore? OpenStore(CommandLineOptions options, DiagnosticLog log, ref DataFolderLock? hold)
    {
        string folder;
        try
        {
            folder = DataFolder.Resolve(options.DataDir);
            // Listing the store changes nothing, so it may look while a game plays.
            if (!options.PrintStore)
            {
                hold = DataFolderLock.TryAcquire(folder);
                if (hold is null)
                {
                    return null;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Info($"The data folder {options.DataDir ?? "for progress"} cannot be used ({e.Message}); progress is kept in memory for this run only.");
            return new MemoryKeyValueStore { CanSave = false };
        }
        return SqliteKeyValueStore.OpenInFolder(folder, log);
    }

    /// <summary>A failure goes to the error stream and the log file, not through the console log a second time.</summary>
    private static void Report(string line, TextWriter error, FileLogSink? file)
    {
        error.WriteLine(line);
        file?.Write(line);
    }

    private sealed class WindowScreenCapture : IScreenCapture
    {
        private readonly ScreenCapture capture = new();

        public void Save(string path) => capture.Save(path);
    }

    private sealed class WriterLogSink(TextWriter writer) : ILogSink
    {
        public void Write(string line) => writer.WriteLine(line);
    }
}
