/*
 * Exercises the ad script when the networks have nothing to offer, or only sometimes. Each test
 * picks a fill mode through AdsOptions, then advances simulated time by frames, Settle or RunFor
 * and reads the outcome from the log and the recorded requests. The two networks are told apart by
 * how they retry: the first waits longer after each failed interstitial, the second asks again on
 * each failure.
 */
using StuntYard.Game.Ads;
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
        // Accepting the terms must lead on to the splash scene even though no ad can be loaded.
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
        // The top-right banner and the centre rectangle report failure through the same message,
        // hence two.
        Assert.Equal(2, game.Log.Count("HandleFailedToReceiveAd event received with message: " + VeltaMobileAds.NoFillMessage));
        Assert.Contains("didFailToLoadInterstitial: NoAdFound at location Default", game.Log.Lines);
    }

    [Fact]
    public void AFailedInterstitial_IsAskedForAgain_EachTimeAfterALongerWait()
    {
        using var game = new AdsFixture(new AdsOptions { Fill = AdFillMode.NoFill }, termsAccepted: true);
        game.Ads.RequestInterstitial();
        var times = new List<double>();
        var seen = 0;
        // The expected waits add up to 2 + 4 + 8 + 16 = 30 s, so 40 s leaves room for the load
        // latency of each try.
        for (var t = 0.0; t < 40.0; t += 1.0 / 60.0)
        {
            game.Host.Frame();
            var now = game.Velta.Requests.Count(r => r.Kind == "interstitial");
            if (now > seen)
            {
                times.Add(t);
                seen = now;
            }
        }
        // The splash's request, then tries after about 2, 4, 8 and 16 s more.
        Assert.True(times.Count >= 5, string.Join(", ", times));
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToArray();
        // Gaps include the load latency, so they grow by less than the factor of 2 between waits.
        // With a latency of 0.5 s, for example, 2.5 s is followed by 4.5 s, a ratio of 1.8, which
        // still passes 1.5.
        Assert.All(gaps.Zip(gaps.Skip(1)), pair => Assert.True(pair.Second > pair.First * 1.5, string.Join(", ", gaps)));
        // The wait is 2 to the power of the failure count, held at 64 s from the sixth failure on.
        Assert.Equal([2f, 4f, 8f, 64f, 64f], new[] { 1, 2, 3, 6, 20 }.Select(AdsPluginScript.InterstitialRetrySeconds));
    }

    [Fact]
    public void WithRandomFill_AnInterstitialThatFailedFirst_IsReadyLater()
    {
        // The fixed seed makes the fill draws repeatable; the early failure and the later success
        // both depend on it.
        using var game = new AdsFixture(new AdsOptions { Fill = AdFillMode.Random, Seed = 3 }, termsAccepted: true);
        game.Ads.RequestInterstitial();
        game.Settle();
        Assert.False(game.Ads.isinterstitailaAvailable());
        game.RunFor(60);
        Assert.True(game.Ads.isinterstitailaAvailable());
    }

    [Fact]
    public void WithNoFill_TheSecondNetworkRetriesEachFailureOnce()
    {
        using var game = new AdsFixture(new AdsOptions { Fill = AdFillMode.NoFill });
        // The second network must have started first, because a request made before that caches
        // nothing.
        game.Settle();
        game.Ads.RequestTidewell();
        var latency = game.Options.LoadLatencySeconds;
        game.RunFor((latency * 3) + 0.1);
        var failures = game.Log.Count("didFailToLoadInterstitial: NoAdFound at location Default");
        // Failures fall due after one, two and three latencies, and the extra 0.1 s may let in a
        // fourth. The initial request plus one retry per failure gives the total below.
        Assert.InRange(failures, 3, 4);
        Assert.Equal(failures + 1, game.Tidewell.CacheRequests.Count);
    }
}
