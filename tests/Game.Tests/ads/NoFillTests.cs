using StuntYard.Game.State;
using StuntYard.Platform.Services;

namespace StuntYard.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public sealed class NoFillTests
{
    [Fact]
    public void WithNoFill_EveryOperationReturnsAtOnce_AndFailuresAreOnlyLogged()
    {
        using var game = new AdsFixture(new AdsOptions { Fill = AdFillMode.NoFill }, termsAccepted: false);
        game.Click("Accept");
        Assert.Equal(SceneNames.Splash, game.ActiveScene);
        game.Ads.RequestInterstitial();
        game.Ads.RequestBannerTopRight();
        game.Ads.RequestRectangle(AdPosition.Center);
        game.Settle();

        game.Ads.ShowInterstitial();
        game.Ads.ShowRewardedAd();
        game.Ads.ShowBanner();
        game.Ads.ShowTidewell();
        game.Ads.RequestTidewell();
        game.Settle();

        Assert.Null(game.Velta.Showing);
        Assert.Null(game.Tidewell.ShowingLocation);
        Assert.Empty(game.Velta.VisibleBanners);
        Assert.Contains("Interstitial is not ready yet", game.Log.Lines);
        Assert.Contains("Rewarded ad is not ready yet", game.Log.Lines);
        Assert.Contains("HandleInterstitialFailedToLoad event received with message: " + VeltaMobileAds.NoFillMessage, game.Log.Lines);
        Assert.Contains("HandleRewardedAdFailedToLoad event received with message: " + VeltaMobileAds.NoFillMessage, game.Log.Lines);
        Assert.Equal(2, game.Log.Count("HandleFailedToReceiveAd event received with message: " + VeltaMobileAds.NoFillMessage));
        Assert.Contains("didFailToLoadInterstitial: NoAdFound at location Default", game.Log.Lines);

        // A failed interstitial is not asked for again in this run.
        var interstitials = game.Velta.Requests.Count(r => r.Kind == "interstitial");
        game.RunFor(5);
        game.Ads.ShowInterstitial();
        Assert.Equal(interstitials, game.Velta.Requests.Count(r => r.Kind == "interstitial"));
        Assert.Equal(2, game.Log.Count("Interstitial is not ready yet"));
    }

    [Fact]
    public void WithNoFill_TheSecondNetworkRetriesEachFailureOnce()
    {
        using var game = new AdsFixture(new AdsOptions { Fill = AdFillMode.NoFill });
        game.Settle();
        game.Ads.RequestTidewell();
        var latency = game.Options.LoadLatencySeconds;
        game.RunFor((latency * 3) + 0.1);
        var failures = game.Log.Count("didFailToLoadInterstitial: NoAdFound at location Default");
        Assert.InRange(failures, 3, 4);
        Assert.Equal(failures + 1, game.Tidewell.CacheRequests.Count);
    }
}
