/*
 * Covers the nine-button ad panel at three levels: the rectangles and font size it computes, the
 * drawn buttons pressed by caption or by pointer, and one operation called directly. The tests
 * that need a running game build their own AdsFixture, and two of them load the ad test scene and
 * run a frame before touching the panel. Requests are answered later, so checks on visible ads
 * follow Settle.
 */
using System.Numerics;
using StuntYard.Game.Ads;
using StuntYard.Game.State;
using StuntYard.Platform.Services;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public sealed class DemoSceneTests
{
    [Fact]
    public void Layout_On1280x720_MatchesThePanelSizes()
    {
        Assert.Equal(44, DemoScene.ButtonFontSize(1280));
        var rects = Enumerable.Range(0, DemoScene.Buttons.Length).Select(i => DemoScene.ButtonRect(i, 1280, 720)).ToArray();
        // 32-bit products: 720 × 0.15 comes out a hair over 108.
        Assert.All(rects, r => Assert.Equal(448f, r.Width, 1e-3f));
        Assert.All(rects, r => Assert.Equal(108f, r.Height, 1e-3f));
        // Indices 0 to 4 fill the left column and 5 to 8 the right. Columns start at 10% and 55%
        // of the width (128 and 704), and rows step by 126, a button height of 108 plus a gap of
        // 18.
        float[] xs = [128, 128, 128, 128, 128, 704, 704, 704, 704];
        float[] ys = [36, 162, 288, 414, 540, 36, 162, 288, 414];
        Assert.All(rects.Select((r, i) => (r, i)), p => Assert.Equal((xs[p.i], ys[p.i]), (MathF.Round(p.r.X, 3), MathF.Round(p.r.Y, 3))));
    }

    [Fact]
    public void PanelButtons_CallTheirOperations_InTheNextInterfacePass()
    {
        using var game = new AdsFixture();
        game.Engine.Scenes.Load(SceneNames.AdTest);
        game.Host.Frame();
        var presses = game.Engine.Scenes.Active!.FindObjectOfType<PanelPresses>()!;
        Assert.Equal(9, presses.Drawn.Count);
        Assert.Equal(44, presses.ButtonFontSize);

        game.Click("Request Banner");
        game.Click("Request\nInterstitial");
        // A click takes effect only in a frame's interface pass, so this frame must run before
        // Settle can wait for the answers.
        game.Host.Frame();
        game.Settle();
        Assert.Equal(AdPosition.TopLeft, Assert.Single(game.Velta.VisibleBanners).Position);
        Assert.True(game.Ads.isinterstitailaAvailable());

        game.Click("Hide Banner");
        game.Click("Destroy Interstitial");
        game.Host.Frame();
        game.Click("Show Interstitial");
        game.Host.Frame();
        Assert.Empty(game.Velta.VisibleBanners);
        Assert.Equal("Interstitial is not ready yet", game.Log.Lines[^1]);
    }

    [Fact]
    public void Panel_IsDrawnInTheWindow_AndAMousePressOnAButtonCallsItsOperation()
    {
        using var game = new AdsFixture();
        game.Engine.Scenes.Load(SceneNames.AdTest);
        game.Host.Frame();
        var commands = game.Engine.Gui().DrawList.Commands;
        Assert.Contains(commands, c => c.Kind == UiDrawKind.Text && c.Text == "Request\nBanner" && c.FontPixels == 44);

        var (x, y, w, h) = DemoScene.ButtonRect(0, 1280, 720);
        // Centre of the first button: (128 + 448 / 2, 36 + 108 / 2) = (352, 90). Press and release
        // each get their own frame, so the interface sees both states.
        var at = new Vector2(x + (w / 2), y + (h / 2));
        game.Engine.Input.SetPointer(at, true);
        game.Host.Frame();
        game.Engine.Input.SetPointer(at, false);
        game.Host.Frame();
        game.Settle();
        Assert.Equal(AdPosition.TopLeft, Assert.Single(game.Velta.VisibleBanners).Position);
    }

    [Fact]
    public void ShowRectangleAd_AlwaysAsksForANewOneBottomLeft()
    {
        using var game = new AdsFixture();
        var panel = new DemoScene();
        panel.ShowRectangleAd();
        // The second call replaces this field, so the old view is kept here to check that it was
        // destroyed.
        var first = game.Ads.rectangleAdBannerView;
        panel.ShowRectangleAd();
        Assert.NotSame(first, game.Ads.rectangleAdBannerView);
        Assert.True(first!.IsDestroyed);
        Assert.Equal(AdPosition.BottomLeft, game.Ads.rectangleAdBannerView!.Position);
    }
}
