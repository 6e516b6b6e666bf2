using StuntYard.Platform.App;
using StuntYard.Platform.Core;
using StuntYard.Platform.Tests.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Tests.App;

public class OverlayTests
{
    /// <summary>Clicks the button with that label through the pointer, where the overlay drew it.</summary>
    private static void ClickLabel(SceneFixture f, string label)
    {
        var target = Assert.Single(f.Engine.Ui().Clickables(), c => c.ClickLabel == label);
        var at = f.Engine.Ui().ScreenRectOf(target)!.Value.Center;
        f.Engine.Input.SetScriptPointer(at, down: true);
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
        Assert.Null(share.Open);
    }

    [Fact]
    public void LongToast_ShowsForItsTime_ThenGoesByItself()
    {
        var f = new SceneFixture();
        f.Engine.Toast().ShowLong("Sorry! no Video is available Right Now Try again Later");
        f.Host.RunFor(Toast.LongSeconds - 0.1f);
        Assert.NotNull(f.Engine.Toast().Current);
        Assert.Contains(f.Engine.Gui().DrawList.Commands, c => c.Text?.StartsWith("Sorry!") == true);
        f.Host.RunFor(0.2f);
        Assert.Null(f.Engine.Toast().Current);
        Assert.DoesNotContain(f.Engine.Gui().DrawList.Commands, c => c.Text?.StartsWith("Sorry!") == true);
    }
}
