/*
 * Follows consent from the terms dialog at first start to the npa value that ad requests carry.
 * Start-up shows the terms when GDPRShown is not stored and otherwise goes straight to the splash;
 * accepting turns userConsent on and starts both networks. The privacy dialog can later change the
 * answer, which is kept in the store, so tests of a restart pass one store to two fixtures. Each
 * fixture resets the statics, so what carries over comes from that store.
 */
using StuntYard.Game.Ads;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Services;

namespace StuntYard.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public sealed class ConsentFlowTests
{
    [Fact]
    public void FirstStart_StoresGDPRShownWhileTheTermsAreUp_AndMovesOnOnlyWhenClosed()
    {
        using var game = new AdsFixture(termsAccepted: false);
        game.Host.Frames(3);
        var terms = Assert.IsType<TermsOfServiceDialog>(ConsentKit.Of(game.Engine).Current);
        // The flag is stored when the terms appear, not when they are accepted, while the scene,
        // consent and network wait for the close.
        Assert.Equal(1, game.Store.GetInt(ProgressKeys.GDPRShown));
        Assert.Equal(SceneNames.Start, game.ActiveScene);
        Assert.False(AdsPluginScript.userConsent);
        Assert.Equal(0, game.Velta.InitializeCalls);
        Assert.Equal(PrivacyPolicyLinks.GameTermsOfService, terms.TermsOfServiceLink);
        Assert.Equal(PrivacyPolicyLinks.GamePrivacyPolicy, terms.PrivacyPolicyLink);

        // Click runs two frames itself, press and release, so the effects can be checked at once.
        game.Click(terms.CloseLabel);
        Assert.Contains("Accepted Terms of Service", game.Log.Lines);
        Assert.Equal(SceneNames.Splash, game.ActiveScene);
        Assert.True(AdsPluginScript.userConsent);
        Assert.Equal(1, game.Velta.InitializeCalls);
        Assert.Equal("0", game.LastRequest("rewarded").Extras["npa"]);
    }

    [Fact]
    public void FirstStart_AMousePressOnTheDrawnAcceptButton_AcceptsTheTermsAndMovesOn()
    {
        using var game = new AdsFixture(termsAccepted: false);
        var accept = ServiceOverlays.Install(game.Engine).Button(ServiceOverlays.DialogCloseName);
        Assert.Equal("Accept", accept.ClickLabel);
        var at = accept.ScreenRect!.Value.Center;

        // Uses the mouse pointer instead of the script's; the press alone must change nothing, as
        // the click fires on release.
        game.Engine.Input.SetPointer(at, true);
        game.Host.Frame();
        Assert.Equal(SceneNames.Start, game.ActiveScene);
        game.Engine.Input.SetPointer(at, false);
        game.Host.Frame();
        Assert.Equal(1, game.Log.Count("Accepted Terms of Service"));
        Assert.Equal(SceneNames.Splash, game.ActiveScene);
        Assert.Null(ConsentKit.Of(game.Engine).Current);
    }

    [Fact]
    public void LaterStart_ShowsNoDialog_AndGoesStraightOn()
    {
        using var game = new AdsFixture(termsAccepted: true);
        Assert.Null(ConsentKit.Of(game.Engine).Current);
        Assert.Equal(SceneNames.Splash, game.ActiveScene);
        Assert.Equal(1, game.Log.Count("Accepted Terms of Service"));
        Assert.True(AdsPluginScript.userConsent);
        Assert.Equal(1, game.Velta.InitializeCalls);
    }

    [Fact]
    public void GameEndedWhileTheTermsWereUp_NextStartGoesStraightOn()
    {
        var store = new MemoryKeyValueStore();
        // The constructor runs the first frame, which puts up the terms and stores GDPRShown;
        // disposing then ends the game with them unanswered.
        using (new AdsFixture(termsAccepted: false, store: store))
        {
        }
        // termsAccepted stays false so that the fixture does not write the flag itself: it can
        // come only from the first run.
        using var again = new AdsFixture(termsAccepted: false, store: store);
        Assert.Equal(SceneNames.Splash, again.ActiveScene);
        Assert.Null(ConsentKit.Of(again.Engine).Current);
    }

    [Theory]
    [InlineData(false, "1", ConsentState.No)]
    [InlineData(true, "0", ConsentState.Yes)]
    public void ConsentDialog_SetsTheFlag_TheNextRequestCarries(bool leaveOn, string npa, ConsentState stored)
    {
        using var game = new AdsFixture();
        game.Ads.ShowPrivacyDialog();
        game.Host.Frame();
        var dialog = Assert.IsType<ConsentDialog>(ConsentKit.Of(game.Engine).Current);
        var section = Assert.Single(dialog.Sections);
        Assert.Equal((AdsPluginScript.ADS_PERSONALIZATION_CONSENT, "Ads Personalization", true), (section.Id, section.Title, section.IsOn));
        Assert.Equal(
            [PrivacyPolicyLinks.FirstAdNetwork, PrivacyPolicyLinks.GameEngine, PrivacyPolicyLinks.GamePrivacyPolicy, PrivacyPolicyLinks.SecondAdNetwork, PrivacyPolicyLinks.GameAnalytics],
            dialog.Links.Select(l => l.Url));

        // The section opens switched on, so one click turns it off: npa becomes "1" and the stored
        // state No.
        if (!leaveOn)
        {
            game.Click("Ads Personalization");
        }
        game.Click(dialog.CloseLabel);
        game.Host.Frame();
        Assert.Equal(leaveOn, AdsPluginScript.userConsent);
        Assert.Equal(stored, ConsentKit.Of(game.Engine).GetConsentState(AdsPluginScript.ADS_PERSONALIZATION_CONSENT));
        game.Ads.RequestInterstitial();
        Assert.Equal(npa, game.LastRequest("interstitial").Extras["npa"]);
    }

    [Fact]
    public void ChoosingNo_HoldsAtTheNextStart_AndTheDialogOpensShowingIt()
    {
        var store = new MemoryKeyValueStore();
        using (var game = new AdsFixture(store: store))
        {
            game.Ads.ShowPrivacyDialog();
            game.Host.Frame();
            game.Click("Ads Personalization");
            game.Click("Save and Close");
            game.Host.Frame();
            Assert.False(AdsPluginScript.userConsent);
        }
        using var restarted = new AdsFixture(store: store);
        // An accepted start turns userConsent on unless a No is stored, so false here shows that
        // the answer was read back.
        Assert.False(AdsPluginScript.userConsent);
        restarted.Ads.RequestBannerTopRight();
        Assert.Equal("1", restarted.LastRequest("banner").Extras["npa"]);

        // Saving the dialog again without touching it keeps the answer.
        restarted.Ads.ShowPrivacyDialog();
        restarted.Host.Frame();
        var dialog = Assert.IsType<ConsentDialog>(ConsentKit.Of(restarted.Engine).Current);
        // The dialog opens with the stored No, not the default on, so that saving it untouched
        // cannot turn consent back on.
        Assert.False(Assert.Single(dialog.Sections).IsOn);
        restarted.Click("Save and Close");
        restarted.Host.Frame();
        Assert.False(AdsPluginScript.userConsent);
        Assert.Equal(ConsentState.No, ConsentKit.Of(restarted.Engine).GetConsentState(AdsPluginScript.ADS_PERSONALIZATION_CONSENT));
    }

    [Fact]
    public void TheSecondNetwork_StartsOnlyOnceTheTermsAreAccepted()
    {
        using var game = new AdsFixture(termsAccepted: false);
        // Waits past the network's start-up time, so the missing service means it was not started
        // and not merely slow.
        game.Settle();
        Assert.Null(game.Engine.Services.Find<TidewellAds>());
        Assert.DoesNotContain("didInitialize: True", game.Log.Lines);

        game.Click(Assert.IsType<TermsOfServiceDialog>(ConsentKit.Of(game.Engine).Current).CloseLabel);
        game.Settle();
        Assert.True(game.Tidewell.IsInitialized);
        Assert.Contains("didInitialize: True", game.Log.Lines);
    }

    [Fact]
    public void DialogLinks_OpenThroughTheAddressOpener()
    {
        using var game = new AdsFixture();
        var opened = new List<string>();
        // Replaces the opener so that addresses are collected instead of opened.
        ConsentKit.Of(game.Engine).OpenUrl = opened.Add;
        game.Ads.ShowPrivacyDialog();
        game.Host.Frame();
        // The third link in the dialog's list is the game's own policy.
        game.Click("Privacy Policy 3");
        Assert.Equal([PrivacyPolicyLinks.GamePrivacyPolicy], opened);
    }
}
