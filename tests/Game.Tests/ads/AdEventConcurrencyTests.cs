/*
 * Checks that ad callbacks arriving on other threads lose nothing and pay nothing twice. One test
 * fires the service's handlers from eight threads at once and then runs a single frame, since
 * rewards wait for a frame on the main thread; the other watches five rewarded ads in turn through
 * the simulated network. Both use the service's static instance, so they run in the non-parallel
 * collection.
 */
using StuntYard.Platform.Services;

namespace StuntYard.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public sealed class AdEventConcurrencyTests
{
    [Fact]
    public void EventsFromEightThreadsAtOnce_AreEachHandledOnce_AndRewardsPaidOnceOnTheMainThread()
    {
        const int threads = 8;
        // A multiple of 5, so each thread makes each of the five calls 250 times and each kind
        // totals 8 * 250 = 2000.
        const int perThread = 1250;
        using var game = new AdsFixture();
        var mainThread = Environment.CurrentManagedThreadId;
        var paidOn = new List<int>();
        game.Ads.onRewardedAdComplete.AddListener(() => paidOn.Add(Environment.CurrentManagedThreadId));
        // Start-up has already logged lines; they are skipped so that the exact total below counts
        // the workers' calls alone.
        var before = game.Log.Lines.Count;
        var reward = new Reward(10, "coins");
        var failed = new AdFailedToLoadEventArgs("No fill.");
        var closedTidewell = 0;

        // Holds the threads until all eight are ready, so that their calls overlap.
        using var go = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            go.SignalAndWait();
            for (var i = 0; i < perThread; i++)
            {
                switch (i % 5)
                {
                    case 0: game.Ads.HandleUserEarnedReward(null, reward); break;
                    case 1: game.Ads.HandleAdLoaded(null, EventArgs.Empty); break;
                    case 2: game.Ads.HandleInterstitialFailedToLoad(null, failed); break;
                    case 3: Assert.True(game.Ads.shouldDisplayInterstitial(TidewellLocation.Default)); break;
                    default: game.Ads.didDismissInterstitial(TidewellLocation.Default); Interlocked.Increment(ref closedTidewell); break;
                }
            }
        })).ToArray();
        foreach (var w in workers)
        {
            w.Start();
        }
        foreach (var w in workers)
        {
            w.Join();
        }
        // The handlers have returned, yet no listener has run: payment waits for the next frame.
        Assert.Empty(paidOn);
        game.Host.Frame();

        var lines = game.Log.Lines.Skip(before).ToArray();
        var each = threads * perThread / 5;
        Assert.Equal(each, lines.Count(l => l == "HandleRewardedAdRewarded event received for 10 coins"));
        Assert.Equal(each, lines.Count(l => l == "HandleAdLoaded event received"));
        Assert.Equal(each, lines.Count(l => l == "HandleInterstitialFailedToLoad event received with message: No fill."));
        Assert.Equal(each, lines.Count(l => l == "shouldDisplayInterstitial @Default : True"));
        Assert.Equal(each, lines.Count(l => l == "didDismissInterstitial: Default"));
        // One line for each of the 10000 calls, so a lost, doubled or extra line fails.
        Assert.Equal(threads * perThread, lines.Length);
        Assert.Equal(each, paidOn.Count);
        Assert.All(paidOn, id => Assert.Equal(mainThread, id));
    }

    [Fact]
    public void RewardedAdsWatchedInTurn_ArePaidOnceEach()
    {
        using var game = new AdsFixture();
        var paid = 0;
        game.Ads.onRewardedAdComplete.AddListener(() => paid++);
        for (var i = 0; i < 5; i++)
        {
            // Lets the ad requested at start-up, or after the last close, finish loading.
            game.Settle();
            game.Ads.ShowRewardedAd();
            game.RunFor(game.Options.RewardWatchSeconds + 0.1);
            game.Click("Close Ad");
            game.Host.Frames(2);
        }
        Assert.Equal(5, paid);
    }
}
