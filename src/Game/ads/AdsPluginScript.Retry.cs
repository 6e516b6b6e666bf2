using System.Collections;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Ads;

/// <summary>
/// A failed interstitial is asked for again, after a wait that doubles with every failure in a
/// row, so a network that is down for a while is not asked every frame, and one that comes
/// back is used again without the player doing anything.
/// </summary>
public sealed partial class AdsPluginScript
{
    /// <summary>The wait after the first failure, in real seconds.</summary>
    public const float InterstitialRetryFirstSeconds = 2f;

    /// <summary>The longest wait between two tries.</summary>
    public const float InterstitialRetryLongestSeconds = 64f;

    private int interstitialFailures;
    private bool interstitialRetryWaiting;

    /// <summary>The wait before the next try after <paramref name="failuresInARow"/> failures.</summary>
    public static float InterstitialRetrySeconds(int failuresInARow) =>
        Math.Min(InterstitialRetryFirstSeconds * MathF.Pow(2f, Math.Max(failuresInARow - 1, 0)), InterstitialRetryLongestSeconds);

    private void InterstitialFailed()
    {
        interstitialFailures++;
        if (!interstitialRetryWaiting)
        {
            interstitialRetryWaiting = true;
            StartRoutine(RetryInterstitial(InterstitialRetrySeconds(interstitialFailures)));
        }
    }

    private void InterstitialLoaded() => interstitialFailures = 0;

    // In real time: a paused level must not hold the next ad back.
    private IEnumerator RetryInterstitial(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        interstitialRetryWaiting = false;
        if (!isinterstitailaAvailable())
        {
            RequestInterstitial();
        }
    }
}
