/*
 * Checks the consent dialogs: how answers are stored, how a routine waits for a dialog, what
 * closing one triggers, and how two dialogs share the screen. Each test gets its dialogs from a
 * ServicesFixture, shows them, and closes them by code in place of a player. Most effects of Close
 * are checked at once; only the waiting routine needs a further frame.
 */
using StuntYard.Platform.Core;
using StuntYard.Platform.Services;

namespace StuntYard.Platform.Tests.Services;

public class ConsentKitTests
{
    [Fact]
    public void ConsentState_IsUnknownUntilAnswered_AndKeptUnderThePackagesOwnKey()
    {
        var store = new MemoryKeyValueStore();
        var fx = new ServicesFixture(store: store);
        Assert.Equal(ConsentState.Unknown, fx.Consent.GetConsentState("Ads"));
        var dialog = fx.Consent.CreateConsentDialog().AddSectionWithToggle("Ads", "t", "d", true);
        dialog.ShowAndWait();
        // The toggle starts on, so the stored No must come from this change and not from the
        // default.
        dialog.Sections[0].IsOn = false;
        dialog.Close();
        Assert.Equal(ConsentState.No, fx.Consent.GetConsentState("Ads"));
        Assert.Equal(["ConsentKit.Ads"], store.Entries().Select(e => e.Key));

        // A second fixture over the same store plays the part of the next start of the game.
        var nextRun = new ServicesFixture(store: store);
        Assert.Equal(ConsentState.No, nextRun.Consent.GetConsentState("Ads"));
    }

    [Fact]
    public void ShowAndWait_CompletesWhenTheDialogCloses()
    {
        var fx = new ServicesFixture();
        var dialog = fx.Consent.CreateConsentDialog();
        var wait = dialog.ShowAndWait();
        var done = false;
        var waiter = fx.Engine.Scenes.Active!.CreateObject("waiter").AddComponent<Waiter>();
        // The flag is set only after the wait ends, so it shows whether the routine is still held.
        waiter.StartRoutine(Await(wait, () => done = true));
        fx.Host.Frames(3);
        Assert.False(done);
        Assert.True(dialog.IsVisible);
        dialog.Close();
        // The routine resumes when the engine runs a frame, not inside Close.
        fx.Host.Frame();
        Assert.True(done);
        Assert.Null(fx.Consent.Current);
    }

    [Fact]
    public void TermsDialog_RunsItsCallbackOnClose_AndOpensItsLinks()
    {
        var fx = new ServicesFixture();
        var opened = new List<string>();
        // Collects the links in a list in place of opening them.
        fx.Consent.OpenUrl = opened.Add;
        var closed = 0;
        var terms = fx.Consent.CreateTermsOfServiceDialog().SetTermsOfServiceLink("https://t.example").SetPrivacyPolicyLink("https://p.example");
        terms.Show(() => closed++);
        terms.OpenLink(0);
        terms.OpenLink(1);
        terms.Close();
        // A second Close must not run the callback again.
        terms.Close();
        Assert.Equal(["https://t.example", "https://p.example"], opened);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void SecondDialog_WaitsItsTurn()
    {
        var fx = new ServicesFixture();
        var first = fx.Consent.CreateConsentDialog();
        var second = fx.Consent.CreateConsentDialog();
        first.ShowAndWait();
        second.ShowAndWait();
        Assert.True(first.IsVisible);
        Assert.False(second.IsVisible);
        first.Close();
        // No frame runs after the first closes, so Close itself must bring up the next in line.
        Assert.True(second.IsVisible);
    }

    private static System.Collections.IEnumerator Await(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// Empty because it only serves as the component that a routine is started on.
    /// </summary>
    internal sealed class Waiter : Component
    {
    }
}
