/*
 * Simulates an ad network as a small state machine in which a location is requested, cached, shown
 * and closed. Cache settles at once whether a request fills, then adds the location to its set
 * after the load latency. The show methods go through Take, which consults the game and moves the
 * location from its set into the single showing slot that interstitials and videos share.
 * CloseShowing empties that slot and may start the next caching. Callers and worker callbacks
 * share this state under one lock, and events are raised outside it, so a handler can call back
 * in.
 */
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Services;

/// <summary>
/// The simulated second ad network: it starts itself (the game hands it no credentials),
/// caches and shows interstitials and rewarded videos at named locations, asks the game
/// before it displays one, and reports everything through its 19 events on the SDK's thread.
/// </summary>
public sealed class TidewellAds
{
    public const int RewardedVideoReward = 10;

    private readonly object gate = new();
    /// <summary>
    /// Being a set, it holds at most one ad per location: caching the same place twice before a
    /// show reports two loads but allows one display.
    /// </summary>
    private readonly HashSet<string> cachedInterstitials = new(StringComparer.Ordinal);
    private readonly HashSet<string> cachedVideos = new(StringComparer.Ordinal);
    private readonly List<TidewellDataUse> dataUse = [];
    /// <summary>
    /// Only CacheInterstitial writes here, so rewarded video requests leave no trace in this list.
    /// </summary>
    private readonly List<string> cacheRequests = [];
    private readonly Random random;
    /// <summary>
    /// Volatile because IsInitialized and the error choice in Cache read it without taking the
    /// lock.
    /// </summary>
    private volatile bool initialized;
    private string? showingLocation;
    private bool showingVideo;

    public TidewellAds(Engine engine, AdsOptions options)
    {
        Options = options;
        Worker = engine.AdEvents();
        // VeltaMobileAds seeds its generator with the plain seed. The XOR gives this one a
        // different seed, so random fills stay repeatable per seed without both networks drawing
        // the same sequence.
        random = new Random(options.Seed ^ 0x5EED);
        Worker.After(options.StartUpSeconds, () =>
        {
            // Set before the event is raised, so a handler that starts caching from DidInitialize
            // already counts as initialized.
            initialized = true;
            DidInitialize?.Invoke(true);
        });
    }

    public event Action<bool>? DidInitialize;

    public event Action<string, TidewellImpressionError>? DidFailToLoadInterstitial;

    public event Action<string>? DidDismissInterstitial;

    public event Action<string>? DidCloseInterstitial;

    public event Action<string>? DidClickInterstitial;

    public event Action<string>? DidCacheInterstitial;

    public event Func<string, bool>? ShouldDisplayInterstitial;

    public event Action<string>? DidDisplayInterstitial;

    /// <summary>
    /// Raised only through Emit; ClickShowing reports the click itself and has no failure path.
    /// </summary>
    public event Action<string, TidewellClickError>? DidFailToRecordClick;

    public event Action<string, TidewellImpressionError>? DidFailToLoadRewardedVideo;

    public event Action<string>? DidDismissRewardedVideo;

    public event Action<string>? DidCloseRewardedVideo;

    public event Action<string>? DidClickRewardedVideo;

    public event Action<string>? DidCacheRewardedVideo;

    public event Func<string, bool>? ShouldDisplayRewardedVideo;

    public event Action<string, int>? DidCompleteRewardedVideo;

    public event Action<string>? DidDisplayRewardedVideo;

    public event Action? DidPauseClickForConfirmation;

    public event Action<string>? WillDisplayVideo;

    public AdsOptions Options { get; }

    internal AdEventWorker Worker { get; }

    public bool IsInitialized => initialized;

    /// <summary>Re-cache a location by itself after its ad was shown.</summary>
    public bool AutoCacheAds { get; set; }

    public IReadOnlyList<TidewellDataUse> DataUseConsents
    {
        get
        {
            lock (gate)
            {
                // Returns a copy, so a caller can enumerate it while another thread adds consents.
                return dataUse.ToArray();
            }
        }
    }

    /// <summary>Every location an interstitial was asked to be cached at, in order.</summary>
    public IReadOnlyList<string> CacheRequests
    {
        get
        {
            lock (gate)
            {
                return cacheRequests.ToArray();
            }
        }
    }

    /// <summary>The location whose ad covers the window, or null.</summary>
    public string? ShowingLocation
    {
        get
        {
            lock (gate)
            {
                return showingLocation;
            }
        }
    }

    public void AddDataUseConsent(TidewellDataUse consent)
    {
        lock (gate)
        {
            // Kept in call order, duplicates included. The consents are only recorded and have no
            // influence on whether an ad fills.
            dataUse.Add(consent);
        }
    }

    public bool HasInterstitial(string location)
    {
        lock (gate)
        {
            return cachedInterstitials.Contains(location);
        }
    }

    public void CacheInterstitial(string location)
    {
        lock (gate)
        {
            // Noted before the outcome is known, so requests that later fail and automatic
            // re-caches are listed too.
            cacheRequests.Add(location);
        }
        // The lambdas read the events at delivery time, so a listener attached after this call but
        // before the latency ends is still told.
        Cache(location, cachedInterstitials, l => DidCacheInterstitial?.Invoke(l), (l, e) => DidFailToLoadInterstitial?.Invoke(l, e));
    }

    public void CacheRewardedVideo(string location) =>
        Cache(location, cachedVideos, l => DidCacheRewardedVideo?.Invoke(l), (l, e) => DidFailToLoadRewardedVideo?.Invoke(l, e));

    /// <summary>Shows the cached interstitial after the game has agreed; with none cached, reports a failed load.</summary>
    public void ShowInterstitial(string location) => Worker.Soon(() =>
    {
        // A failure is reported only when nothing is on screen. If another ad is up, the request
        // falls through to Take, which refuses it without an event.
        if (ShowingLocation is null && !HasInterstitial(location))
        {
            DidFailToLoadInterstitial?.Invoke(location, TidewellImpressionError.NoAdFound);
            return;
        }
        if (!Take(cachedInterstitials, location, ShouldDisplayInterstitial))
        {
            return;
        }
        DidDisplayInterstitial?.Invoke(location);
    });

    public void ShowRewardedVideo(string location) => Worker.Soon(() =>
    {
        // Unlike an interstitial, a video that is not cached ends here without any failure event.
        if (!Take(cachedVideos, location, ShouldDisplayRewardedVideo))
        {
            return;
        }
        lock (gate)
        {
            // Take does not know which kind of ad it took. CloseShowing and ClickShowing need this
            // flag to pick the video events, and closing also uses it to choose what to re-cache.
            showingVideo = true;
        }
        WillDisplayVideo?.Invoke(location);
        DidDisplayRewardedVideo?.Invoke(location);
        Worker.After(Options.RewardWatchSeconds, () =>
        {
            // Closing clears ShowingLocation, so if nothing is up at this location when the watch
            // time ends, no reward is reported.
            if (ShowingLocation == location)
            {
                DidCompleteRewardedVideo?.Invoke(location, RewardedVideoReward);
            }
        });
    });

    /// <summary>The close button of the ad covering the window.</summary>
    public void CloseShowing()
    {
        string location;
        bool video;
        // Reading and clearing in one locked step means a second close finds null and returns, so
        // one display yields one dismiss and close pair. The locals carry the values into the
        // callback, which runs after the fields are reset.
        lock (gate)
        {
            if (showingLocation is null)
            {
                return;
            }
            location = showingLocation;
            video = showingVideo;
            showingLocation = null;
            showingVideo = false;
        }
        Worker.Soon(() =>
        {
            (video ? DidDismissRewardedVideo : DidDismissInterstitial)?.Invoke(location);
            (video ? DidCloseRewardedVideo : DidCloseInterstitial)?.Invoke(location);
        });
        // Re-caching starts on close, not on display, and takes the ordinary path, so it waits out
        // the latency and can fail to fill.
        if (AutoCacheAds)
        {
            if (video)
            {
                CacheRewardedVideo(location);
            }
            else
            {
                CacheInterstitial(location);
            }
        }
    }

    /// <summary>A press on the ad covering the window.</summary>
    public void ClickShowing()
    {
        bool video;
        string? location;
        lock (gate)
        {
            location = showingLocation;
            video = showingVideo;
        }
        if (location is not null)
        {
            // A click leaves the ad up. The captured values keep the report correct even if the ad
            // is closed before the worker gets to it.
            Worker.Soon(() => (video ? DidClickRewardedVideo : DidClickInterstitial)?.Invoke(location));
        }
    }

    /// <summary>The network's test console: reports one event as if it had happened at <paramref name="location"/>.</summary>
    public void Emit(TidewellEvent which, string location = TidewellLocation.Default) => Worker.Soon(() =>
    {
        // Only listeners are called and no state changes: emitting DidCacheInterstitial, for
        // instance, does not make HasInterstitial true. An unknown value throws inside the
        // worker's callback, not at the caller.
        switch (which)
        {
            case TidewellEvent.DidInitialize: DidInitialize?.Invoke(initialized); break;
            case TidewellEvent.DidFailToLoadInterstitial: DidFailToLoadInterstitial?.Invoke(location, TidewellImpressionError.NoAdFound); break;
            case TidewellEvent.DidDismissInterstitial: DidDismissInterstitial?.Invoke(location); break;
            case TidewellEvent.DidCloseInterstitial: DidCloseInterstitial?.Invoke(location); break;
            case TidewellEvent.DidClickInterstitial: DidClickInterstitial?.Invoke(location); break;
            case TidewellEvent.DidCacheInterstitial: DidCacheInterstitial?.Invoke(location); break;
            // The listeners' answer is discarded, so nothing is shown or held back by it.
            case TidewellEvent.ShouldDisplayInterstitial: ShouldDisplayInterstitial?.Invoke(location); break;
            case TidewellEvent.DidDisplayInterstitial: DidDisplayInterstitial?.Invoke(location); break;
            case TidewellEvent.DidFailToRecordClick: DidFailToRecordClick?.Invoke(location, TidewellClickError.UriInvalid); break;
            case TidewellEvent.DidFailToLoadRewardedVideo: DidFailToLoadRewardedVideo?.Invoke(location, TidewellImpressionError.NoAdFound); break;
            case TidewellEvent.DidDismissRewardedVideo: DidDismissRewardedVideo?.Invoke(location); break;
            case TidewellEvent.DidCloseRewardedVideo: DidCloseRewardedVideo?.Invoke(location); break;
            case TidewellEvent.DidClickRewardedVideo: DidClickRewardedVideo?.Invoke(location); break;
            case TidewellEvent.DidCacheRewardedVideo: DidCacheRewardedVideo?.Invoke(location); break;
            case TidewellEvent.ShouldDisplayRewardedVideo: ShouldDisplayRewardedVideo?.Invoke(location); break;
            case TidewellEvent.DidCompleteRewardedVideo: DidCompleteRewardedVideo?.Invoke(location, RewardedVideoReward); break;
            case TidewellEvent.DidDisplayRewardedVideo: DidDisplayRewardedVideo?.Invoke(location); break;
            case TidewellEvent.DidPauseClickForConfirmation: DidPauseClickForConfirmation?.Invoke(); break;
            case TidewellEvent.WillDisplayVideo: WillDisplayVideo?.Invoke(location); break;
            default: throw new ArgumentOutOfRangeException(nameof(which), which, null);
        }
    });

    private void Cache(string location, HashSet<string> cache, Action<string> cached, Action<string, TidewellImpressionError> failed)
    {
        bool fills;
        lock (gate)
        {
            // Decided at call time, so random draws follow request order. The switch binds tighter
            // than &&, so before start-up the result is false and no number is drawn. NextDouble
            // lies in [0, 1), so a rate of 0 never fills and a rate of 1 always does.
            fills = initialized && Options.Fill switch
            {
                AdFillMode.Fill => true,
                AdFillMode.NoFill => false,
                _ => random.NextDouble() < Options.RandomFillRate,
            };
        }
        // With a 2 s start-up and 1 s latency, a request at 1.5 s fails with Internal at 2.5 s,
        // although the network became ready at 2 s.
        var error = initialized ? TidewellImpressionError.NoAdFound : TidewellImpressionError.Internal;
        Worker.After(Options.LoadLatencySeconds, () =>
        {
            if (!fills)
            {
                failed(location, error);
                return;
            }
            lock (gate)
            {
                // Added before the event, so a handler that shows the ad straight away finds it
                // cached.
                cache.Add(location);
            }
            cached(location);
        });
    }

    /// <summary>Takes the cached ad of a location for showing, once the game agreed; runs on the SDK's thread.</summary>
    private bool Take(HashSet<string> cache, string location, Func<string, bool>? ask)
    {
        // This first check avoids asking the game about an ad that cannot be shown. The lock is
        // released before the question because the answer comes from game code.
        lock (gate)
        {
            if (showingLocation is not null || !cache.Contains(location))
            {
                return false;
            }
        }
        // With several listeners, the last one's answer counts; with none, the network shows.
        if (ask is not null && !ask(location))
        {
            // A refusal leaves the location cached, so a later show can ask again.
            return false;
        }
        lock (gate)
        {
            // State may have changed while the game was answering, so both conditions are tested
            // again. Remove and the assignment below share one lock, so a cached ad is used up
            // exactly when it takes the slot.
            if (showingLocation is not null || !cache.Remove(location))
            {
                return false;
            }
            showingLocation = location;
        }
        return true;
    }
}
