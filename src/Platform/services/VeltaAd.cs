namespace StuntYard.Platform.Services;

/// <summary>
/// What every ad object of the first network shares: its unit, loading with a request, and the
/// loaded and failed-to-load events. A newer load supersedes an older one still in flight, and
/// a destroyed ad reports nothing more.
/// </summary>
public abstract class VeltaAd
{
    private readonly object gate = new();
    private int loadGeneration;
    private bool loaded;
    private bool destroyed;

    private protected VeltaAd(VeltaMobileAds sdk, string adUnitId, string kind)
    {
        Sdk = sdk;
        AdUnitId = adUnitId;
        Kind = kind;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public string AdUnitId { get; }

    /// <summary>"banner", "interstitial" or "rewarded".</summary>
    public string Kind { get; }

    public bool IsDestroyed
    {
        get
        {
            lock (gate)
            {
                return destroyed;
            }
        }
    }

    private protected VeltaMobileAds Sdk { get; }

    private protected bool Loaded
    {
        get
        {
            lock (gate)
            {
                return loaded && !destroyed;
            }
        }
        set
        {
            lock (gate)
            {
                loaded = value;
            }
        }
    }

    public void LoadAd(AdRequest request)
    {
        int generation;
        lock (gate)
        {
            if (destroyed)
            {
                return;
            }
            loaded = false;
            generation = ++loadGeneration;
        }
        var fills = Sdk.RecordAndDecideFill(Kind, AdUnitId, request);
        Sdk.Worker.After(Sdk.Options.LoadLatencySeconds, () =>
        {
            lock (gate)
            {
                if (destroyed || generation != loadGeneration)
                {
                    return;
                }
                loaded = fills;
            }
            if (fills)
            {
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            }
            else
            {
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(VeltaMobileAds.NoFillMessage));
            }
        });
    }

    public void Destroy()
    {
        lock (gate)
        {
            destroyed = true;
            loaded = false;
        }
        OnDestroyed();
    }

    private protected virtual void OnDestroyed()
    {
    }

    /// <summary>Raises an event of this ad on the SDK's thread, unless it has been destroyed by then.</summary>
    private protected void Deliver(Action raise) => Sdk.Worker.Soon(() =>
    {
        if (!IsDestroyed)
        {
            raise();
        }
    });
}
