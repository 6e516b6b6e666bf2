/*
 * Covers the share and rate buttons. Sharing is pressed from inside a running frame by a helper
 * component, because the test is about when in that frame the chooser opens. Rating is called from
 * outside, and has to pass the grown-up question before an address is opened.
 */
using StuntYard.Game.Menus;
using StuntYard.Platform.App;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Tests.Extras;

public class ShareAndRateTests
{
    /// <summary>Presses the share button in its update and notes whether the chooser was open by the frame's late update.</summary>
    internal sealed class Presser : Component
    {
        public ShareAndRate buttons = null!;
        public bool pressed;
        public bool openInSameFrameUpdate;

        protected override void Update()
        {
            if (!pressed)
            {
                pressed = true;
                buttons.OnAndroidTextSharingClick();
            }
        }

        /// <summary>
        /// Samples after the frame's updates, and |= keeps a true result once seen, so opening at
        /// once can be told from opening at the end of the frame.
        /// </summary>
        protected override void LateUpdate() => openInSameFrameUpdate |= Engine.Share().Open is not null;
    }

    [Fact]
    public void Share_LogsAtOnce_AndOpensTheChooserWhenThatFrameHasBeenDrawn()
    {
        Presser presser = null!;
        var f = ExtrasFixture.With(scene =>
        {
            var obj = scene.CreateObject("ShareAndRate");
            // The inner AddComponent runs first, so the buttons exist before the presser that
            // refers to them.
            presser = obj.AddComponent(new Presser { buttons = obj.AddComponent<ShareAndRate>() });
        });
        f.Frames(1);
        Assert.True(presser.pressed);
        Assert.Equal(["Shaer it Working"], f.Log.Lines);
        Assert.False(presser.openInSameFrameUpdate);
        var open = f.Engine.Share().Open;
        Assert.NotNull(open);
        Assert.Equal(ShareAndRate.ChooserTitle, open.Title);
        Assert.Equal("StuntYard", open.Subject);
        Assert.Equal(GameLinks.StorePage, open.Text);
        f.Engine.Share().CopyAndClose();
        Assert.Equal(GameLinks.StorePage, ((MemoryClipboard)f.Engine.Share().Clipboard).Text);
    }

    [Fact]
    public void Rate_OpensTheGamesStorePage()
    {
        ShareAndRate buttons = null!;
        var f = ExtrasFixture.With(scene => buttons = scene.CreateObject("ShareAndRate").AddComponent<ShareAndRate>());
        f.Frames(1);
        buttons.RateUs();
        // RateUs alone opens nothing; the address goes out only after the question is answered.
        Assert.Empty(((RecordingUrlOpener)f.Engine.App().Opener).Opened);
        Menus.GrownUp.Answers(f.Engine);
        var opener = (RecordingUrlOpener)f.Engine.App().Opener;
        Assert.Equal([new Uri(GameLinks.StorePage)], opener.Opened);
    }
}
