/*
 * Paints the full-window test ad over the game and places its two buttons, working out on each
 * call which ad is up. It keeps no state of its own: the ad comes from the first network's
 * Showing, and the countdown is read from the rewarded ad. Granting the reward is left to
 * RewardedAd; this code only shows the time.
 */
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Services;

/// <summary>
/// Draws the full-window test ad of either network: clearly a test, with its close button in
/// the top right corner, a visit button, and for a rewarded ad the seconds left until the reward.
/// </summary>
internal sealed class FullScreenAdView(ServiceOverlays overlays)
{
    private static readonly Color Backdrop = Color.FromHex("#4B2C83");
    private static readonly Color Card = Color.FromHex("#6A46B5");

    public void Draw(ImmediateGui gui, OverlayFrame f, List<ServiceButton> order)
    {
        var shown = overlays.Velta.Showing;
        var window = f.Window;
        gui.DrawList.Box(window, Backdrop);
        // The badge and the close button are measured from the window's own corners, while the
        // card goes through Centred and stays with the centred reference area.
        var badge = new Rect(f.Px(20), f.Px(20), f.Px(150), f.Px(48));
        gui.DrawList.Box(badge, OverlayControls.TestBadge, f.Px(10));
        gui.DrawList.Text(badge, "Test Ad", f.Px(26), OverlayControls.Ink);

        // The last case also takes null, so with no ad of the first network up the text is that of
        // the second network. Draw doesn't check that an ad is up at all.
        var (kind, line) = shown switch
        {
            RewardedAd => ("Rewarded video", "Watch to the end to earn your reward."),
            InterstitialAd => ("Interstitial", "A full-screen ad between two screens."),
            _ => ($"Interstitial at {overlays.TidewellShowing}", "A full-screen ad of the second network."),
        };
        // The rewarded card is 80 taller to hold the countdown pill, which ends at 236 + 64 = 300
        // and leaves 30 below it. The visit button follows the card, at 530 or 450.
        var cardHeight = shown is RewardedAd ? 330f : 250f;
        var card = f.Centred(150f, 760f, cardHeight);
        gui.DrawList.Box(card, Card, f.Px(28), f.Px(3), Color.White.WithAlpha(0.35f));
        gui.DrawList.Text(new Rect(card.X, card.Y + f.Px(30), card.Width, f.Px(90)), "Test Ad", f.Px(80), Color.White);
        gui.DrawList.Text(new Rect(card.X, card.Y + f.Px(130), card.Width, f.Px(44)), kind, f.Px(34), OverlayControls.TestBadge);
        gui.DrawList.Text(new Rect(card.X, card.Y + f.Px(180), card.Width, f.Px(36)), line, f.Px(22), Color.White.WithAlpha(0.9f));
        if (shown is RewardedAd rewarded)
        {
            var left = rewarded.WatchSecondsLeft;
            // Rounded up, so 4.2 seconds left reads as 5 and the count reaches 1 but not 0 before
            // the text changes.
            var text = left > 0 ? $"Reward in {Math.Ceiling(left):0} s" : "Reward earned!";
            var pill = new Rect(card.Center.X - f.Px(170), card.Y + f.Px(236), f.Px(340), f.Px(64));
            gui.DrawList.Box(pill, left > 0 ? Color.Black.WithAlpha(0.3f) : OverlayControls.Go, pill.Height / 2f);
            gui.DrawList.Text(pill, text, f.Px(32), Color.White);
        }

        var visit = overlays.Button(ServiceOverlays.AdVisitName);
        OverlayControls.Solid(gui, visit, f.Centred(150f + cardHeight + 50f, 380f, 84f), OverlayControls.Go, Color.White, f.Px(32));
        var close = overlays.Button(ServiceOverlays.AdCloseName);
        var closeRect = new Rect(window.Right - f.Px(220), f.Px(20), f.Px(200), f.Px(60));
        OverlayControls.Solid(gui, close, closeRect, Color.White, OverlayControls.Ink, f.Px(26));
        // Close comes before visit in the keyboard's order, though it is drawn after it.
        order.Add(close);
        order.Add(visit);
    }
}
