using System.Diagnostics;
using Raylib_cs;
using StuntYard.Platform.App;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;

namespace StuntYard.Desktop;

/// <summary>
/// Runs an engine in a native window: each frame the devices feed the engine's input, the
/// caller's hook runs (the script runner), then the engine steps with the real frame time
/// and draws through the renderer. Escape is the game's back key and never closes the window.
/// </summary>
public sealed class WindowHost
{
    private readonly Engine engine;
    private readonly WindowOptions options;
    private readonly DeviceInput input = new();
    private Renderer? renderer;

    private WindowHost(Engine engine, WindowOptions options)
    {
        this.engine = engine;
        this.options = options;
    }

    /// <summary>Milliseconds from the process start to the end of the first drawn frame.</summary>
    public static double FirstFrameMilliseconds { get; private set; }

    /// <summary>
    /// Opens the window and runs until it is closed, the game quits or <paramref name="beforeFrame"/>
    /// returns false. Returns the exit code: 0.
    /// </summary>
    public static int Run(Engine engine, WindowOptions options, Func<bool>? beforeFrame = null) =>
        new WindowHost(engine, options).Loop(beforeFrame, null);

    /// <summary>As <see cref="Run(Engine, WindowOptions, Func{bool}?)"/>, with a look at the renderer once the window is open.</summary>
    internal static int Run(Engine engine, WindowOptions options, Func<bool>? beforeFrame, Action<Renderer>? opened) =>
        new WindowHost(engine, options).Loop(beforeFrame, opened);

    /// <summary>A first window of about three quarters of the monitor at 16:9, centred, so a 4K screen does not get a postage stamp.</summary>
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (mw <= 0 || mh <= 0)
        {
            return;
        }
        var (w, h) = WindowOptions.SizeForMonitor(mw, mh);
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + ((mw - w) / 2), (int)origin.Y + ((mh - h) / 2));
    }

    /// <summary>A window asked larger than its monitor is made to fit it: it could not be seen whole anyway.</summary>
    private static void ClampToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (w > 0 && h > 0 && (Raylib.GetScreenWidth() > w || Raylib.GetScreenHeight() > h))
        {
            Raylib.SetWindowSize(Math.Min(Raylib.GetScreenWidth(), w), Math.Min(Raylib.GetScreenHeight(), h));
        }
    }

    private int Loop(Func<bool>? beforeFrame, Action<Renderer>? opened)
    {
        if (!DisplayConnectionWatch.CanConnect())
        {
            throw new WindowUnavailableException();
        }
        // The font's glyphs are drawn while the window opens, for the size it will have: the size
        // asked, or the one its monitor gives it where the display told the monitor's size (when
        // the window finds it needs another, the font starts over).
        var (width, height) = options.SizeFromMonitor && DisplayConnectionWatch.MonitorSize is { } monitor
            ? WindowOptions.SizeForMonitor(monitor.Width, monitor.Height)
            : (options.Width, options.Height);
        var fontSize = FontAtlas.SizeFor(width, height);
        var font = FontAtlas.Prepare(fontSize);
        // Neither the sound device nor the icon's picture needs the window: they are got ready
        // beside it while it opens.
        var sound = RaylibAudioBackend.StartOpening();
        var icon = WindowIcon.Prepare();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until it has its icon and its size, so the player never sees it jump.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            // Every later call would touch a window that is not there.
            WindowIcon.Discard(icon);
            if (sound.Result)
            {
                Raylib.CloseAudioDevice();
            }
            throw new WindowUnavailableException();
        }
        var soundHandedOver = false;
        try
        {
            WindowIcon.Set(icon);
            if (!options.SizeFromMonitor)
            {
                ClampToMonitor();
            }
            else
            {
                FitToMonitor();
                if (FontAtlas.SizeFor(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) is var fitted && fitted != fontSize)
                {
                    font.ContinueWith(stale => stale.Result.Discard(), TaskScheduler.Default);
                    font = FontAtlas.Prepare(fitted);
                }
            }
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            Raylib.SetWindowMinSize(WindowOptions.MinimumWidth, WindowOptions.MinimumHeight);
            Raylib.SetExitKey(KeyboardKey.Null);
            // Raylib's own cap waits a fixed time after each frame; the pacer keeps a schedule.
            Raylib.SetTargetFPS(0);
            var pacer = new FramePacer(options.TargetFps);
            var clock = Stopwatch.StartNew();
            var lastFrame = 0.0;
            var asked = engine.Screen().Window is NoWindowMode { Requested: true };
            var windowMode = new RaylibWindowMode();
            engine.Screen().Window = windowMode;
            windowMode.FullScreen = options.Fullscreen || asked;
            renderer = new Renderer(engine, font);
            engine.Services.Set(new ScreenCapture());
            engine.App().Opener = new SystemUrlOpener(engine.App());
            engine.Share().Clipboard = new SystemClipboard(engine.Log);
            engine.Audio().Backend = RaylibAudioBackend.From(sound.Result, engine.Log);
            soundHandedOver = true;
            engine.Loop.Draw = renderer.Draw;
            opened?.Invoke(renderer);
            var first = true;
            while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
            {
                engine.Screen().SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                engine.Screen().HasFocus = Raylib.IsWindowFocused();
                input.Feed(engine.Input);
                if (input.TakeFullscreenToggle())
                {
                    windowMode.FullScreen = !windowMode.FullScreen;
                }
                if (beforeFrame is not null && !beforeFrame())
                {
                    break;
                }
                renderer.BeginFrame();
                var now = clock.Elapsed.TotalSeconds;
                engine.RunFrame(first ? 1f / Math.Max(1, options.TargetFps) : (float)(now - lastFrame));
                lastFrame = now;
                engine.Audio().Update();
                // A frame cut short by a scene switch skips drawing; the window still needs its
                // frame presented, or it stops answering.
                renderer.EnsureDrawn();
                if (first)
                {
                    first = false;
                    FirstFrameMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                    // A click on a window with nothing drawn yet presses nothing, so the watcher's
                    // own connection to the display waits until the first frame is up.
                    input.Clicks = X11ClickWatcher.TryOpen();
                }
                // Events are read while the loop waits, so a click shorter than a frame is not lost:
                // what the last poll saw is read before the next poll replaces it.
                pacer.Wait(() =>
                {
                    input.Feed(engine.Input);
                    Raylib.PollInputEvents();
                });
            }
            return 0;
        }
        finally
        {
            input.Clicks?.Dispose();
            input.Clicks = null;
            engine.Loop.Draw = null;
            renderer?.Dispose();
            // The device goes with the window: its loops are stopped, its sounds unloaded, the
            // device closed, so nothing keeps playing or holds the sound card after a close.
            var device = engine.Audio().Backend;
            engine.Audio().Backend = new SilentAudioBackend();
            if (soundHandedOver)
            {
                device.Dispose();
            }
            else if (sound.Result)
            {
                // The window failed before the game got the device.
                Raylib.CloseAudioDevice();
            }
            engine.Screen().Window = new NoWindowMode();
            Raylib.CloseWindow();
        }
    }
}
