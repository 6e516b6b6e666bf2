using StuntYard.Platform.Core;

namespace StuntYard.Platform.Services;

/// <summary>
/// The simulated first ad network: start-up with its mediation adapters, the request settings,
/// the ad objects it makes, and what it shows. It records every request it is sent. Fill
/// follows <see cref="AdsOptions"/>; loads answer after the load latency on the engine's clock,
/// and every event arrives on the SDK's own thread.
/// </summary>
public sealed class VeltaMobileAds
{
    public const string NoFillMessage = "No fill.";
    public const string AlreadyShowingMessage = "An ad is already showing.";
    public const string NotReadyMessage = "The ad has not loaded.";

    private readonly object gate = new();
    private readonly List<AdRequestRecord> requests = [];
    private readonly List<BannerView> banners = [];
    private readonly Random random;
    private RequestConfiguration configuration = new(null);
    private FullScreenAd? showing;

    public VeltaMobileAds(Engine engine, AdsOptions options)
    {
        Engine = engine;
        Options = options;
        Worker = engine.AdEvents();
        random = new Random(options.Seed);
    }

    public Engine Engine { get; }

    public AdsOptions Options { get; }

    internal AdEventWorker Worker { get; }

    /// <summary>iOS only: pause the app while a full-screen ad is up. Kept, but nothing here pauses.</summary>
    public bool IOSAppPauseOnBackground { get; set; }

    public bool IsInitialized { get; private set; }

    public int InitializeCalls { get; private set; }

    /// <summary>The adapters this simulation mediates, with the state each reports after start-up.</summary>
    public IReadOnlyDictionary<string, AdapterStatus> Adapters { get; set; } = new Dictionary<string, AdapterStatus>(StringComparer.Ordinal)
    {
        ["VeltaMediationAdapter"] = new(AdapterState.Ready, "Ready", 12),
        ["TidewellMediationAdapter"] = new(AdapterState.NotReady, "Waiting for its network", 0),
    };

    public RequestConfiguration RequestConfiguration
    {
        get
        {
            lock (gate)
            {
                return configuration;
            }
        }
    }

    public IReadOnlyList<AdRequestRecord> Requests
    {
        get
        {
            lock (gate)
            {
                return requests.ToArray();
            }
        }
    }

    /// <summary>Banner views that are on screen now.</summary>
    public IReadOnlyList<BannerView> VisibleBanners
    {
        get
        {
            lock (gate)
            {
                return banners.Where(b => b.IsVisible).ToArray();
            }
        }
    }

    /// <summary>The interstitial or rewarded ad covering the window, or null.</summary>
    public FullScreenAd? Showing
    {
        get
        {
            lock (gate)
            {
                return showing;
            }
        }
    }

    /// <summary>Starts the SDK; <paramref name="onComplete"/> gets the adapter map on the SDK's thread.</summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        InitializeCalls++;
        Worker.After(Options.LoadLatencySeconds, () =>
        {
            IsInitialized = true;
            onComplete(new InitializationStatus(Adapters));
        });
    }

    public void SetRequestConfiguration(RequestConfiguration requestConfiguration)
    {
        lock (gate)
        {
            configuration = requestConfiguration;
        }
    }

    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new BannerView(this, adUnitId, size, position);
        lock (gate)
        {
            banners.Add(view);
        }
        return view;
    }

    public InterstitialAd CreateInterstitialAd(string adUnitId) => new(this, adUnitId);

    public RewardedAd CreateRewardedAd(string adUnitId) => new(this, adUnitId);

    /// <summary>Notes a load and decides now whether it will fill, so random fill follows request order.</summary>
    internal bool RecordAndDecideFill(string kind, string adUnitId, AdRequest request)
    {
        lock (gate)
        {
            requests.Add(new AdRequestRecord(kind, adUnitId, request.Extras, request.TestDevices, configuration.TagForChildDirectedTreatment));
            return Options.Fill switch
            {
                AdFillMode.Fill => true,
                AdFillMode.NoFill => false,
                _ => random.NextDouble() < Options.RandomFillRate,
            };
        }
    }

    internal void Forget(BannerView view)
    {
        lock (gate)
        {
            banners.Remove(view);
        }
    }

    /// <summary>Puts a full-screen ad up unless one is up already.</summary>
    internal bool TryCover(FullScreenAd ad)
    {
        lock (gate)
        {
            if (showing is not null)
            {
                return false;
            }
            showing = ad;
            return true;
        }
    }

    internal void Uncover(FullScreenAd ad)
    {
        lock (gate)
        {
            if (showing == ad)
            {
                showing = null;
            }
        }
    }

    /// <summary>The close button of the full-screen ad.</summary>
    public void CloseShowing() => Showing?.CloseByUser();

    /// <summary>A press on the full-screen ad itself: the advertiser's page opens outside the game.</summary>
    public void ClickShowing() => Showing?.ClickByUser();
}
