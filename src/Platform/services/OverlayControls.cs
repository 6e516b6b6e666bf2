/*
 * Draws the buttons shared by the ad and consent overlays and holds their colours. Solid, Link and
 * Switch first call ServiceButton.Place, which records the pressable area and runs the button's
 * action on a click, and then paint according to the hit it returns. Rectangles arrive in window
 * pixels; Link and Switch multiply their inner sizes by the scale, while Solid takes a font size
 * already in pixels.
 */
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Services;

/// <summary>The look of the overlays' buttons: bright, rounded and big enough for a child's finger.</summary>
internal static class OverlayControls
{
    public static readonly Color Ink = Color.FromHex("#1F2A44");
    public static readonly Color Paper = Color.FromHex("#FFFDF7");
    public static readonly Color Sky = Color.FromHex("#3FA9F5");
    /// <summary>
    /// Fills a switch that is on as well as the main buttons, so a new colour here shows in both.
    /// </summary>
    public static readonly Color Go = Color.FromHex("#35B864");
    public static readonly Color LinkInk = Color.FromHex("#1565C0");
    public static readonly Color LinkPaper = Color.FromHex("#E3F1FD");
    public static readonly Color Off = Color.FromHex("#9AA3B2");
    public static readonly Color TestBadge = Color.FromHex("#FFD23F");
    public static readonly Color Sunny = Color.FromHex("#FFC928");

    /// <summary>A solid button with its label in the middle.</summary>
    public static GuiHit Solid(ImmediateGui gui, ServiceButton button, Rect rect, Color fill, Color text, float fontPixels)
    {
        // Placed before painting because the fill depends on the hit. The label is read
        // afterwards, so it already reflects whatever a press has just changed.
        var hit = button.Place(gui, rect);
        gui.DrawList.Box(rect, Shade(fill, hit), rect.Height * 0.3f, 3f, Ink.WithAlpha(0.35f));
        gui.DrawList.Text(rect, button.ClickLabel, fontPixels, text);
        return hit;
    }

    /// <summary>A link: underlined-looking label, and the site it leads to in small print below.</summary>
    public static void Link(ImmediateGui gui, ServiceButton button, Rect rect, string url, float scale)
    {
        var hit = button.Place(gui, rect);
        gui.DrawList.Box(rect, Shade(LinkPaper, hit), 12f * scale, 2f, LinkInk.WithAlpha(0.45f));
        var label = button.ClickLabel;
        var top = new Rect(rect.X, rect.Y + (6f * scale), rect.Width, rect.Height * 0.55f);
        gui.DrawList.Text(top, label, 19f * scale, LinkInk);
        // Follows the label at 92% of its measured width, but stops 8 short of each side of the
        // button when the label is long.
        var underline = Math.Min(rect.Width - (16f * scale), FontMetrics.Default.Width(label, 19f * scale) * 0.92f);
        gui.DrawList.Box(new Rect(rect.Center.X - (underline / 2f), top.Bottom - (5f * scale), underline, 2f * scale), LinkInk);
        // Shows only the host of an absolute address, without its path; text that doesn't parse as
        // one is shown as it stands.
        var host = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.Host : url;
        gui.DrawList.Text(new Rect(rect.X, top.Bottom, rect.Width, rect.Bottom - top.Bottom - (4f * scale)), host, 14f * scale, Ink.WithAlpha(0.7f));
    }

    /// <summary>An on/off switch at the right end of <paramref name="row"/>, which is pressable as a whole.</summary>
    public static void Switch(ImmediateGui gui, ServiceButton button, Rect row, bool on, float scale)
    {
        // The caller read the on value before this call, so a change made by this press shows in
        // the next pass.
        var hit = button.Place(gui, row);
        if (hit.Hovered)
        {
            gui.DrawList.Box(row, Sky.WithAlpha(0.12f), 10f * scale);
        }
        gui.DrawList.Text(new Rect(row.X + (16f * scale), row.Y, row.Width - (200f * scale), row.Height), button.ClickLabel, 24f * scale, Ink, TextAlign.MiddleLeft);
        var w = 96f * scale;
        var h = 44f * scale;
        var track = new Rect(row.Right - w - (16f * scale), row.Y + ((row.Height - h) / 2f), w, h);
        gui.DrawList.Box(track, Shade(on ? Go : Off, hit), h / 2f);
        var knob = h - (8f * scale);
        // The knob sits 4 in from the end it rests at: at scale 1 it is 36 wide in a track of 96,
        // so it starts at 56 when on and at 4 when off.
        var knobX = on ? track.Right - knob - (4f * scale) : track.X + (4f * scale);
        gui.DrawList.Box(new Rect(knobX, track.Y + (4f * scale), knob, knob), Color.White, knob / 2f);
        // ON or OFF goes in the part of the track the knob leaves free, on the left when on and on
        // the right when off.
        var textRect = on ? new Rect(track.X, track.Y, track.Width - knob, track.Height) : new Rect(track.X + knob, track.Y, track.Width - knob, track.Height);
        gui.DrawList.Text(textRect, on ? "ON" : "OFF", 16f * scale, Color.White);
        gui.DrawList.Text(new Rect(track.X - (80f * scale), row.Y, 70f * scale, row.Height), on ? "Allowed" : "Not allowed", 14f * scale, Ink.WithAlpha(0.7f), TextAlign.MiddleRight);
    }

    /// <summary>The ring around the button the keyboard or gamepad would press.</summary>
    public static void Ring(ImmediateGui gui, Rect rect, float scale) => Ui.FocusRing.Draw(gui.DrawList, rect, rect.Height * 0.3f, scale);

    /// <summary>
    /// Held is tested first, so a button that is both held and hovered turns darker, not lighter.
    /// </summary>
    private static Color Shade(Color c, GuiHit hit) =>
        hit.Held ? Color.Lerp(c, Color.Black, 0.18f) : hit.Hovered ? Color.Lerp(c, Color.White, 0.15f) : c;
}
