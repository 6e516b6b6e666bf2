/*
 * Checks the overlays the platform draws over a game: the social views, the share chooser and the
 * toast. Each test opens one through its service and runs frames, then looks for its text among
 * the draw commands. Buttons are pressed with a scripted pointer at the place where they were
 * drawn, so a frame has to pass before a click can find its target.
 */
using System.Numerics;
using StuntYard.Platform.App;
using StuntYard.Platform.Core;
using StuntYard.Platform.Tests.Core;
using StuntYard.Platform.Tests.Ui;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Tests.App;

public class OverlayTests
{
    /// <summary>Clicks the button with that label through the pointer, where the overlay drew it.</summary>
    private static void ClickLabel(SceneFixture f, string label)
    {
        // Single fails the test if the label is missing or stands on two buttons, either of which
        // would make the click ambiguous.
        var target = Assert.Single(f.Engine.Ui().Clickables(), c => c.ClickLabel == label);
        var at = f.Engine.Ui().ScreenRectOf(target)!.Value.Center;
        f.Engine.Input.SetScriptPointer(at, down: true);
        // Press and release each get a frame of their own, since a click needs to be seen going
        // down and coming up.
        f.Frames(1);
        f.Engine.Input.SetScriptPointer(at, down: false);
        f.Frames(1);
    }

    [Fact]
    public void SocialViews_OpenAsOverlays_AndCloseWithTheirButtonOrTheBackKey()
    {
        var f = new SceneFixture();
        var social = f.Engine.Social();
        social.ShowAchievements();
        f.Frames(1);
        Assert.Contains(f.Engine.Gui().DrawList.Commands, c => c.Text == "Achievements");
        ClickLabel(f, "Close");
        Assert.Equal(SocialView.None, social.Showing);

        social.ShowLeaderboard();
        f.Frames(1);
        f.Engine.Input.SetScriptKey(Key.Escape, true);
        f.Frames(1);
        Assert.Equal(SocialView.None, social.Showing);
    }

    [Fact]
    public void ShareChooser_HasTheCallersTitle_AndCopiesTheTextToTheClipboard()
    {
        var f = new SceneFixture();
        var share = f.Engine.Share();
        var clipboard = new MemoryClipboard();
        share.Clipboard = clipboard;
        share.ShareText("StuntYard", "https://example.org/stuntyard", "Share Via");
        f.Frames(1);
        Assert.Contains(f.Engine.Gui().DrawList.Commands, c => c.Text == "Share Via");
        ClickLabel(f, ShareBridge.CopyLabel);
        Assert.Equal("https://example.org/stuntyard", clipboard.Text);
        // Copying also closes the chooser.
        Assert.Null(share.Open);
    }

    [Fact]
    public void LongToast_ShowsForItsTime_ThenGoesByItself()
    {
        var f = new SceneFixture();
        f.Engine.Toast().ShowLong("Sorry! no Video is available Right Now Try again Later");
        // Stops 0.1 s before the end, and the 0.2 s further down goes 0.1 s past it, which pins
        // the duration without depending on one exact frame.
        f.Host.RunFor(Toast.LongSeconds - 0.1f);
        Assert.NotNull(f.Engine.Toast().Current);
        Assert.Contains(f.Engine.Gui().DrawList.Commands, c => c.Text?.StartsWith("Sorry!") == true);
        f.Host.RunFor(0.2f);
        Assert.Null(f.Engine.Toast().Current);
        Assert.DoesNotContain(f.Engine.Gui().DrawList.Commands, c => c.Text?.StartsWith("Sorry!") == true);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void AToast_RisesAboveTheButtonsAtTheBottom_AndItsPillHoldsItsText(int width, int height)
    {
        Button? row = null;
        // The button is anchored to the bottom centre, 80 units up and 1000 wide, so a toast at
        // the bottom would land on it.
        var ui = new UiFixture(width, height, canvas => row = UiFixture.AddButton(canvas, "Retry", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(1000f, 90f), "Retry"));
        const string message = "\u2605 New trophies: First Finish, Star Driver";
        ui.Engine.Toast().ShowLong(message);
        ui.Frames(1);

        var button = ui.Engine.Ui().ScreenRectOf(row!)!.Value;
        // Guards the test itself: the button must lie in the lowest fifth of the screen, below 576
        // of 720, or the missing overlap would prove nothing.
        Assert.True(button.Y + button.Height > height * 0.8f, $"the button at {button} is not down where the toast would stand");
        var text = Assert.Single(ui.Engine.Gui().DrawList.Commands, c => c.Text == message);
        // The pill is recognised as the one box with the same rectangle as the text.
        var pill = Assert.Single(ui.Engine.Gui().DrawList.Commands, c => c.Kind == UiDrawKind.Box && c.Rect == text.Rect);
        // No height in common means that the two do not overlap vertically.
        Assert.True(pill.Rect.Intersect(button).Height <= 0, $"the toast at {pill.Rect} covers the button at {button}");
        // Y grows downwards, so the toast must also stay in the lower half.
        Assert.True(pill.Rect.Y >= height / 2f);
        // The text is measured at the size it was drawn with and must be narrower than the pill.
        Assert.True(FontMetrics.Default.Width(message, text.FontPixels) < pill.Rect.Width);
    }
}
