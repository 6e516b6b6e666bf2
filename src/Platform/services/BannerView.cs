namespace StuntYard.Platform.Services;

/// <summary>
/// A banner or medium rectangle of the first network at one of its screen positions. It shows
/// by itself once loaded, until hidden or destroyed; pressing it opens the advertiser outside
/// the game and returns.
/// </summary>
public sealed class BannerView : VeltaAd
{
    private volatile bool hidden;

    internal BannerView(VeltaMobileAds sdk, string adUnitId, AdSize size, AdPosition position)
        : base(sdk, adUnitId, "banner")
    {
        Size = size;
        Position = position;
    }

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsVisible => Loaded && !hidden;

    public void Show() => hidden = false;

    public void Hide() => hidden = true;

    /// <summary>A press on the banner: the advertiser's page opens outside the game, then the player comes back.</summary>
    public void ClickByUser()
    {
        if (!IsVisible)
        {
            return;
        }
        Deliver(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        Deliver(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
        Deliver(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    private protected override void OnDestroyed() => Sdk.Forget(this);
}
