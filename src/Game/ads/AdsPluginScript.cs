using StuntYard.Platform.Core;
using StuntYard.Platform.Services;

namespace StuntYard.Game.Ads;

/// <summary>
/// The game's one ad service: it lives on an object of the start scene, makes itself the single
/// instance and survives every later load, so every scene reaches the same service.
/// </summary>
public sealed class AdsPluginScript : Component
{
    public const string ADS_PERSONALIZATION_CONSENT = "Ads";

    public string privacyPolicyLink = "";
    public string termAndServicesLink = "";

    private static AdsPluginScript? instance;

    public EventList onRewardedAdComplete = new();

    public static bool userConsent;

    public bool showInterstitial = true;
    public bool showRewardedVideo = true;

    public static AdsPluginScript Instance => instance!;

    public void RequestBannerTop() { }

    public void RequestBannerBottom() { }

    public void RequestBannerTopLeft() { }

    public void RequestBannerTopRight() { }

    public void RequestBannerBottomLeft() { }

    public void RequestBannerBottomRight() { }

    public void ShowBanner() { }

    public void HideBanner() { }

    public void ShowRectangleAd() { }

    public void HideRectangleAd() { }

    public void RequestRectangle(AdPosition pos) { }

    public void RequestInterstitial() { }

    public bool isinterstitailaAvailable() => false;

    public void ShowInterstitial() { }

    public void DestroyInterstitial() { }

    public void CreateAndLoadRewardedAd() { }

    public void ShowRewardedAd() { }

    public void InitializeMobileAds() { }

    public void ShowPrivacyDialog() { }

    public void ShowStartUpGDPRComplince() { }

    public void RequestTidewell() { }

    public void ShowTidewell() { }

    /// <summary>Forgets the single instance and the consent flag, for tests that build a fresh game.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        userConsent = false;
    }
}
