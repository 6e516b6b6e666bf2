using System.Globalization;

namespace StuntYard.Desktop;

/// <summary>How the window opens: its size in pixels and whether it starts full screen.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The window is never made smaller than this, so the interface stays usable.</summary>
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;

    /// <summary>No screen is larger; the window is also made to fit the monitor it opens on.</summary>
    public const int MaximumWidth = 7680;
    public const int MaximumHeight = 4320;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>Size the window from the monitor it opens on (a player's plain start) instead of <see cref="Width"/> by <see cref="Height"/>.</summary>
    public bool SizeFromMonitor { get; init; }

    public string Title { get; init; } = "StuntYard";

    /// <summary>Frames per second the loop is held to (Xvfb has no vertical blank to wait for).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>About 75 % of the monitor at 16:9 (whichever of its sides is shorter decides), never below the minimum window.</summary>
    public static (int Width, int Height) SizeForMonitor(int monitorWidth, int monitorHeight)
    {
        var width = Math.Min(monitorWidth * 0.75f, monitorHeight * 0.75f * 16f / 9f);
        var w = Math.Max(MinimumWidth, (int)MathF.Round(width / 16f) * 16);
        return (w, Math.Max(MinimumHeight, w * 9 / 16));
    }

    /// <summary>Reads "WxH" (as given to --window), such as "1920x1080"; false for anything else or a size below the minimum.</summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        var parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height))
        {
            width = height = 0;
            return false;
        }
        if (width < MinimumWidth || height < MinimumHeight || width > MaximumWidth || height > MaximumHeight)
        {
            width = height = 0;
            return false;
        }
        return true;
    }
}
