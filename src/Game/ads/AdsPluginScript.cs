using StuntYard.Platform.Core;
using StuntYard.Platform.Services;

namespace StuntYard.Game.Ads;

/// <summary>
/// The game's one ad service: it lives on an object of the start scene, makes itself the single
/// instance and survives every later load, so every scene reaches the same service. It is the
/// only code that talks to the two ad networks, and every request it sends carries the
/// child-directed tag, the consent extra and the test device. The consent flow and the event
/// handlers live in the other parts of this class.
/// </summary>
public sealed partial class AdsPluginScript : Component
{
    public const string ADS_PERSONALIZATION_CONSENT = "Ads";

    internal const string NoVideoToast = "Sorry! no Video is available Right Now Try again Later";

    public string privacyPolicyLink = "";
    public string termAndServicesLink = "";

    private static AdsPluginScript? instance;

    public EventList onRewardedAdComplete = new();

    public static bool userConsent;

    internal BannerView? bannerView;
    internal InterstitialAd? interstitial;
    internal RewardedAd? rewardedAd;
    internal BannerView? rectangleAdBannerView;

    public bool showInterstitial = true;
    public bool showRewardedVideo = true;

    private Engine engine = null!;
    private bool duplicate;
    private int mainThreadId;
    private Action<InitializationStatus>? initCallback;

    // The terms were accepted in this run; only then may the second network be reached.
    private bool termsAccepted;

    // The handlers are on the second network's events.
    private bool delegatesSet;

    /// <summary>The live service. Every caller reads it without checks; only the service writes it.</summary>
    public static AdsPluginScript Instance => instance!;

    private VeltaMobileAds Velta => VeltaMobileAds.Of(engine);

    private TidewellAds Tidewell => TidewellAds.Of(engine);

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false })
        {
            // A second start scene brought its own copy: the first one stays in charge.
            duplicate = true;
            Enabled = false;
            Destroy(Object);
            return;
        }
        instance = this;
        engine = Engine;
        mainThreadId = Environment.CurrentManagedThreadId;
        engine.Scenes.KeepAcrossLoads(Object);
    }

    protected override void OnEnable()
    {
        if (!duplicate && termsAccepted)
        {
            SetupDelegates();
        }
    }

    protected override void OnDisable()
    {
        if (!duplicate)
        {
            DeactivateDelegates();
        }
    }

    protected override void Start()
    {
        if (!duplicate)
        {
            RunConsentGate();
        }
    }

    public void InitializeMobileAds()
    {
        var sdk = Velta;
        sdk.IOSAppPauseOnBackground = true;
        sdk.Initialize(initCallback ??= LogAdapterStates);
        CreateAndLoadRewardedAd();
    }

    public void RequestBannerTop() => RequestBanner(AdPosition.Top);

    public void RequestBannerBottom() => RequestBanner(AdPosition.Bottom);

    public void RequestBannerTopLeft() => RequestBanner(AdPosition.TopLeft);

    public void RequestBannerTopRight() => RequestBanner(AdPosition.TopRight);

    public void RequestBannerBottomLeft() => RequestBanner(AdPosition.BottomLeft);

    public void RequestBannerBottomRight() => RequestBanner(AdPosition.BottomRight);

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    public void RequestRectangle(AdPosition pos)
    {
        rectangleAdBannerView?.Destroy();
        rectangleAdBannerView = CreateBanner(AdSize.MediumRectangle, pos);
        rectangleAdBannerView.OnAdLoaded += HandleRectangleAdLoaded;
        rectangleAdBannerView.OnAdFailedToLoad += HandleRectangleAdFailedToLoad;
        rectangleAdBannerView.OnAdOpening += HandleRectangleAdOpened;
        rectangleAdBannerView.OnAdClosed += HandleRectangleAdClosed;
        rectangleAdBannerView.OnAdLeavingApplication += HandleRectangleAdLeftApplication;
        rectangleAdBannerView.LoadAd(CreateAdRequest());
    }

    public void ShowRectangleAd() => rectangleAdBannerView?.Show();

    /// <summary>Destroys the rectangle rather than hiding it; showing it again needs a new request.</summary>
    public void HideRectangleAd() => rectangleAdBannerView?.Destroy();

    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = Velta.CreateInterstitialAd(MedaitionSetting.veltaIntertetitalAdId);
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.OnAdOpening += HandleInterstitialOpened;
        interstitial.OnAdClosed += HandleInterstitialClosed;
        interstitial.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        interstitial.LoadAd(CreateAdRequest());
    }

    public bool isinterstitailaAvailable() => interstitial?.IsLoaded() ?? false;

    /// <summary>Shows whenever one has loaded: there is deliberately no cap or cool-down.</summary>
    public void ShowInterstitial()
    {
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
        }
        else
        {
            Log.Info("Interstitial is not ready yet");
        }
    }

    public void DestroyInterstitial() => interstitial?.Destroy();

    /// <summary>The ad held before is dropped, not destroyed, so a load still in flight may report back.</summary>
    public void CreateAndLoadRewardedAd()
    {
        rewardedAd = Velta.CreateRewardedAd(MedaitionSetting.veltaRewardedAdId);
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.LoadAd(CreateAdRequest());
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            return;
        }
        engine.Services.Find<LongToast>()?.ShowToastLong(NoVideoToast);
        CreateAndLoadRewardedAd();
        Log.Info("Rewarded ad is not ready yet");
    }

    public void RequestTidewell()
    {
        var sdk = Tidewell;
        if (sdk.IsInitialized)
        {
            sdk.CacheInterstitial(TidewellLocation.Default);
            return;
        }
        sdk.AutoCacheAds = true;
        sdk.AddDataUseConsent(TidewellDataUse.NonBehavioral);
        AddLog("Is Initialized: " + sdk.IsInitialized);
    }

    /// <summary>The network asks the service (shouldDisplayInterstitial) before it displays anything.</summary>
    public void ShowTidewell() => Tidewell.ShowInterstitial(TidewellLocation.Default);

    /// <summary>Forgets the single instance and the consent flag, for tests that build a fresh game.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        userConsent = false;
    }

    private void RequestBanner(AdPosition position)
    {
        bannerView?.Destroy();
        bannerView = CreateBanner(AdSize.Banner, position);
        bannerView.OnAdLoaded += HandleAdLoaded;
        bannerView.OnAdFailedToLoad += HandleAdFailedToLoad;
        bannerView.OnAdOpening += HandleAdOpened;
        bannerView.OnAdClosed += HandleAdClosed;
        bannerView.OnAdLeavingApplication += HandleAdLeftApplication;
        // Written when the load is asked for, before the network answers.
        Log.Info("**************Baner Loaded*************");
        bannerView.LoadAd(CreateAdRequest());
    }

    private BannerView CreateBanner(AdSize size, AdPosition position) => Velta.CreateBannerView(MedaitionSetting.veltaBannerAdId, size, position);

    /// <summary>Every load gets a fresh request; the child-directed tag is set anew each time.</summary>
    private AdRequest CreateAdRequest()
    {
        Velta.SetRequestConfiguration(new RequestConfiguration(TagForChildDirectedTreatment: true));
        return new AdRequest.Builder()
            .AddExtra("npa", userConsent ? "0" : "1")
            .AddTestDevice(MedaitionSetting.testAdDeviceId)
            .Build();
    }

    /// <summary>Runs on the network's thread: it only writes the log.</summary>
    private void LogAdapterStates(InitializationStatus status)
    {
        foreach (var (name, adapter) in status.AdapterStatusMap)
        {
            switch (adapter.InitializationState)
            {
                case AdapterState.NotReady:
                    AddLog("Adapter: " + name + " not ready.");
                    break;
                case AdapterState.Ready:
                    AddLog("Adapter: " + name + " is initialized.");
                    break;
            }
        }
    }

    private void AddLog(string text) => engine.Log.Info(text);

    /// <summary>
    /// Handlers that change the game's state run on the main thread: at once when called there,
    /// otherwise at the start of the next frame.
    /// </summary>
    private void OnMainThread(Action action)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId)
        {
            action();
        }
        else
        {
            engine.MainThread.Post(action);
        }
    }
}
