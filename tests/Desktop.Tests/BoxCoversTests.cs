/*
 * Checks how boxes hidden under later opaque boxes are planned, and how the part still visible is
 * cut into bands. The first two tests record boxes in a draw list, plan it and ask for the cover
 * of a box by its index in drawing order; the last calls Bands directly and checks the result
 * pixel by pixel.
 */
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Desktop.Tests;

public class BoxCoversTests
{
    /// <summary>
    /// Same size as the panel but 9 to the right and 12 down, so it shows only along the right and
    /// bottom.
    /// </summary>
    private static readonly Rect Shadow = new(444, 261, 1050, 583);
    private static readonly Rect Panel = new(435, 249, 1050, 583);

    private static BoxCovers Plan(UiDrawList ui)
    {
        // The fold has to be planned first, as the covers are planned from it.
        var fold = new DimFold();
        fold.Plan(ui, new UiDrawList(), new System.Numerics.Vector2(1920, 1080), allowed: true);
        var covers = new BoxCovers();
        covers.Plan(ui, new UiDrawList(), fold);
        return covers;
    }

    [Fact]
    public void DropShadow_IsCoveredByThePanelDrawnOverIt_LessThePanelsRoundedEnds()
    {
        var ui = new UiDrawList();
        ui.Box(Shadow, new Color(0, 0, 0, 0.25f), radius: 39);
        ui.Box(Panel, Color.White, radius: 10);
        ui.Box(new Rect(500, 300, 100, 50), Color.Red);

        var covers = Plan(ui);

        Assert.True(covers.TryGet(0, out var cover));
        // The panel's radius of 10 is taken off its top and bottom: y is 249 + 10 = 259, height
        // 583 - 20 = 563.
        Assert.Equal(new Rect(435, 259, 1050, 563), cover);
        Assert.Equal(cover, covers.Largest);
        Assert.False(covers.TryGet(1, out _));
        Assert.False(covers.TryGet(2, out _));
    }

    [Fact]
    public void BoxMostlyUncovered_OrCoveredOnlyInsideAClip_OrByATranslucentBox_IsDrawnWhole()
    {
        var ui = new UiDrawList();
        ui.Box(Shadow, new Color(0, 0, 0, 0.25f));
        ui.Box(new Rect(435, 249, 300, 200), Color.White);
        ui.ClipBegin(Panel);
        ui.Box(Panel, Color.White);
        ui.ClipEnd();
        ui.Box(Panel, new Color(1, 1, 1, 0.9f));

        var covers = Plan(ui);
        Assert.False(covers.TryGet(0, out _));
        // This box hides only about 9% of the shadow, too little for a cover, yet it still counts
        // as the largest.
        Assert.Equal(new Rect(435, 249, 300, 200), covers.Largest);
    }

    [Theory]
    [InlineData(444, 261, 1050, 583, 435, 259, 1050, 563, 2)]   // a shadow below and right of its panel: bottom and right bands
    [InlineData(0, 0, 100, 100, 10, 10, 80, 80, 4)]             // a frame around a centre
    [InlineData(0, 0, 100, 100, -10, -10, 120, 120, 0)]         // wholly covered
    [InlineData(0, 0, 100, 100, 200, 200, 10, 10, 1)]           // the cover is elsewhere
    [InlineData(0.4, 0.6, 99.2, 99.5, 10, 10, 80, 80, 4)]       // whole pixels of a box off the grid
    public void Bands_AreDisjointWholePixels_CoveringExactlyTheBoxLessTheCover(
        float x, float y, float w, float h, float cx, float cy, float cw, float ch, int expected)
    {
        var reach = new Rect(x, y, w, h);
        var cover = new Rect(cx, cy, cw, ch);
        Span<Rect> bands = stackalloc Rect[4];
        var n = BoxCovers.Bands(reach, cover, bands);

        Assert.Equal(expected, n);
        // Edges round outwards to whole pixels: in the last row 0.6 + 99.5 = 100.1, so the rows
        // run from 0 up to 101.
        var (x0, y0, x1, y1) = ((int)MathF.Floor(x), (int)MathF.Floor(y), (int)MathF.Ceiling(x + w), (int)MathF.Ceiling(y + h));
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                var inCover = px >= cx && px < cx + cw && py >= cy && py < cy + ch;
                var hits = 0;
                foreach (var b in bands[..n])
                {
                    Assert.Equal(b.X, MathF.Round(b.X));
                    Assert.Equal(b.Bottom, MathF.Round(b.Bottom));
                    hits += b.Contains(new System.Numerics.Vector2(px + 0.5f, py + 0.5f)) ? 1 : 0;
                }
                // Exactly one hit outside the cover proves both that no pixel is missed and that
                // no two bands overlap.
                Assert.Equal(inCover ? 0 : 1, hits);
            }
        }
    }
}
