/*
 * Measures and draws one consent dialog afresh on each call, in units of the 1280×720 reference
 * that OverlayFrame turns into window pixels. Draw first wraps the texts and adds up the card's
 * height, then moves a running y down the card as it paints, so both passes must use the same
 * spacings. Painting a button also presses it on a click, through ServiceButton.Place, so a
 * dialog's action can run in the middle of Draw.
 */
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Services;

/// <summary>
/// Draws the consent package's dialog on screen: a friendly card with a title, a few words,
/// the consent dialog's sections with their switches, the links, and the close button.
/// </summary>
internal sealed class ConsentDialogView(ServiceOverlays overlays)
{
    private const float Width = 700f;
    private const float WideWidth = 860f;
    private const float Pad = 30f;
    private const float LineSpacing = 1.12f;

    /// <summary>Draws <paramref name="dialog"/>; its buttons are added to <paramref name="order"/> in the order the keyboard visits them.</summary>
    public void Draw(ImmediateGui gui, OverlayFrame f, ConsentDialogBase dialog, List<ServiceButton> order)
    {
        // Null for a dialog without sections, which then gets the narrow card, two links to a row
        // and no policy heading.
        var consent = dialog as ConsentDialog;
        var width = consent is null ? Width : WideWidth;
        var inner = width - (2 * Pad);
        var title = TextFit.Lines(FontMetrics.Default, dialog.Title, 30f, inner);
        var message = TextFit.Lines(FontMetrics.Default, dialog.Message, 20f, inner);
        var sections = consent?.Sections.Take(ServiceOverlays.MaxConsentSections).ToList() ?? [];
        // Wrapped 32 narrower than the card's inner width because the text is drawn 16 in from
        // each side; the line counts here set both the box heights and the card height.
        var descriptions = sections.Select(s => TextFit.Lines(FontMetrics.Default, s.Description, 18f, inner - 32f)).ToList();
        var links = dialog.Links.Take(ServiceOverlays.MaxConsentLinks).ToList();
        var perRow = consent is null ? 2 : 3;
        // Rounds up: 4 links at 3 to a row give (4 + 2) / 3 = 2 rows, and no links give 0.
        var linkRows = (links.Count + perRow - 1) / perRow;

        // Adds up the same steps y takes below, so a spacing changed in one place must change in
        // the other or the card's edge no longer fits its contents. A section takes 64 for its
        // switch, then its description, then 28.
        var height = Pad + Lines(title.Count, 30f) + 12f + Lines(message.Count, 20f) + 20f
            + sections.Sum(_ => 64f) + descriptions.Sum(d => Lines(d.Count, 18f) + 28f)
            + (consent is null ? 0f : 34f) + (linkRows * 72f) + 20f + 70f + Pad;
        // Centres the card but keeps its top at 8 or lower: a height of 600 starts at 60, while
        // anything over 704 starts at 8 and grows only downwards.
        var top = Math.Max(8f, (720f - height) / 2f);
        var left = (1280f - width) / 2f;
        var card = f.Map(left, top, width, height);
        gui.DrawList.Box(new Rect(card.X + f.Px(6), card.Y + f.Px(8), card.Width, card.Height), Color.Black.WithAlpha(0.25f), f.Px(26));
        gui.Box(card, "", OverlayControls.Paper);
        gui.DrawList.Box(f.Map(left, top, width, 10f), OverlayControls.Sky, f.Px(5));

        var y = top + Pad;
        Text(gui, f, left + Pad, ref y, inner, title, 30f, OverlayControls.Ink, TextAlign.MiddleCenter);
        y += 12f;
        Text(gui, f, left + Pad, ref y, inner, message, 20f, OverlayControls.Ink.WithAlpha(0.85f), TextAlign.MiddleCenter);
        y += 20f;

        for (var i = 0; i < sections.Count; i++)
        {
            // The box ends 16 below the description while y moves on by 28, which leaves 12
            // between sections.
            var box = f.Map(left + Pad, y, inner, 64f + Lines(descriptions[i].Count, 18f) + 16f);
            gui.DrawList.Box(box, OverlayControls.Sky.WithAlpha(0.08f), f.Px(14), f.Px(2), OverlayControls.Sky.WithAlpha(0.4f));
            var toggle = overlays.Button(ServiceOverlays.ToggleName(i));
            OverlayControls.Switch(gui, toggle, f.Map(left + Pad, y, inner, 64f), sections[i].IsOn, f.Scale);
            order.Add(toggle);
            y += 64f;
            Text(gui, f, left + Pad + 16f, ref y, inner - 32f, descriptions[i], 18f, OverlayControls.Ink.WithAlpha(0.8f), TextAlign.MiddleLeft);
            y += 28f;
        }

        if (consent is not null)
        {
            gui.Label(f.Map(left + Pad, y, inner, 30f), "Read the privacy policies:", (int)f.Px(18), OverlayControls.Ink, TextAlign.MiddleLeft);
            y += 34f;
        }
        var gap = 16f;
        var linkWidth = (inner - ((perRow - 1) * gap)) / perRow;
        for (var i = 0; i < links.Count; i++)
        {
            var row = i / perRow;
            // A short last row is centred: with 4 links at 3 to a row, row 1 holds one link 256
            // wide, moved in by (800 - 256) / 2 = 272.
            var inRow = Math.Min(perRow, links.Count - (row * perRow));
            var rowLeft = left + Pad + ((inner - ((inRow * linkWidth) + ((inRow - 1) * gap))) / 2f);
            var link = overlays.Button(ServiceOverlays.LinkName(i));
            OverlayControls.Link(gui, link, f.Map(rowLeft + ((i % perRow) * (linkWidth + gap)), y + (row * 72f), linkWidth, 60f), links[i].Url, f.Scale);
            order.Add(link);
        }
        y += (linkRows * 72f) + 20f;

        var close = overlays.Button(ServiceOverlays.DialogCloseName);
        OverlayControls.Solid(gui, close, f.Centred(y, 300f, 70f), OverlayControls.Go, Color.White, f.Px(28));
        order.Add(close);
    }

    private static float Lines(int count, float font) => count * font * LineSpacing;

    /// <summary>
    /// Draws lines already wrapped by the caller as one label and moves y past them by the same
    /// Lines figure that the card height was built from.
    /// </summary>
    private static void Text(ImmediateGui gui, OverlayFrame f, float x, ref float y, float width, List<string> lines, float font, Color color, TextAlign align)
    {
        var h = Lines(lines.Count, font);
        gui.Label(f.Map(x, y, width, h), string.Join('\n', lines), (int)Math.Ceiling(f.Px(font)), color, align);
        y += h;
    }
}
