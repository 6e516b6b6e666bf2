using System.Collections;
using StuntYard.Game.Ads;
using StuntYard.Game.State;
using StuntYard.Platform.App;
using StuntYard.Platform.App.Gate;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Menus;

/// <summary>
/// The main menu: the banner, a rate prompt on every third visit until the player has rated,
/// and the menu's buttons. The scene's back key answers an open dialog first and otherwise
/// opens the exit confirmation, as the Exit button does.
/// </summary>
public sealed class MainMenu : Component
{
    public Camera? maincamera;
    public SceneObject Loading = null!;
    public Slider slider = null!;
    public AudioClip click = null!;
    public SceneObject exitdialoge = null!;
    public SceneObject RateUsDialog = null!;

    protected override void Awake()
    {
        maincamera = Camera.Main(Scene);
        this.Screen().SleepTimeout = SleepTimeout.NeverSleep;
    }

    protected override void Start() => AdsPluginScript.Instance.RequestBannerTopRight();

    protected override void OnEnable()
    {
        var count = Store.GetInt(ProgressKeys.ShowRateDialog, ProgressKeys.ShowRateDialogDefault);
        var rated = Store.GetInt(ProgressKeys.AlreadyRated);
        if (rated == 1)
        {
            RateUsDialog.SetActive(false);
        }
        // Any rated value other than 0 keeps the prompt away, not only 1.
        else if ((rated | (count % 3)) == 0)
        {
            ShowRateDialog();
        }
        Store.SetInt(ProgressKeys.ShowRateDialog, ProgressRules.SaturatingAdd(count, 1));
    }

    public void Play()
    {
        AdsPluginScript.Instance.ShowInterstitial();
        playClickSound();
        Loading.SetActive(true);
        StartRoutine(WaitForLoad());
    }

    public void RateUsButton()
    {
        Store.SetInt(ProgressKeys.AlreadyRated, 1);
        playClickSound();
        this.Gate().OpenAddress(GameLinks.StorePage, GameLinks.StoreReason);
        RateUsDialog.SetActive(false);
    }

    public void RateUsLink()
    {
        Store.SetInt(ProgressKeys.AlreadyRated, 1);
        playClickSound();
        this.Gate().OpenAddress(GameLinks.StorePage, GameLinks.StoreReason);
    }

    public void MoreAppsButton()
    {
        playClickSound();
        this.Gate().OpenAddress(GameLinks.MoreGames, GameLinks.MoreGamesReason);
    }

    public void Fb()
    {
        playClickSound();
        this.Gate().OpenAddress(GameLinks.SocialPage, GameLinks.SocialReason);
    }

    public void pripol() => AdsPluginScript.Instance.ShowPrivacyDialog();

    // There is no platform social service on the desktop: the game's own trophies and best
    // times are the real thing, each on a page of its own.
    public void ShowAchievement()
    {
        Log.Info("Achievements");
        OpenPage(SceneNames.Trophies);
    }

    public void ShowLeaderBoard() => OpenPage(SceneNames.TopDrivers);

    public void ShowRateDialog() => RateUsDialog.SetActive(true);

    public void ExitDialogYesButton()
    {
        playClickSound();
        this.App().Quit();
    }

    public void ExitDialogNoButton()
    {
        playClickSound();
        exitdialoge.SetActive(false);
    }

    private void playClickSound() => MenuFlow.PlayOnce(this, click);

    private void OpenPage(string sceneName)
    {
        playClickSound();
        Loading.SetActive(true);
        StartRoutine(SceneFlow.LoadingScreen(Engine, sceneName, MenuFlow.Bar(() => slider)));
    }

    private IEnumerator WaitForLoad() => SceneFlow.LoadingScreen(Engine, SceneNames.VehicleSelection, MenuFlow.Bar(() => slider));
}
