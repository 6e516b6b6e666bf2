/*
 * Draws whatever banners overlays.Velta lists as visible each time OnGui runs, using one button
 * per supported size, both fetched by name in the constructor. For each banner OnGui picks the
 * button by size, computes a window rectangle with the static Place, hands it to the button and
 * passes the resulting hit to Draw. No banner list is kept between calls; only the buttons'
 * ScreenRect is reset here.
 */
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Services;

/// <summary>
/// Draws the first network's banners and medium rectangles at their positions, flush with the
/// window's edges as the network places them, scaled with the canvas. A press on one opens the
/// advertiser. They lie over the game's interface but under the app's own dialogs.
/// </summary>
internal sealed class BannerOverlay : IGuiOverlay
{
    private static readonly Color Back = Color.FromHex("#FFFFFF");
    private static readonly Color Edge = Color.FromHex("#7A5BC7");

    private readonly ServiceOverlays overlays;
    private readonly ServiceButton standard;
    private readonly ServiceButton rectangle;

    public BannerOverlay(ServiceOverlays overlays)
    {
        this.overlays = overlays;
        standard = overlays.Button(ServiceOverlays.BannerName(AdSize.Banner));
        rectangle = overlays.Button(ServiceOverlays.BannerName(AdSize.MediumRectangle));
    }

    public int Depth => 450;

    public void OnGui(ImmediateGui gui)
    {
        // Both are cleared before the early return, so a banner that is hidden or skipped leaves
        // no rectangle from an earlier call on its button.
        standard.ScreenRect = null;
        rectangle.ScreenRect = null;
        var banners = overlays.Velta.VisibleBanners;
        if (banners.Count == 0)
        {
            return;
        }
        var f = new OverlayFrame(overlays.Engine.Screen().Size);
        foreach (var banner in banners)
        {
            var button = banner.Size == AdSize.Banner ? standard : banner.Size == AdSize.MediumRectangle ? rectangle : null;
            // The pattern also fails for null, so a size with no button is skipped just like a
            // button that is not clickable.
            if (button is not { IsClickable: true })
            {
                continue;
            }
            var rect = Place(f, banner.Size, banner.Position);
            // The button is placed before drawing because the hit it returns decides the
            // background colour.
            var hit = button.Place(gui, rect);
            Draw(gui, f, rect, banner.Size, hit);
        }
    }

    /// <summary>Where a view of <paramref name="size"/> stands at <paramref name="position"/> in the window.</summary>
    public static Rect Place(OverlayFrame f, AdSize size, AdPosition position)
    {
        var w = f.Px(size.Width);
        var h = f.Px(size.Height);
        var screen = f.Screen;
        // Top, Bottom and Center share the default arm and are centred across: a view 320 pixels
        // wide in an 800 pixel window starts at 240.
        var x = position switch
        {
            AdPosition.TopLeft or AdPosition.BottomLeft => 0f,
            AdPosition.TopRight or AdPosition.BottomRight => screen.X - w,
            _ => (screen.X - w) / 2f,
        };
        // Of the named positions only Center reaches the default arm here.
        var y = position switch
        {
            AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight => 0f,
            AdPosition.Bottom or AdPosition.BottomLeft or AdPosition.BottomRight => screen.Y - h,
            _ => (screen.Y - h) / 2f,
        };
        return new Rect(x, y, w, h);
    }

    private static void Draw(ImmediateGui gui, OverlayFrame f, Rect rect, AdSize size, GuiHit hit)
    {
        var list = gui.DrawList;
        list.Box(rect, hit.Held ? Color.FromHex("#EDE7F6") : Back, 0f, f.Px(2), Edge);
        if (size == AdSize.MediumRectangle)
        {
            var badge = new Rect(rect.X + f.Px(10), rect.Y + f.Px(10), f.Px(96), f.Px(30));
            list.Box(badge, OverlayControls.TestBadge, f.Px(6));
            list.Text(badge, "Test Ad", f.Px(18), OverlayControls.Ink);
            list.Text(new Rect(rect.X, rect.Y + f.Px(60), rect.Width, f.Px(60)), "Test Ad", f.Px(48), Edge);
            list.Text(new Rect(rect.X, rect.Y + f.Px(120), rect.Width, f.Px(30)), "Medium rectangle 300x250", f.Px(17), OverlayControls.Ink);
            // Drawn only: it takes no hit of its own, since the button was given the banner's full
            // rectangle.
            var cta = new Rect(rect.Center.X - f.Px(80), rect.Bottom - f.Px(70), f.Px(160), f.Px(46));
            list.Box(cta, OverlayControls.Go, f.Px(12));
            list.Text(cta, "Open", f.Px(22), Color.White);
            return;
        }
        // Only the strip layout gets here, as the rectangle returned above. The tag keeps 9 units
        // free above and below.
        var tag = new Rect(rect.X + f.Px(6), rect.Y + f.Px(9), f.Px(86), rect.Height - f.Px(18));
        list.Box(tag, OverlayControls.TestBadge, f.Px(6));
        list.Text(tag, "Test Ad", f.Px(17), OverlayControls.Ink);
        // The 14 is the gap of 8 after the tag plus a right margin of 6: in a strip 320 units wide
        // the tag ends at 92 and the text runs from 100 to 314.
        list.Text(new Rect(tag.Right + f.Px(8), rect.Y, rect.Right - tag.Right - f.Px(14), rect.Height), "This is a 320x50 test ad.", f.Px(16), OverlayControls.Ink);
    }
}
