namespace StuntYard.Platform.Services;

/// <summary>
/// A full-window ad of the first network that grants a reward once it has been watched for
/// the watch time; closing it earlier grants nothing.
/// </summary>
public sealed class RewardedAd : FullScreenAd
{
    public const double RewardAmount = 10;
    public const string RewardType = "coins";

    private volatile int showing;

    internal RewardedAd(VeltaMobileAds sdk, string adUnitId)
        : base(sdk, adUnitId, "rewarded")
    {
    }

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    public event EventHandler<Reward>? OnUserEarnedReward;

    /// <summary>Seconds of watching left before the reward; 0 once granted or when not showing.</summary>
    public double WatchSecondsLeft => IsShowing ? Math.Max(0, ShownAt + Sdk.Options.RewardWatchSeconds - Sdk.Engine.Time.RealTime) : 0;

    private protected override void ShowRefused(string message) =>
        Deliver(() => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(message)));

    private protected override void OnShown()
    {
        var shown = ++showing;
        Sdk.Worker.After(Sdk.Options.RewardWatchSeconds, () =>
        {
            // Closed before the end, or shown again since: no reward for this showing.
            if (shown == showing && IsShowing && !IsDestroyed)
            {
                OnUserEarnedReward?.Invoke(this, new Reward(RewardAmount, RewardType));
            }
        });
    }

    private protected override void OnClosing() => showing++;
}
