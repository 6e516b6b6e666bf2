/*
 * Exercises the first ad network: loading, request records, full-screen shows, rewards, banners
 * and initialisation. LoadAd answers later, so a test loads, runs the fixture's clock past the
 * latency and then looks at events or state. One full-screen ad at a time can be held in Showing,
 * and the network object closes or clicks it on the player's behalf. Ad events may arrive on a
 * thread other than the test's, so handlers do no more than record what they got.
 */
using StuntYard.Platform.Services;

namespace StuntYard.Platform.Tests.Services;

public class VeltaMobileAdsTests
{
    [Fact]
    public void Load_AnswersAfterTheLatency_OnTheEnginesClock_OnAnotherThread()
    {
        var fx = new ServicesFixture();
        var ad = fx.Velta.CreateInterstitialAd("unit");
        var loadedOn = new List<int>();
        // The thread id is noted inside the handler, since that is where the difference from the
        // caller's thread can be seen.
        ad.OnAdLoaded += (_, _) => loadedOn.Add(Environment.CurrentManagedThreadId);
        ad.LoadAd(ServicesFixture.Request());
        fx.RunFor(fx.Options.LoadLatencySeconds - 0.05);
        Assert.Empty(loadedOn);
        Assert.False(ad.IsLoaded());
        // The two runs add up to 0.05 s past the latency, so the answer falls between the two sets
        // of checks.
        fx.RunFor(0.1);
        Assert.NotEqual(Environment.CurrentManagedThreadId, Assert.Single(loadedOn));
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void Requests_AreRecorded_WithTheConfigurationInForce()
    {
        var fx = new ServicesFixture();
        // The configuration has to be set before LoadAd, because the record carries the one in
        // force when the request is made. No time needs to run: the record is there as soon as
        // LoadAd returns.
        fx.Velta.SetRequestConfiguration(new RequestConfiguration(true));
        fx.Velta.CreateRewardedAd("r-unit").LoadAd(ServicesFixture.Request());
        var record = Assert.Single(fx.Velta.Requests);
        Assert.Equal(("rewarded", "r-unit", "1", true), (record.Kind, record.AdUnitId, record.Extras["npa"], record.TagForChildDirectedTreatment));
        Assert.Equal(["DEVICE"], record.TestDevices);
    }

    [Fact]
    public void RandomFill_IsTheSameForTheSameSeed_AndMixesFillAndNoFill()
    {
        // Builds a new engine per call, so the random sequence starts over from the seed. The
        // result has one character per ad in creation order, '1' for filled and '0' for not, so
        // two runs match only if each load had the same outcome.
        static string Outcomes(int seed)
        {
            var fx = new ServicesFixture(new AdsOptions { Fill = AdFillMode.Random, Seed = seed });
            var ads = Enumerable.Range(0, 40).Select(_ => fx.Velta.CreateInterstitialAd("u")).ToArray();
            foreach (var ad in ads)
            {
                ad.LoadAd(ServicesFixture.Request());
            }
            fx.RunFor(1);
            return string.Concat(ads.Select(a => a.IsLoaded() ? '1' : '0'));
        }
        var first = Outcomes(3);
        Assert.Equal(first, Outcomes(3));
        Assert.Contains('0', first);
        Assert.Contains('1', first);
    }

    [Fact]
    public void DestroyedOrSupersededLoads_ReportNothing()
    {
        var fx = new ServicesFixture();
        var destroyed = fx.Velta.CreateInterstitialAd("u");
        var reloaded = fx.Velta.CreateInterstitialAd("u");
        var events = 0;
        destroyed.OnAdLoaded += (_, _) => events++;
        reloaded.OnAdLoaded += (_, _) => events++;
        destroyed.LoadAd(ServicesFixture.Request());
        // Destroyed while its load is still pending, so the answer must be dropped.
        destroyed.Destroy();
        reloaded.LoadAd(ServicesFixture.Request());
        fx.RunFor(0.1);
        // Replaces a load that has been waiting for 0.1 s. Of the three loads in this test, this
        // one alone may report, hence the count of 1.
        reloaded.LoadAd(ServicesFixture.Request());
        fx.RunFor(1);
        Assert.Equal(1, events);
    }

    [Fact]
    public void FullScreenAd_ShowsOnce_OneAtATime_AndClosesWithItsButton()
    {
        var fx = new ServicesFixture();
        var interstitial = fx.Velta.CreateInterstitialAd("i");
        var rewarded = fx.Velta.CreateRewardedAd("r");
        var log = new List<string>();
        interstitial.OnAdOpening += (_, _) => log.Add("opening");
        interstitial.OnAdClosed += (_, _) => log.Add("closed");
        interstitial.OnAdLeavingApplication += (_, _) => log.Add("left");
        rewarded.OnAdFailedToShow += (_, e) => log.Add("rewarded failed: " + e.Message);
        interstitial.LoadAd(ServicesFixture.Request());
        rewarded.LoadAd(ServicesFixture.Request());
        fx.RunFor(1);

        interstitial.Show();
        // Asked for while the interstitial is up, so it fails with a message. It keeps its load,
        // as the last assertion checks, and can be shown later.
        rewarded.Show();
        Assert.Same(interstitial, fx.Velta.Showing);
        // The load is spent when the ad opens, not when it closes.
        Assert.False(interstitial.IsLoaded());
        fx.Velta.ClickShowing();
        fx.Velta.CloseShowing();
        fx.Host.Frame();
        Assert.Null(fx.Velta.Showing);
        Assert.Equal(["opening", "rewarded failed: " + VeltaMobileAds.AlreadyShowingMessage, "left", "closed"], log);
        Assert.True(rewarded.IsLoaded());
    }

    [Fact]
    public void RewardedAd_GrantsItsRewardOnlyAfterTheWatchTime()
    {
        var fx = new ServicesFixture();
        var ad = fx.Velta.CreateRewardedAd("r");
        var rewards = new List<(double, string)>();
        ad.OnUserEarnedReward += (_, r) => rewards.Add((r.Amount, r.Type));
        ad.LoadAd(ServicesFixture.Request());
        fx.RunFor(1);
        ad.Show();
        // Stops 0.1 s before the reward is due; the next run goes 0.1 s beyond it.
        fx.RunFor(fx.Options.RewardWatchSeconds - 0.1);
        Assert.Empty(rewards);
        Assert.True(ad.WatchSecondsLeft > 0);
        fx.RunFor(0.2);
        Assert.Equal([(RewardedAd.RewardAmount, RewardedAd.RewardType)], rewards);
        fx.Velta.CloseShowing();
        // Another full watch time after closing must not grant a second reward.
        fx.RunFor(fx.Options.RewardWatchSeconds);
        Assert.Single(rewards);
    }

    [Fact]
    public void Banner_ShowsOnceLoaded_HidesAndShows_AndIsGoneWhenDestroyed()
    {
        var fx = new ServicesFixture();
        var banner = fx.Velta.CreateBannerView("b", AdSize.Banner, AdPosition.TopRight);
        banner.LoadAd(ServicesFixture.Request());
        // A banner has no separate first Show: it becomes visible by itself when its load is
        // answered.
        Assert.Empty(fx.Velta.VisibleBanners);
        fx.RunFor(1);
        Assert.Equal([banner], fx.Velta.VisibleBanners);
        // Hiding keeps the loaded ad, so Show brings it back without another LoadAd.
        banner.Hide();
        Assert.Empty(fx.Velta.VisibleBanners);
        banner.Show();
        Assert.Single(fx.Velta.VisibleBanners);
        banner.Destroy();
        // Show on a destroyed banner must do nothing, neither throw nor bring it back.
        banner.Show();
        Assert.Empty(fx.Velta.VisibleBanners);
    }

    [Fact]
    public void Initialize_ReportsTheAdapterMap_AfterTheLatency()
    {
        var fx = new ServicesFixture();
        IReadOnlyDictionary<string, AdapterStatus>? map = null;
        fx.Velta.Initialize(s => map = s.AdapterStatusMap);
        // The callback has not run yet, since Initialize returns before its latency has passed.
        Assert.Null(map);
        fx.RunFor(1);
        Assert.True(fx.Velta.IsInitialized);
        Assert.Equal(fx.Velta.Adapters.Keys, map!.Keys);
    }
}
