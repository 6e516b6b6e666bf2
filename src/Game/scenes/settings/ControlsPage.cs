/*
 * Lays out a fixed table of controls as text cells on a page added to the given card, in one pass
 * over static rows and column widths.
 */
using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using static StuntYard.Game.Scenes.MenuKit;

namespace StuntYard.Game.Scenes.Settings;

/// <summary>What every key, pad button and on-screen button does, as a table a parent can read out.</summary>
internal static class ControlsPage
{
    /// <summary>
    /// Row 0 and column 0 are headings. Each row needs a cell for every entry of Widths, empty
    /// where nothing applies, or Build indexes past its end.
    /// </summary>
    private static readonly string[][] Rows =
    [
        ["", "Keyboard", "Gamepad", "Mouse"],
        ["Drive", "Arrows or W A S D", "Left stick or d-pad", "On-screen arrows"],
        ["Gas and brake", "Up / Space brakes", "Right / left trigger", "On-screen pedals"],
        ["View and reset", "C and R (free drive)", "", "VIEW and RESET"],
        ["Pause and back", "Escape or Backspace", "B or Back", "II and Back buttons"],
        ["Menus", "Tab or arrows, Enter", "Stick, A presses", "Click"],
        ["Full screen", "F11 or Alt+Enter", "", "Settings switch"],
    ];

    /// <summary>
    /// These add up to 1140, the stripe width and twice the 570 that Build starts left of centre,
    /// so change them together.
    /// </summary>
    private static readonly float[] Widths = [250f, 310f, 290f, 290f];

    public static SceneObject Build(SceneObject card)
    {
        var page = Fill(card, "Controls");
        var rowHeight = 62f;
        for (var r = 0; r < Rows.Length; r++)
        {
            var y = -24f - (r * rowHeight);
            if (r > 0 && r % 2 == 1)
            {
                Box(page, $"Stripe{r}", Top, new Vector2(0f, y), new Vector2(1140f, rowHeight), Sky.WithAlpha(0.12f), 12f);
            }
            var x = -570f;
            for (var c = 0; c < Widths.Length; c++)
            {
                var header = r == 0 || c == 0;
                // x is the column's left edge, so half the width is added to reach its centre:
                // -570 + 125 = -445 for the first.
                Text(page, $"Cell{r}_{c}", Rows[r][c], Top, new Vector2(x + (Widths[c] / 2f), y), new Vector2(Widths[c] - 12f, rowHeight), header ? 30f : 26f, header ? Color.FromHex("#1565C0") : Ink, 0f);
                x += Widths[c];
            }
        }
        return page;
    }
}
