/*
 * Drives the ad service through the simulated network and checks what it requests, shows, logs and
 * pays. Each test builds its own fixture, whose start-up has already passed the terms and
 * requested a rewarded ad, so request counts are compared with an earlier count or filtered by
 * kind. Loads answer after simulated time, hence Settle before an ad can show, and shown ads
 * report their events as frames run. The service instance and the consent flag are static, so the
 * class runs in the non-parallel collection.
 */
using StuntYard.Game.Ads;
using StuntYard.Platform.Core;
using StuntYard.Platform.Services;

namespace StuntYard.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public sealed class AdServiceTests
{
    /// <summary>
    /// Pairs the kind the simulated network records with the service method to call; both banner
    /// shapes are recorded as banner. A method added here needs a case in Request too.
    /// </summary>
    public static TheoryData<string, string> RequestsOfEveryKind => new()
    {
        { "banner", nameof(AdsPluginScript.RequestBannerTopRight) },
        { "banner", nameof(AdsPluginScript.RequestRectangle) },
        { "interstitial", nameof(AdsPluginScript.RequestInterstitial) },
        { "rewarded", nameof(AdsPluginScript.CreateAndLoadRewardedAd) },
    };

    [Theory]
    [MemberData(nameof(RequestsOfEveryKind))]
    public void EveryRequest_CarriesConsentExtra_ChildDirectedTag_AndTestDevice(string kind, string operation)
    {
        using var game = new AdsFixture();
        // Both consent values run in one game, so the flag must be read at each request: without
        // consent npa is "1", with it "0".
        foreach (var (consent, npa) in new[] { (false, "1"), (true, "0") })
        {
            AdsPluginScript.userConsent = consent;
            Request(game.Ads, operation);
            var request = game.LastRequest(kind);
            Assert.Equal(npa, request.Extras["npa"]);
            Assert.True(request.TagForChildDirectedTreatment);
            Assert.Equal([MedaitionSetting.testAdDeviceId], request.TestDevices);
        }
    }

    [Fact]
    public void BannerAndRectangle_UseTheBannerUnit_InterstitialAndRewardedTheirOwn()
    {
        using var game = new AdsFixture();
        game.Ads.RequestBannerTop();
        game.Ads.RequestRectangle(AdPosition.Center);
        game.Ads.RequestInterstitial();
        // The rewarded entry comes from start-up, as this test requests none.
        var units = game.Velta.Requests.Select(r => (r.Kind, r.AdUnitId)).ToArray();
        Assert.Contains(("banner", MedaitionSetting.veltaBannerAdId), units);
        Assert.Equal(2, units.Count(u => u == ("banner", MedaitionSetting.veltaBannerAdId)));
        Assert.Contains(("interstitial", MedaitionSetting.veltaIntertetitalAdId), units);
        Assert.Contains(("rewarded", MedaitionSetting.veltaRewardedAdId), units);
    }

    [Fact]
    public void SecondBannerRequest_DestroysTheFirst_SoOnlyOneIsEverOnScreen()
    {
        using var game = new AdsFixture();
        game.Ads.RequestBannerTopRight();
        game.Settle();
        var first = game.Ads.bannerView!;
        Assert.Equal([first], game.Velta.VisibleBanners);

        // The old banner goes at the request, before the new one has loaded, so the screen is
        // empty until Settle.
        game.Ads.RequestBannerTopLeft();
        Assert.True(first.IsDestroyed);
        Assert.Empty(game.Velta.VisibleBanners);
        game.Settle();
        var second = Assert.Single(game.Velta.VisibleBanners);
        Assert.Equal(AdPosition.TopLeft, second.Position);
        Assert.Equal(AdSize.Banner, second.Size);
        // Each banner load logs both lines, so two loads give two of each.
        Assert.Equal(2, game.Log.Count("**************Baner Loaded*************"));
        Assert.Equal(2, game.Log.Count("HandleAdLoaded event received"));
    }

    [Fact]
    public void HideBanner_HidesWithoutReloading_AndShowBannerBringsItBack()
    {
        using var game = new AdsFixture();
        game.Ads.RequestBannerTopRight();
        game.Settle();
        // An unchanged count shows that the hidden banner was kept and not requested again.
        var requests = game.Velta.Requests.Count;
        game.Ads.HideBanner();
        Assert.Empty(game.Velta.VisibleBanners);
        game.Ads.ShowBanner();
        Assert.Single(game.Velta.VisibleBanners);
        Assert.Equal(requests, game.Velta.Requests.Count);
    }

    [Fact]
    public void HiddenRectangle_IsDestroyed_AndShowingItAgainShowsNothing()
    {
        using var game = new AdsFixture();
        game.Ads.RequestRectangle(AdPosition.BottomLeft);
        game.Settle();
        Assert.Equal(AdSize.MediumRectangle, Assert.Single(game.Velta.VisibleBanners).Size);
        Assert.Equal(1, game.Log.Count("HandleAdLoaded event received"));
        Assert.DoesNotContain("**************Baner Loaded*************", game.Log.Lines);

        // Hiding a rectangle destroys it, unlike a banner, so the show call after it has nothing
        // to bring back.
        game.Ads.HideRectangleAd();
        game.Ads.ShowRectangleAd();
        Assert.Empty(game.Velta.VisibleBanners);
    }

    [Fact]
    public void Interstitial_ShowsOnceLoaded_AndAfterDestroyIsNotReady()
    {
        using var game = new AdsFixture();
        game.Ads.RequestInterstitial();
        // The request has been made but no time has passed, so the load has not answered yet.
        Assert.False(game.Ads.isinterstitailaAvailable());
        game.Settle();
        Assert.True(game.Ads.isinterstitailaAvailable());

        game.Ads.DestroyInterstitial();
        game.Ads.ShowInterstitial();
        // Comparing the whole filtered list also proves that the message is written once.
        Assert.Equal(["Interstitial is not ready yet"], game.Log.Lines.Where(l => l.StartsWith("Interstitial", StringComparison.Ordinal)));
        Assert.Null(game.Velta.Showing);
    }

    [Fact]
    public void NeverRequestedKinds_AreTreatedAsAbsent()
    {
        using var game = new AdsFixture();
        // None of these calls may throw while the banner, rectangle and interstitial do not exist;
        // showing a missing interstitial logs a line.
        game.Ads.ShowBanner();
        game.Ads.HideBanner();
        game.Ads.ShowRectangleAd();
        game.Ads.HideRectangleAd();
        game.Ads.DestroyInterstitial();
        Assert.False(game.Ads.isinterstitailaAvailable());
        game.Ads.ShowInterstitial();
        Assert.Contains("Interstitial is not ready yet", game.Log.Lines);
    }

    [Fact]
    public void ClosingAnInterstitial_RequestsTheNextBeforeLoggingTheClose()
    {
        using var game = new AdsFixture();
        var requestsWhenLogged = -1;
        // The sink runs inside the log write, so it sees the request count at that moment.
        // Checking after the close could not tell which came first.
        game.Engine.Log.AddSink(new WatchSink("HandleInterstitialClosed event received", () => requestsWhenLogged = game.Velta.Requests.Count(r => r.Kind == "interstitial")));
        game.Ads.RequestInterstitial();
        game.Settle();
        game.Ads.ShowInterstitial();
        game.Host.Frame();
        Assert.Contains("HandleInterstitialOpened event received", game.Log.Lines);

        game.Click("Close Ad");
        game.Host.Frames(2);
        // The first request plus its replacement: 2 means the reload preceded the log line, 1
        // would mean it followed.
        Assert.Equal(2, requestsWhenLogged);
        game.Settle();
        Assert.True(game.Ads.isinterstitailaAvailable());
    }

    [Fact]
    public void RewardedAd_NotLoaded_ShowsToast_Reloads_Logs_AndPaysNothing()
    {
        // NoFill makes loads fail, so the rewarded ad held from start-up is not ready.
        using var game = new AdsFixture(new AdsOptions { Fill = AdFillMode.NoFill });
        var paid = 0;
        game.Ads.onRewardedAdComplete.AddListener(() => paid++);
        game.Settle();
        var held = game.Ads.rewardedAd;
        var before = game.Velta.Requests.Count(r => r.Kind == "rewarded");

        game.Ads.ShowRewardedAd();
        Assert.Equal([AdsPluginScript.NoVideoToast], game.Engine.LongToast().Shown);
        Assert.Equal(before + 1, game.Velta.Requests.Count(r => r.Kind == "rewarded"));
        Assert.NotSame(held, game.Ads.rewardedAd);
        // No frame has run since the call, so the message is still the last line and the new
        // load's failure is not yet logged.
        Assert.Equal("Rewarded ad is not ready yet", game.Log.Lines[^1]);
        game.Settle();
        Assert.Equal(0, paid);
    }

    [Fact]
    public void WithoutTheToastPlugin_ShowRewardedAd_StillReloadsAndLogs()
    {
        using var game = new AdsFixture(new AdsOptions { Fill = AdFillMode.NoFill });
        // No plugin object: the shared instance is missing.
        game.Engine.Services.Set<LongToast>(null!);
        // Counts requests of every kind, so a rise of one means the reload was the sole request.
        var before = game.Velta.Requests.Count;
        game.Ads.ShowRewardedAd();
        Assert.Equal(before + 1, game.Velta.Requests.Count);
        Assert.Equal("Rewarded ad is not ready yet", game.Log.Lines[^1]);
    }

    [Fact]
    public void WatchedRewardedAd_LogsTheReward_FiresOnce_OnTheMainThread_ThenReloadsOnClose()
    {
        using var game = new AdsFixture();
        var mainThread = Environment.CurrentManagedThreadId;
        var paidOn = new List<int>();
        game.Ads.onRewardedAdComplete.AddListener(() => paidOn.Add(Environment.CurrentManagedThreadId));
        game.Settle();
        var shown = game.Ads.rewardedAd!;
        game.Ads.ShowRewardedAd();
        // Just past the watch time, so the reward is earned while the ad is still open.
        game.RunFor(game.Options.RewardWatchSeconds + 0.1);

        Assert.Equal(1, game.Log.Count("HandleRewardedAdRewarded event received for 10 coins"));
        Assert.Equal([mainThread], paidOn);
        // The network delivered its event on another thread, so the main thread's id above proves
        // that the payment was handed over.
        Assert.NotEqual(mainThread, game.Engine.AdEvents().LastDeliveryThreadId);

        game.Click("Close Ad");
        game.Host.Frames(2);
        Assert.Contains("HandleRewardedAdClosed event received", game.Log.Lines);
        Assert.NotSame(shown, game.Ads.rewardedAd);
        Assert.Single(paidOn);
    }

    [Fact]
    public void RewardedAdClosedEarly_PaysNothing()
    {
        using var game = new AdsFixture();
        var paid = 0;
        game.Ads.onRewardedAdComplete.AddListener(() => paid++);
        game.Settle();
        game.Ads.ShowRewardedAd();
        // Half the watch time, so no reward is due yet.
        game.RunFor(game.Options.RewardWatchSeconds / 2);
        game.Click("Close Ad");
        // A further full watch time shows that no reward arrives late.
        game.RunFor(game.Options.RewardWatchSeconds);
        Assert.Equal(0, paid);
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("HandleRewardedAdRewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void RewardedAdThatFailsToShow_IsReplacedAtOnce()
    {
        using var game = new AdsFixture();
        game.Ads.RequestInterstitial();
        game.Settle();
        // The open interstitial makes the loaded rewarded ad fail to show, which is reported as an
        // event and leads to a replacement.
        game.Ads.ShowInterstitial();
        var blocked = game.Ads.rewardedAd!;
        game.Ads.ShowRewardedAd();
        game.Host.Frames(2);
        Assert.Contains("HandleRewardedAdFailedToShow event received with message: " + VeltaMobileAds.AlreadyShowingMessage, game.Log.Lines);
        Assert.NotSame(blocked, game.Ads.rewardedAd);
    }

    [Fact]
    public void StartingTheFirstNetwork_LogsEachAdapterByItsState()
    {
        using var game = new AdsFixture();
        // One adapter for each outcome: Ready and NotReady have a line each, and the state 7 has
        // none.
        game.Velta.Adapters = new Dictionary<string, AdapterStatus>
        {
            ["Alpha"] = new(AdapterState.Ready, "", 1),
            ["Beta"] = new(AdapterState.NotReady, "", 0),
            ["Gamma"] = new((AdapterState)7, "", 0),
        };
        game.Ads.InitializeMobileAds();
        game.Settle();
        // Start-up has already initialised the network once, so the last two adapter lines are
        // taken as those of this second call.
        Assert.Equal(["Adapter: Alpha is initialized.", "Adapter: Beta not ready."], game.Log.Lines.Where(l => l.StartsWith("Adapter: ", StringComparison.Ordinal)).TakeLast(2));
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("Gamma", StringComparison.Ordinal));
        Assert.True(game.Velta.IOSAppPauseOnBackground);
    }

    [Fact]
    public void DuplicateService_RemovesItself_AndLeavesInstanceAlone()
    {
        using var game = new AdsFixture();
        var first = game.Ads;
        var copy = game.Engine.Scenes.Active!.CreateObject("SecondAdsPlugin");
        copy.AddComponent<AdsPluginScript>();
        // Adding the copy must not take over Instance, even before the frame in which it is
        // destroyed.
        Assert.Same(first, AdsPluginScript.Instance);
        game.Host.Frame();
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, AdsPluginScript.Instance);
        // One line, from the first service: the copy did not go through the consent gate.
        Assert.Equal(1, game.Log.Count("Accepted Terms of Service"));
    }

    [Fact]
    public void Service_SurvivesSceneLoads()
    {
        using var game = new AdsFixture();
        var first = game.Ads;
        // The service was made in scene 0; loading by index moves to the ad test scene and back to
        // the splash, and the service must outlive both loads.
        game.Engine.Scenes.Load(2);
        game.Engine.Scenes.Load(1);
        game.Host.Frame();
        Assert.Same(first, AdsPluginScript.Instance);
        Assert.False(first.IsDestroyed);
        Assert.True(first.IsActiveAndEnabled);
    }

    /// <summary>
    /// Maps a method's name to a call; a name without its own case falls to the rewarded request.
    /// </summary>
    private static void Request(AdsPluginScript ads, string operation)
    {
        switch (operation)
        {
            case nameof(AdsPluginScript.RequestBannerTopRight): ads.RequestBannerTopRight(); break;
            case nameof(AdsPluginScript.RequestRectangle): ads.RequestRectangle(AdPosition.BottomLeft); break;
            case nameof(AdsPluginScript.RequestInterstitial): ads.RequestInterstitial(); break;
            default: ads.CreateAndLoadRewardedAd(); break;
        }
    }

    /// <summary>Runs a check at the moment a given line is written.</summary>
    private sealed class WatchSink(string line, Action seen) : ILogSink
    {
        public void Write(string written)
        {
            if (written == line)
            {
                seen();
            }
        }
    }
}
