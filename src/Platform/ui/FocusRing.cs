using StuntYard.Platform.Render;

namespace StuntYard.Platform.Ui;

/// <summary>
/// The ring round the control with the keyboard and gamepad focus: a bright yellow band on a
/// dark edge, clear on a pale dialog and on a sunny sky alike. The game's canvases and the
/// overlays' dialogs draw the same one.
/// </summary>
public static class FocusRing
{
    public static readonly Color Band = Color.FromHex("#FFC928");
    public static readonly Color Edge = Color.FromHex("#1F2A44");

    /// <summary>Draws the ring just outside <paramref name="rect"/> (window pixels); <paramref name="scale"/> is window pixels per reference pixel.</summary>
    public static void Draw(UiDrawList list, Rect rect, float radius, float scale)
    {
        ArgumentNullException.ThrowIfNull(list);
        var edge = Grow(rect, 7f * scale);
        list.Box(edge, Color.Clear, radius + (7f * scale), 8f * scale, Edge.WithAlpha(0.85f));
        var band = Grow(rect, 5f * scale);
        list.Box(band, Color.Clear, radius + (5f * scale), 5f * scale, Band);
    }

    private static Rect Grow(Rect r, float d) => new(r.X - d, r.Y - d, r.Width + (2f * d), r.Height + (2f * d));
}
