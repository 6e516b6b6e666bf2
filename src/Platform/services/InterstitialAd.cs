namespace StuntYard.Platform.Services;

/// <summary>A full-window ad of the first network between two screens.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(VeltaMobileAds sdk, string adUnitId)
        : base(sdk, adUnitId, "interstitial")
    {
    }

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    internal override void ClickByUser()
    {
        if (IsShowing)
        {
            Deliver(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
        }
    }
}
