/*
 * Exercises the second ad network from start-up to reward. Handlers append to a list and the test
 * compares that list, so the order of the events is checked as well as their number. Ads go
 * through cache, show and close by location, and the fixture's clock has to run between the steps
 * for start-up, loading and watching to finish.
 */
using StuntYard.Platform.Services;

namespace StuntYard.Platform.Tests.Services;

public class TidewellAdsTests
{
    [Fact]
    public void StartsByItself_AfterItsStartUpTime()
    {
        var fx = new ServicesFixture();
        var reported = new List<bool>();
        // Reading fx.Tidewell is what creates the network and starts its start-up time, so the
        // handler is attached before the clock runs.
        fx.Tidewell.DidInitialize += reported.Add;
        Assert.False(fx.Tidewell.IsInitialized);
        fx.RunFor(fx.Options.StartUpSeconds + 0.05);
        Assert.True(fx.Tidewell.IsInitialized);
        Assert.Equal([true], reported);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Show_AsksTheGameFirst_AndDisplaysOnlyOnYes(bool answer, bool displayed)
    {
        var fx = new ServicesFixture();
        fx.StartedTidewell();
        var events = new List<string>();
        // The handler's return value decides: false stops the display after the question has been
        // asked.
        fx.Tidewell.ShouldDisplayInterstitial += l =>
        {
            events.Add("asked " + l);
            return answer;
        };
        fx.Tidewell.DidDisplayInterstitial += l => events.Add("displayed " + l);
        fx.Tidewell.CacheInterstitial(TidewellLocation.Default);
        fx.RunFor(1);
        fx.Tidewell.ShowInterstitial(TidewellLocation.Default);
        fx.Host.Frame();
        Assert.Equal(displayed ? ["asked Default", "displayed Default"] : ["asked Default"], events);
        Assert.Equal(displayed, fx.Tidewell.ShowingLocation == TidewellLocation.Default);
        // A refused ad stays cached and can be offered again, while a displayed one is used up.
        Assert.Equal(!displayed, fx.Tidewell.HasInterstitial(TidewellLocation.Default));
    }

    [Fact]
    public void Closing_ReportsDismissThenClose_AndAutoCachingCachesAgain()
    {
        var fx = new ServicesFixture();
        fx.StartedTidewell();
        var events = new List<string>();
        fx.Tidewell.DidDismissInterstitial += l => events.Add("dismiss");
        fx.Tidewell.DidCloseInterstitial += l => events.Add("close");
        fx.Tidewell.DidCacheInterstitial += l => events.Add("cache");
        // The test asks for one cache itself; the second "cache" in the list comes from this
        // setting once the ad has closed. The second run after closing leaves time for that load.
        fx.Tidewell.AutoCacheAds = true;
        fx.Tidewell.CacheInterstitial(TidewellLocation.Default);
        fx.RunFor(1);
        fx.Tidewell.ShowInterstitial(TidewellLocation.Default);
        fx.Host.Frame();
        fx.Tidewell.CloseShowing();
        fx.RunFor(1);
        Assert.Equal(["cache", "dismiss", "close", "cache"], events);
        Assert.True(fx.Tidewell.HasInterstitial(TidewellLocation.Default));
    }

    [Fact]
    public void ShowWithNothingCached_ReportsAFailedLoad()
    {
        var fx = new ServicesFixture();
        var failures = new List<(string, TidewellImpressionError)>();
        fx.Tidewell.DidFailToLoadInterstitial += (l, e) => failures.Add((l, e));
        // The network has not been given its start-up time here, and nothing was cached. The show
        // must still answer with an error instead of staying silent.
        fx.Tidewell.ShowInterstitial(TidewellLocation.Default);
        fx.Host.Frame();
        Assert.Equal([(TidewellLocation.Default, TidewellImpressionError.NoAdFound)], failures);
    }

    [Fact]
    public void RewardedVideo_CompletesAfterTheWatchTime()
    {
        var fx = new ServicesFixture();
        fx.StartedTidewell();
        var events = new List<string>();
        fx.Tidewell.WillDisplayVideo += l => events.Add("will");
        fx.Tidewell.DidDisplayRewardedVideo += l => events.Add("display");
        fx.Tidewell.DidCompleteRewardedVideo += (l, r) => events.Add("complete " + r);
        fx.Tidewell.CacheRewardedVideo(TidewellLocation.Default);
        fx.RunFor(1);
        fx.Tidewell.ShowRewardedVideo(TidewellLocation.Default);
        // Runs 0.1 s past the watch time. The 10 in the last event is the reward amount handed to
        // the handler.
        fx.RunFor(fx.Options.RewardWatchSeconds + 0.1);
        Assert.Equal(["will", "display", "complete 10"], events);
    }
}
