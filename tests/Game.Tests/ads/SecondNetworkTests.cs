/*
 * Checks the ad script's handlers for the second ad network, both called directly and reached
 * through the network's own events. Rows pairs each handler name with its log line and feeds two
 * tests: one calls the handlers by name through Call, the other raises the events through EmitAll
 * and expects the same lines. The remaining tests follow caching: nothing is cached before the
 * network has started, and a failed or closed interstitial is cached again. Call Settle before
 * anything that should reach the cache, and run frames after events so that they are delivered.
 */
using StuntYard.Game.Ads;
using StuntYard.Platform.Services;

namespace StuntYard.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public sealed class SecondNetworkTests
{
    private const string Loc = TidewellLocation.Default;

    /// <summary>Every handler with the line it writes; null where it writes none.</summary>
    public static TheoryData<string, string?> Rows => new()
    {
        { "didInitialize", "didInitialize: True" },
        { "didFailToLoadInterstitial", "didFailToLoadInterstitial: NoAdFound at location Default" },
        { "didDismissInterstitial", "didDismissInterstitial: Default" },
        { "didCloseInterstitial", "didCloseInterstitial: Default" },
        { "didClickInterstitial", "didClickInterstitial: Default" },
        { "didCacheInterstitial", "didCacheInterstitial: Default" },
        { "shouldDisplayInterstitial", "shouldDisplayInterstitial @Default : True" },
        { "didDisplayInterstitial", "didDisplayInterstitial: Default" },
        { "didFailToRecordClick", "didFailToRecordClick: UriInvalid at location: Default" },
        { "didFailToLoadRewardedVideo", "didFailToLoadRewardedVideo: NoAdFound at location Default" },
        { "didDismissRewardedVideo", "didDismissRewardedVideo: Default" },
        { "didCloseRewardedVideo", "didCloseRewardedVideo: Default" },
        { "didClickRewardedVideo", "didClickRewardedVideo: Default" },
        { "didCacheRewardedVideo", "didCacheRewardedVideo: Default" },
        { "shouldDisplayRewardedVideo", "shouldDisplayRewardedVideo @Default : True" },
        { "didCompleteRewardedVideo", "didCompleteRewardedVideo: reward 10 at location Default" },
        { "didDisplayRewardedVideo", "didDisplayRewardedVideo: Default" },
        { "didPauseClickForConfirmation", null },
        { "willDisplayVideo", "willDisplayVideo: Default" },
    };

    /// <summary>
    /// Calls the handler directly, without the network raising an event, so the row's text depends
    /// only on the arguments chosen in Call.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void EachHandler_WritesItsLine(string handler, string? line)
    {
        using var game = new AdsFixture();
        var before = game.Log.Lines.Count;
        var answer = Call(game.Ads, handler);
        // Only lines written after the call count. The status line is dropped because handlers
        // that cache again also log it, as the failed and closed interstitial handlers do.
        var written = game.Log.Lines.Skip(before).Where(l => !l.StartsWith("Is Initialized", StringComparison.Ordinal)).ToArray();
        Assert.Equal(line is null ? [] : [line], written);
        // The two shouldDisplay handlers are the ones that answer the network, and they must agree
        // or the ad would be held back. For the others Call returns false, which means nothing.
        if (handler.StartsWith("shouldDisplay", StringComparison.Ordinal))
        {
            Assert.True(answer);
        }
    }

    [Theory]
    [InlineData("didFailToLoadInterstitial")]
    [InlineData("didCloseInterstitial")]
    public void FailedOrClosedInterstitial_IsCachedAgain(string handler)
    {
        using var game = new AdsFixture();
        // Without this wait the network would not have started and the handler's new request would
        // cache nothing.
        game.Settle();
        Call(game.Ads, handler);
        // Comparing the whole list proves one request and no more: a second one would fail here
        // too.
        Assert.Equal([Loc], game.Tidewell.CacheRequests);
    }

    [Fact]
    public void RequestBeforeStartUp_CachesNothing_AndDeclaresNonBehaviouralUse()
    {
        using var game = new AdsFixture();
        Assert.False(game.Tidewell.IsInitialized);
        game.Ads.RequestTidewell();
        Assert.Equal("Is Initialized: False", game.Log.Lines[^1]);
        Assert.Empty(game.Tidewell.CacheRequests);
        // The request is refused for caching, yet the automatic caching flag and the data use
        // consent must already be set at this point.
        Assert.True(game.Tidewell.AutoCacheAds);
        Assert.Equal([TidewellDataUse.NonBehavioral], game.Tidewell.DataUseConsents);
    }

    [Fact]
    public void CachedInterstitial_IsShownAfterTheServiceAgrees_AndCachedAgainOnClose()
    {
        using var game = new AdsFixture();
        game.Settle();
        Assert.Contains("didInitialize: True", game.Log.Lines);
        game.Ads.RequestTidewell();
        game.Settle();
        Assert.Contains("didCacheInterstitial: Default", game.Log.Lines);

        game.Ads.ShowTidewell();
        game.Host.Frame();
        // Takes the first shouldDisplayInterstitial line and the one right after it, so the test
        // fixes both the order and that nothing is logged between question and display.
        var shown = game.Log.Lines.SkipWhile(l => !l.StartsWith("shouldDisplayInterstitial", StringComparison.Ordinal)).Take(2);
        Assert.Equal(["shouldDisplayInterstitial @Default : True", "didDisplayInterstitial: Default"], shown);
        // The ad's events arrive after the frame's interface step: it is drawn, and can be pressed, from the next frame.
        game.Host.Frame();
        game.Click("Close Ad");
        game.Host.Frames(2);
        Assert.Contains("didCloseInterstitial: Default", game.Log.Lines);
        // The first entry comes from the explicit request, the second from the close handler.
        Assert.Equal([Loc, Loc], game.Tidewell.CacheRequests);
    }

    [Fact]
    public void DisablingAndEnabling_KeepsEachHandlerSubscribedOnce()
    {
        using var game = new AdsFixture();
        game.Settle();
        // Ends disabled after an extra round trip. A handler left subscribed by either switch
        // would show up below, as a line while disabled or as a duplicate once enabled.
        game.Ads.Enabled = false;
        game.Ads.Enabled = true;
        game.Ads.Enabled = false;
        EmitAll(game);
        game.Host.Frames(2);
        // Taken after two frames, so events raised while disabled have had their chance to arrive
        // and cannot be mistaken for later ones.
        var before = game.Log.Lines.Count;
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("didClickInterstitial", StringComparison.Ordinal));

        game.Ads.Enabled = true;
        EmitAll(game);
        game.Host.Frames(2);
        var written = game.Log.Lines.Skip(before).Where(l => !l.StartsWith("Is Initialized", StringComparison.Ordinal)).ToArray();
        // OfType drops the null of didPauseClickForConfirmation, which leaves 18 expected lines
        // from 19 rows.
        var expected = Rows.Select(r => (string?)r[1]).OfType<string>().ToArray();
        // Both sides are sorted because events are raised in enum order, not row order. Sorting
        // keeps duplicates, so a handler subscribed twice still fails. The texts match only while
        // the values Emit supplies by default equal the arguments used in Call.
        Assert.Equal(expected.Order(StringComparer.Ordinal), written.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Walks the whole enum, so a newly added event is raised without a change here; if its handler
    /// writes a line, Rows needs an entry as well.
    /// </summary>
    private static void EmitAll(AdsFixture game)
    {
        foreach (var e in Enum.GetValues<TidewellEvent>())
        {
            game.Tidewell.Emit(e);
        }
    }

    /// <summary>
    /// Maps a name from Rows to a direct call with fixed arguments. A new row needs a case here
    /// with the same spelling.
    /// </summary>
    private static bool Call(AdsPluginScript ads, string handler)
    {
        switch (handler)
        {
            case "didInitialize": ads.didInitialize(true); break;
            case "didFailToLoadInterstitial": ads.didFailToLoadInterstitial(Loc, TidewellImpressionError.NoAdFound); break;
            case "didDismissInterstitial": ads.didDismissInterstitial(Loc); break;
            case "didCloseInterstitial": ads.didCloseInterstitial(Loc); break;
            case "didClickInterstitial": ads.didClickInterstitial(Loc); break;
            case "didCacheInterstitial": ads.didCacheInterstitial(Loc); break;
            case "shouldDisplayInterstitial": return ads.shouldDisplayInterstitial(Loc);
            case "didDisplayInterstitial": ads.didDisplayInterstitial(Loc); break;
            case "didFailToRecordClick": ads.didFailToRecordClick(Loc, TidewellClickError.UriInvalid); break;
            case "didFailToLoadRewardedVideo": ads.didFailToLoadRewardedVideo(Loc, TidewellImpressionError.NoAdFound); break;
            case "didDismissRewardedVideo": ads.didDismissRewardedVideo(Loc); break;
            case "didCloseRewardedVideo": ads.didCloseRewardedVideo(Loc); break;
            case "didClickRewardedVideo": ads.didClickRewardedVideo(Loc); break;
            case "didCacheRewardedVideo": ads.didCacheRewardedVideo(Loc); break;
            case "shouldDisplayRewardedVideo": return ads.shouldDisplayRewardedVideo(Loc);
            case "didCompleteRewardedVideo": ads.didCompleteRewardedVideo(Loc, 10); break;
            case "didDisplayRewardedVideo": ads.didDisplayRewardedVideo(Loc); break;
            case "didPauseClickForConfirmation": ads.didPauseClickForConfirmation(); break;
            case "willDisplayVideo": ads.willDisplayVideo(Loc); break;
            // Throwing matters for rows that expect no line: a misspelt name would otherwise do
            // nothing and pass.
            default: throw new ArgumentOutOfRangeException(nameof(handler), handler, null);
        }
        return false;
    }
}
