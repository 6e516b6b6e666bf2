namespace StuntYard.Platform.Services;

/// <summary>
/// An interstitial or rewarded ad: loaded once, shown once over the whole window, closed by
/// the player with its close button.
/// </summary>
public abstract class FullScreenAd : VeltaAd
{
    private protected FullScreenAd(VeltaMobileAds sdk, string adUnitId, string kind)
        : base(sdk, adUnitId, kind)
    {
    }

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public bool IsLoaded() => Loaded;

    /// <summary>Real time at which it went up.</summary>
    public double ShownAt { get; private set; }

    public bool IsShowing => Sdk.Showing == this;

    public void Show()
    {
        if (!Loaded)
        {
            ShowRefused(VeltaMobileAds.NotReadyMessage);
            return;
        }
        if (!Sdk.TryCover(this))
        {
            ShowRefused(VeltaMobileAds.AlreadyShowingMessage);
            return;
        }
        // A full-screen ad is good for one showing.
        Loaded = false;
        ShownAt = Sdk.Engine.Time.RealTime;
        Deliver(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        OnShown();
    }

    internal void CloseByUser()
    {
        if (!IsShowing)
        {
            return;
        }
        Sdk.Uncover(this);
        OnClosing();
        Deliver(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    internal virtual void ClickByUser()
    {
    }

    private protected virtual void ShowRefused(string message)
    {
    }

    private protected virtual void OnShown()
    {
    }

    private protected virtual void OnClosing()
    {
    }

    private protected override void OnDestroyed() => Sdk.Uncover(this);
}
