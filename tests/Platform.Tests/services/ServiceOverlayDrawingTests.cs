/*
 * Drives the service overlays with mouse, key and gamepad input and checks the outcome against the
 * frame's draw list. A test builds a UiFixture, installs ServiceOverlays on its engine, opens a
 * dialog or loads an ad, then runs frames so that the overlay gets laid out. ScreenRect ties the
 * two sides together: it says where a button was drawn, its centre is where a press is aimed, and
 * it is null while the button is off screen. GuiProbe plays the game underneath and counts the
 * input that gets past an ad.
 */
using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Services;
using StuntYard.Platform.Tests.Ui;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Tests.Services;

/// <summary>What the overlays draw, and that a player's press lands where a script's click goes.</summary>
public class ServiceOverlayDrawingTests
{
    [Fact]
    public void TermsDialog_EachButtonIsDrawnWithItsLabelWhereItIsPressed_AndAMousePressOnAcceptClosesIt()
    {
        var ui = new UiFixture();
        var overlays = ServiceOverlays.Install(ui.Engine);
        var kit = ui.Engine.Consent();
        var opened = new List<string>();
        // Link presses are collected in the list, so the test can tell which address was asked
        // for.
        kit.OpenUrl = opened.Add;
        var closed = 0;
        kit.CreateTermsOfServiceDialog().SetTermsOfServiceLink("https://t.example/terms").SetPrivacyPolicyLink("https://t.example/privacy").Show(() => closed++);
        ui.Frames(1);

        var shown = overlays.Buttons.Where(b => b.IsClickable).ToList();
        // Sorting by Y and then X gives reading order, so this checks the layout on screen and not
        // the order in which the buttons were created.
        Assert.Equal(["Terms of Service", "Privacy Policy", "Accept"], shown.OrderBy(b => b.ScreenRect!.Value.Y).ThenBy(b => b.ScreenRect!.Value.X).Select(b => b.ClickLabel));
        var window = new Rect(0, 0, 1280, 720);
        var texts = ui.Engine.Gui().DrawList.Commands.Where(c => c.Kind == UiDrawKind.Text).ToList();
        foreach (var b in shown)
        {
            var r = b.ScreenRect!.Value;
            // One pixel comes off the far corner, so a button flush with the right or bottom edge
            // still counts as inside if Contains leaves out the far edge.
            Assert.True(window.Contains(r.Min) && window.Contains(r.Min + r.Size - Vector2.One), $"{b.Name} at {r} lies outside the window");
            Assert.Contains(texts, t => t.Text == b.ClickLabel && r.Contains(t.Rect.Center));
        }
        // The converse of the checks above: a button that cannot be clicked must not hold a
        // rectangle.
        Assert.DoesNotContain(overlays.Buttons, b => !b.IsClickable && b.ScreenRect is not null);

        // Link names count from 0, so link 1 is the privacy policy. Opening a link must leave the
        // dialog up.
        ui.Click(overlays.Button(ServiceOverlays.LinkName(1)).ScreenRect!.Value.Center);
        Assert.Equal(["https://t.example/privacy"], opened);
        Assert.Equal(0, closed);

        // Escape is no way to agree to the terms.
        ui.Tap(Key.Escape);
        Assert.Equal(0, closed);

        ui.Click(overlays.Button(ServiceOverlays.DialogCloseName).ScreenRect!.Value.Center);
        Assert.Equal(1, closed);
        Assert.Null(kit.Current);
        // After a further frame without the dialog, no overlay button may keep a rectangle that a
        // later press could hit.
        ui.Frames(1);
        Assert.All(overlays.Buttons, b => Assert.Null(b.ScreenRect));
    }

    [Fact]
    public void UnderAFullScreenAd_NoCanvasButtonImmediateButtonFocusedButtonOrBackKeyReachesTheGame_AndEscapeOrEnterClosesTheAd()
    {
        Button? canvasButton = null;
        // The canvas button fills the whole 1280 by 720 window, so a mouse press that leaks
        // through the ad has something to hit wherever it lands.
        var ui = new UiFixture(build: canvas => canvasButton = UiFixture.AddButton(canvas, "Play", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720)));
        var gameGui = ui.Scenes.Scene.CreateObject("GameGui").AddComponent<GuiProbe>();
        var clicks = 0;
        canvasButton!.OnClick.AddListener(() => clicks++);
        var overlays = ServiceOverlays.Install(ui.Engine);
        var velta = ui.Engine.MobileAds();
        var ad = velta.CreateInterstitialAd("unit");
        ad.LoadAd(new AdRequest.Builder().Build());
        ui.Frames(60);
        ad.Show();
        ui.Frames(1);

        // (200, 200) lies outside GuiProbe's button and meets the canvas button alone; (640, 400)
        // is the centre of the probe's rectangle, which spans 600 to 680 by 380 to 420.
        var onCanvasButton = new Vector2(200, 200);
        var onGameGuiButton = new Vector2(640, 400);
        ui.Click(onCanvasButton);
        ui.Click(onGameGuiButton);
        Assert.Equal((0, 0), (clicks, gameGui.Presses));
        Assert.True(ad.IsShowing);

        // Escape closes the ad, as its close button would, and the game beneath never hears it.
        ui.Tap(Key.Escape);
        Assert.False(ad.IsShowing);
        // The extra frame gives a back press that was merely delayed the chance to show up in the
        // probe.
        ui.Frames(1);
        Assert.Equal(0, gameGui.BackPresses);
        // Showing used up the first load, so the same ad has to be loaded again before it can be
        // shown a second time.
        ad.LoadAd(new AdRequest.Builder().Build());
        ui.Frames(60);
        ad.Show();
        ui.Frames(1);
        Assert.True(ad.IsShowing);

        // Enter goes to the ad's focused close button, not to the game's focused one.
        ui.Engine.Ui().SetFocus(canvasButton);
        ui.Tap(Key.Enter);
        Assert.Equal(0, clicks);
        Assert.False(ad.IsShowing);
        Assert.Null(overlays.Button(ServiceOverlays.AdCloseName).ScreenRect);

        // With the ad gone, the same three inputs reach the game once apiece. This proves that the
        // zeros above came from the ad and not from badly aimed presses. The second click counts
        // for the probe alone, though the canvas button lies there too.
        ui.Click(onCanvasButton);
        ui.Click(onGameGuiButton);
        ui.Tap(Key.Escape);
        Assert.Equal((1, 1, 1), (clicks, gameGui.Presses, gameGui.BackPresses));
    }

    [Fact]
    public void Keys_AndGamepad_PressTheFocusedButton_WhichStartsOnClose()
    {
        var ui = new UiFixture();
        var overlays = ServiceOverlays.Install(ui.Engine);
        var kit = ui.Engine.Consent();
        var dialog = kit.CreateConsentDialog().AddSectionWithToggle("Ads", "Ads Personalization", "Tailored ads.", true).AddPrivacyPolicies("https://a.example");
        dialog.ShowAndWait();
        ui.Frames(1);

        // Close is last in order, so the next button along is the first: the section's switch.
        ui.Tap(Key.Tab);
        ui.Tap(Key.Enter);
        Assert.False(dialog.Sections[0].IsOn);
        // Focus is still on the switch, so the gamepad's confirm turns it back on after Enter
        // turned it off. The input takes effect in the frame that follows.
        ui.Engine.Input.SetGamepad(Vector2.Zero, 0, 0, confirmPressed: true, backPressed: false);
        ui.Frames(1);
        Assert.True(dialog.Sections[0].IsOn);

        // Left steps back from the first button round to the close button, so Enter closes the
        // dialog. The switch was flipped twice and is on again, hence the consent saved is Yes.
        ui.Tap(Key.Left);
        ui.Tap(Key.Enter);
        Assert.True(dialog.IsClosed);
        Assert.Equal(ConsentState.Yes, kit.GetConsentState("Ads"));
        Assert.Null(overlays.Button(ServiceOverlays.DialogCloseName).ScreenRect);
    }

    /// <summary>
    /// The expected size is 320 by 50 scaled by the window's width over 1280. At 1920 the factor is
    /// 1.5, giving 480 by 75 with its left edge at 1920 - 480 = 1440. At 640 by 720 the factor is
    /// 0.5 although the height is unchanged, giving 160 by 25 centred at x = (640 - 160) / 2 = 240
    /// and y = (720 - 25) / 2 = 347.5.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 1280, 720, 480, 0, 320, 50)]
    [InlineData(AdPosition.Bottom, 1280, 720, 480, 670, 320, 50)]
    [InlineData(AdPosition.TopLeft, 1280, 720, 0, 0, 320, 50)]
    [InlineData(AdPosition.TopRight, 1280, 720, 960, 0, 320, 50)]
    [InlineData(AdPosition.BottomLeft, 1280, 720, 0, 670, 320, 50)]
    [InlineData(AdPosition.BottomRight, 1280, 720, 960, 670, 320, 50)]
    [InlineData(AdPosition.Center, 1280, 720, 480, 335, 320, 50)]
    [InlineData(AdPosition.TopRight, 1920, 1080, 1440, 0, 480, 75)]
    [InlineData(AdPosition.Center, 640, 720, 240, 347.5f, 160, 25)]
    public void Banner_StandsAtItsPosition_ScaledWithTheCanvas_AndAPressOnItOpensTheAdvertiser(AdPosition position, int w, int h, float x, float y, float bw, float bh)
    {
        var ui = new UiFixture(w, h);
        var overlays = ServiceOverlays.Install(ui.Engine);
        var banner = ui.Engine.MobileAds().CreateBannerView("unit", AdSize.Banner, position);
        var events = new List<string>();
        banner.OnAdOpening += (_, _) => events.Add("opening");
        banner.OnAdLeavingApplication += (_, _) => events.Add("leaving");
        banner.LoadAd(new AdRequest.Builder().Build());
        ui.Frames(60);

        // The rectangle exists once the load has been answered, which the 60 frames above leave
        // time for.
        var drawn = overlays.Button(ServiceOverlays.BannerName(AdSize.Banner)).ScreenRect;
        Assert.Equal(new Rect(x, y, bw, bh), drawn);
        Assert.Contains(ui.Engine.Gui().DrawList.Commands, c => c.Text == "Test Ad" && drawn!.Value.Contains(c.Rect.Center));
        ui.Click(drawn!.Value.Center);
        Assert.Equal(["opening", "leaving"], events);
    }

    [Fact]
    public void RewardedAd_ShowsTheSecondsUntilItsReward_ThenThatItIsEarned()
    {
        var ui = new UiFixture();
        ServiceOverlays.Install(ui.Engine);
        var ad = ui.Engine.MobileAds().CreateRewardedAd("unit");
        ad.LoadAd(new AdRequest.Builder().Build());
        ui.Frames(60);
        ad.Show();
        ui.Frames(1);
        Assert.Contains("Reward in 3 s", Texts(ui));
        // The label rounds the time left up. At 60 frames a second, 131 frames are about 2.18 s,
        // so some 0.82 s of the 3 s remain and read as 1 s. The next 60 frames pass the end.
        ui.Frames(130);
        Assert.Contains("Reward in 1 s", Texts(ui));
        ui.Frames(60);
        Assert.Contains("Reward earned!", Texts(ui));
        Assert.Contains("Close Ad", Texts(ui));
    }

    /// <summary>
    /// Reads the draw list as the latest frame left it, so a frame must have run since the change
    /// under test.
    /// </summary>
    private static List<string?> Texts(UiFixture ui) => ui.Engine.Gui().DrawList.Commands.Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text).ToList();

    /// <summary>
    /// Stands in for a game that uses both an immediate-mode button and the back key. The counters
    /// add up over the whole test, so a zero means that nothing got through since the probe was
    /// created.
    /// </summary>
    internal sealed class GuiProbe : ImmediateGuiComponent
    {
        public int Presses { get; private set; }

        public int BackPresses { get; private set; }

        protected internal override void Update()
        {
            if (Input.BackPressed)
            {
                BackPresses++;
            }
        }

        protected internal override void OnGui(ImmediateGui gui)
        {
            // The call both draws the button and reports a press on it, so the count follows the
            // immediate GUI's own hit test.
            if (gui.Button(new Rect(600, 380, 80, 40), "Game"))
            {
                Presses++;
            }
        }
    }
}
