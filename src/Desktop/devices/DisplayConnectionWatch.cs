using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace StuntYard.Desktop;

/// <summary>
/// On X11 a lost display connection (the X server gone, the window killed by its client id)
/// ends the process from inside the window library, with no chance to save. This installs the
/// X library's handler for it: the game saves what it can, says so, and exits 0 like a quit.
/// Elsewhere it does nothing.
/// </summary>
internal static class DisplayConnectionWatch
{
    private static Action? onLost;
    private static IntPtr probe;
    private static readonly Lock Gate = new();
    private static Task<bool>? probing;
    private static (int Width, int Height)? monitor;

    /// <summary>
    /// Starts asking whether a display can be reached, on a worker, so the answer (and the X
    /// server's wait when it is just resetting after its last client left) comes while the game
    /// opens its store and builds its first scene.
    /// </summary>
    public static void StartProbe()
    {
        lock (Gate)
        {
            // A display that could not be reached is asked for again: it may be there by now.
            if (probing is null || probing is { IsCompletedSuccessfully: true, Result: false })
            {
                probing = Task.Run(Probe);
            }
        }
    }

    /// <summary>
    /// Whether a display can be reached. The window library does not fail cleanly without one
    /// (the process dies with a segmentation fault inside the call that opens the window), so
    /// the game asks before opening its window.
    /// </summary>
    public static bool CanConnect()
    {
        StartProbe();
        lock (Gate)
        {
            return probing!.Result;
        }
    }

    /// <summary>The primary monitor's size, as the probe found it; null where it could not tell. Valid once <see cref="CanConnect"/> answered.</summary>
    public static (int Width, int Height)? MonitorSize => monitor;

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        try
        {
            // Kept open for the whole run: an X server with no client left resets itself, and
            // a window opened during that reset fails as if there were no display.
            if (probe == IntPtr.Zero)
            {
                probe = XOpenDisplay(IntPtr.Zero);
                if (probe != IntPtr.Zero)
                {
                    monitor = X11PrimaryMonitor.Size(probe);
                }
            }
            return probe != IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window library cannot open a window either.
            return false;
        }
    }

    public static void Install(Action lost)
    {
        onLost = lost;
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // The X library is used by one thread at a time: the probe's worker is done first.
        lock (Gate)
        {
            _ = probing?.Result;
        }
        try
        {
            unsafe
            {
                XSetIOErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int>)&OnIOError);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not an X11 session: nothing to watch.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnIOError(IntPtr display)
    {
        // The X library exits the process if this returns, so it must not return.
        try
        {
            onLost?.Invoke();
        }
        finally
        {
            Environment.Exit(GameLauncher.ExitOk);
        }
        return 0;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(IntPtr handler);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

}
