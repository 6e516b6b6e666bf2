using System.Numerics;

namespace StuntYard.Platform.Core;

/// <summary>
/// The screen the game draws on: its size in pixels (the window's, kept up to date by the
/// host; 1280×720 with no window), the orientation the game asked for, and how long the
/// screen may idle before it sleeps.
/// </summary>
public sealed class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    public Vector2 Size => new(Width, Height);

    /// <summary>The orientation last requested; the desktop records it and stays landscape.</summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>Seconds of idling before the screen sleeps, or <see cref="Core.SleepTimeout.NeverSleep"/> or <see cref="Core.SleepTimeout.SystemSetting"/>.</summary>
    public int SleepTimeout { get; set; } = Core.SleepTimeout.SystemSetting;

    /// <summary>True while the host should hold the screen saver off.</summary>
    public bool KeepAwake => SleepTimeout == Core.SleepTimeout.NeverSleep;

    /// <summary>Whether the window has the keyboard focus; the host keeps it up to date (always true with no window).</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>The window's full-screen switch; the host puts in its own.</summary>
    public IWindowMode Window { get; set; } = new NoWindowMode();

    /// <summary>Whether the game fills the screen (always false with no window).</summary>
    public bool FullScreen
    {
        get => Window.FullScreen;
        set => Window.FullScreen = value;
    }

    /// <summary>Called by the host when the window's size changes; sizes below one pixel count as one.</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
