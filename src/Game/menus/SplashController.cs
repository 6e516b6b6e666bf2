using StuntYard.Game.Ads;
using StuntYard.Game.State;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Menus;

/// <summary>
/// The title card: asks for the first interstitial and rewarded ad while it is on screen, so
/// they are ready by the time the player reaches the menus, then moves on to the main menu.
/// </summary>
public sealed class SplashController : Component
{
    /// <summary>How long the title card stays, in scaled game time.</summary>
    public const float ShowSeconds = 3.5f;

    protected override void Start()
    {
        AdsPluginScript.Instance.RequestInterstitial();
        AdsPluginScript.Instance.CreateAndLoadRewardedAd();
        this.Screen().SleepTimeout = SleepTimeout.NeverSleep;
        Invoke(LoadSplash, ShowSeconds);
    }

    private void LoadSplash() => Engine.Scenes.LoadAsync(SceneNames.MainMenu);
}
