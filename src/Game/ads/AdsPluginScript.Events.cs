/*
 * Turns the ad networks' events into log lines, new ad requests and the player's reward. Handlers
 * that change anything pass their work to OnMainThread, while the two that must return an answer
 * give it directly on the calling thread. A closed interstitial or rewarded ad leads to a request
 * for the next one, which keeps the supply going. The second network's handlers are attached by
 * SetupDelegates, which the consent gate calls once the terms are accepted, and detached by
 * DeactivateDelegates; the delegatesSet flag keeps the two in step.
 */
using System.Globalization;
using StuntYard.Platform.Services;

namespace StuntYard.Game.Ads;

/// <summary>
/// Answers to the two networks' events. The networks call these on threads of their own:
/// handlers that only log do so where they are called; those that also act run on the main
/// thread, action first and log line after, so no game state is touched elsewhere.
/// </summary>
public sealed partial class AdsPluginScript
{
    // ---- first network: banner ----
    public void HandleAdLoaded(object? sender, EventArgs args) => AddLog("HandleAdLoaded event received");

    /// <summary>
    /// Only logged: no new banner is asked for from here, unlike the interstitial, whose failure
    /// leads on to InterstitialFailed.
    /// </summary>
    public void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        AddLog("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleAdOpened(object? sender, EventArgs args) => AddLog("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args) => AddLog("HandleAdClosed event received");

    public void HandleAdLeftApplication(object? sender, EventArgs args) => AddLog("HandleAdLeftApplication event received");

    // ---- first network: medium rectangle, with the banner's lines ----
    public void HandleRectangleAdLoaded(object? sender, EventArgs args) => HandleAdLoaded(sender, args);

    /// <summary>
    /// Passing on to the banner's handler gives the same text, so the log alone does not tell a
    /// failed rectangle from a failed banner.
    /// </summary>
    public void HandleRectangleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => HandleAdFailedToLoad(sender, args);

    public void HandleRectangleAdOpened(object? sender, EventArgs args) => HandleAdOpened(sender, args);

    public void HandleRectangleAdClosed(object? sender, EventArgs args) => HandleAdClosed(sender, args);

    public void HandleRectangleAdLeftApplication(object? sender, EventArgs args) => HandleAdLeftApplication(sender, args);

    // ---- first network: interstitial ----
    public void HandleInterstitialLoaded(object? sender, EventArgs args)
    {
        AddLog("HandleInterstitialLoaded event received");
        // Handed over after the line is logged, so the log shows the event even if the main thread
        // has not yet acted on it.
        OnMainThread(InterstitialLoaded);
    }

    /// <summary>The line is written where the network calls; the next try is planned on the main thread.</summary>
    public void HandleInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        AddLog("HandleInterstitialFailedToLoad event received with message: " + args.Message);
        OnMainThread(InterstitialFailed);
    }

    public void HandleInterstitialOpened(object? sender, EventArgs args) => AddLog("HandleInterstitialOpened event received");

    /// <summary>The next interstitial is asked for before the line is written, so one is always on its way.</summary>
    public void HandleInterstitialClosed(object? sender, EventArgs args) => OnMainThread(() =>
    {
        RequestInterstitial();
        AddLog("HandleInterstitialClosed event received");
    });

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) => AddLog("HandleInterstitialLeftApplication event received");

    // ---- first network: rewarded ad ----
    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => AddLog("HandleRewardedAdLoaded event received");

    /// <summary>
    /// Only logged: these handlers load a new rewarded ad after a failed showing or a close, not
    /// after a failed load.
    /// </summary>
    public void HandleRewardedAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        AddLog("HandleRewardedAdFailedToLoad event received with message: " + args.Message);

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => AddLog("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args) => OnMainThread(() =>
    {
        // A failed showing asks for a fresh ad itself and does not rely on a close event
        // following. The log line comes second, so it is missing if this call throws.
        CreateAndLoadRewardedAd();
        AddLog("HandleRewardedAdFailedToShow event received with message: " + args.Message);
    });

    /// <summary>The garage pays from its listener, which writes the store: so this runs on the main thread.</summary>
    public void HandleUserEarnedReward(object? sender, Reward args) => OnMainThread(() =>
    {
        // Logged before the listeners run, the reverse of the other main-thread handlers, so the
        // line stands even if paying throws. The text says HandleRewardedAdRewarded, not this
        // method's name, which matters when searching a log. The invariant culture keeps the
        // amount's format the same on every machine.
        AddLog("HandleRewardedAdRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
        // The listeners get neither the amount nor the type, so what the player is paid is decided
        // by them and not by the network's figures.
        onRewardedAdComplete.Invoke();
    });

    /// <summary>
    /// Closing only loads the next ad. The reward comes from HandleUserEarnedReward alone, so a
    /// video closed without that event pays nothing here.
    /// </summary>
    public void HandleRewardedAdClosed(object? sender, EventArgs args) => OnMainThread(() =>
    {
        CreateAndLoadRewardedAd();
        AddLog("HandleRewardedAdClosed event received");
    });

    // ---- second network, in subscription order ----
    public void didInitialize(bool status) => AddLog(string.Format(CultureInfo.InvariantCulture, "didInitialize: {0}", status));

    /// <summary>
    /// Asks again as soon as the main thread runs this, with no delay or limit at this point. The
    /// location and error go only into the log; RequestTidewell is not told of them.
    /// </summary>
    public void didFailToLoadInterstitial(string location, TidewellImpressionError error) => OnMainThread(() =>
    {
        RequestTidewell();
        AddLog(string.Format(CultureInfo.InvariantCulture, "didFailToLoadInterstitial: {0} at location {1}", error, location));
    });

    /// <summary>
    /// Only logged, because didCloseInterstitial makes the next request. Requesting here as well
    /// would ask twice for one ad whenever the network raises both events.
    /// </summary>
    public void didDismissInterstitial(string location) => AddLog("didDismissInterstitial: " + location);

    public void didCloseInterstitial(string location) => OnMainThread(() =>
    {
        RequestTidewell();
        AddLog("didCloseInterstitial: " + location);
    });

    public void didClickInterstitial(string location) => AddLog("didClickInterstitial: " + location);

    public void didCacheInterstitial(string location) => AddLog("didCacheInterstitial: " + location);

    /// <summary>Answered where the network asks, since it waits for the answer; the answer never changes.</summary>
    public bool shouldDisplayInterstitial(string location)
    {
        // Read once into a local, so the answer logged is the very one returned.
        var answer = showInterstitial;
        AddLog("shouldDisplayInterstitial @" + location + " : " + answer);
        return answer;
    }

    public void didDisplayInterstitial(string location) => AddLog("didDisplayInterstitial: " + location);

    public void didFailToRecordClick(string location, TidewellClickError error) =>
        AddLog(string.Format(CultureInfo.InvariantCulture, "didFailToRecordClick: {0} at location: {1}", error, location));

    /// <summary>
    /// Unlike a failed interstitial of this network, a failed video is not asked for again here.
    /// </summary>
    public void didFailToLoadRewardedVideo(string location, TidewellImpressionError error) =>
        AddLog(string.Format(CultureInfo.InvariantCulture, "didFailToLoadRewardedVideo: {0} at location {1}", error, location));

    public void didDismissRewardedVideo(string location) => AddLog("didDismissRewardedVideo: " + location);

    public void didCloseRewardedVideo(string location) => AddLog("didCloseRewardedVideo: " + location);

    public void didClickRewardedVideo(string location) => AddLog("didClickRewardedVideo: " + location);

    public void didCacheRewardedVideo(string location) => AddLog("didCacheRewardedVideo: " + location);

    /// <summary>
    /// Returns its answer directly, as shouldDisplayInterstitial does: work queued for the main
    /// thread could not supply the return value in time.
    /// </summary>
    public bool shouldDisplayRewardedVideo(string location)
    {
        var answer = showRewardedVideo;
        AddLog("shouldDisplayRewardedVideo @" + location + " : " + answer);
        return answer;
    }

    /// <summary>Only logged: the second network's videos pay nothing in this game.</summary>
    public void didCompleteRewardedVideo(string location, int reward) =>
        AddLog(string.Format(CultureInfo.InvariantCulture, "didCompleteRewardedVideo: reward {0} at location {1}", reward, location));

    public void didDisplayRewardedVideo(string location) => AddLog("didDisplayRewardedVideo: " + location);

    /// <summary>
    /// Deliberately does nothing, not even log, yet it is attached and detached like the other
    /// handlers.
    /// </summary>
    public void didPauseClickForConfirmation()
    {
    }

    public void willDisplayVideo(string location) => AddLog("willDisplayVideo: " + location);

    /// <summary>
    /// Call this only after the terms are accepted, as the consent gate does, because reaching the
    /// second network is what starts it.
    /// </summary>
    private void SetupDelegates()
    {
        // Attaching twice would run each handler twice: one closed interstitial would then make
        // two requests and write two lines.
        if (delegatesSet)
        {
            return;
        }
        delegatesSet = true;
        // This is where the network is reached, so the guard above also spares a repeated call
        // from touching it.
        var sdk = Tidewell;
        sdk.DidInitialize += didInitialize;
        sdk.DidFailToLoadInterstitial += didFailToLoadInterstitial;
        sdk.DidDismissInterstitial += didDismissInterstitial;
        sdk.DidCloseInterstitial += didCloseInterstitial;
        sdk.DidClickInterstitial += didClickInterstitial;
        sdk.DidCacheInterstitial += didCacheInterstitial;
        sdk.ShouldDisplayInterstitial += shouldDisplayInterstitial;
        sdk.DidDisplayInterstitial += didDisplayInterstitial;
        sdk.DidFailToRecordClick += didFailToRecordClick;
        sdk.DidFailToLoadRewardedVideo += didFailToLoadRewardedVideo;
        sdk.DidDismissRewardedVideo += didDismissRewardedVideo;
        sdk.DidCloseRewardedVideo += didCloseRewardedVideo;
        sdk.DidClickRewardedVideo += didClickRewardedVideo;
        sdk.DidCacheRewardedVideo += didCacheRewardedVideo;
        sdk.ShouldDisplayRewardedVideo += shouldDisplayRewardedVideo;
        sdk.DidCompleteRewardedVideo += didCompleteRewardedVideo;
        sdk.DidDisplayRewardedVideo += didDisplayRewardedVideo;
        sdk.DidPauseClickForConfirmation += didPauseClickForConfirmation;
        sdk.WillDisplayVideo += willDisplayVideo;
    }

    /// <summary>
    /// Must mirror SetupDelegates line for line. A handler added there but not removed here would
    /// leave the network holding this object and still calling it after the detach.
    /// </summary>
    private void DeactivateDelegates()
    {
        // Without this check, detaching when nothing was attached would still reach the network,
        // and so could start it before the terms are accepted.
        if (!delegatesSet)
        {
            return;
        }
        // Cleared so that a later SetupDelegates attaches the handlers again instead of returning
        // early.
        delegatesSet = false;
        var sdk = Tidewell;
        // Removal works because a delegate made from the same method on the same object equals the
        // one added. A lambda written out afresh here would not match and would stay attached.
        sdk.DidInitialize -= didInitialize;
        sdk.DidFailToLoadInterstitial -= didFailToLoadInterstitial;
        sdk.DidDismissInterstitial -= didDismissInterstitial;
        sdk.DidCloseInterstitial -= didCloseInterstitial;
        sdk.DidClickInterstitial -= didClickInterstitial;
        sdk.DidCacheInterstitial -= didCacheInterstitial;
        sdk.ShouldDisplayInterstitial -= shouldDisplayInterstitial;
        sdk.DidDisplayInterstitial -= didDisplayInterstitial;
        sdk.DidFailToRecordClick -= didFailToRecordClick;
        sdk.DidFailToLoadRewardedVideo -= didFailToLoadRewardedVideo;
        sdk.DidDismissRewardedVideo -= didDismissRewardedVideo;
        sdk.DidCloseRewardedVideo -= didCloseRewardedVideo;
        sdk.DidClickRewardedVideo -= didClickRewardedVideo;
        sdk.DidCacheRewardedVideo -= didCacheRewardedVideo;
        sdk.ShouldDisplayRewardedVideo -= shouldDisplayRewardedVideo;
        sdk.DidCompleteRewardedVideo -= didCompleteRewardedVideo;
        sdk.DidDisplayRewardedVideo -= didDisplayRewardedVideo;
        sdk.DidPauseClickForConfirmation -= didPauseClickForConfirmation;
        sdk.WillDisplayVideo -= willDisplayVideo;
    }
}
