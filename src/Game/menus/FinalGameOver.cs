using System.Collections;
using StuntYard.Game.Ads;
using StuntYard.Game.State;
using StuntYard.Platform.App.Gate;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Menus;

/// <summary>
/// The results screen: banks the run's coins, shows its time, coins and outcome, opens the
/// next level after the highest open level is completed, and leads on to the same level, the
/// next one or the main menu.
/// </summary>
public sealed class FinalGameOver : Component
{
    public SceneObject crash = null!;
    public SceneObject timeUp = null!;
    public SceneObject levelComplete = null!;
    public SceneObject loading = null!;
    public Slider slider = null!;
    public SceneObject earningTxt = null!;

    /// <summary>The balance label; the balance is shown in the garage, so it is left as authored here.</summary>
    public SceneObject totalEarningTxt = null!;

    public SceneObject timeTxt = null!;
    public SceneObject dialog = null!;
    public AudioClip levelCompleteClip = null!;
    public AudioClip CrashClip = null!;
    public SceneObject next = null!;
    public int totalEarning;

    protected override void Awake()
    {
        // The last level has no next level to offer.
        if (Store.GetInt(ProgressKeys.Level) == ProgressRules.LastLevel)
        {
            next.SetActive(false);
        }
    }

    protected override void Start()
    {
        // Banking happens on every entry, whatever the outcome; a crash or time up adds 0.
        totalEarning = ProgressRules.Bank(Store);
        MenuFlow.SetText(timeTxt, " " + MenuFlow.Digits(Store.GetInt(ProgressKeys.Time)) + " Sec");
        MenuFlow.SetText(earningTxt, " $ " + MenuFlow.Digits(Store.GetInt(ProgressKeys.Earning)));

        if (Store.GetString(ProgressKeys.GameOver) == ProgressKeys.Outcomes.TimeUp)
        {
            playCrashSound();
            timeUp.SetActive(true);
        }
        if (Store.GetString(ProgressKeys.GameOver) == ProgressKeys.Outcomes.Crash)
        {
            playCrashSound();
            crash.SetActive(true);
        }
        if (Store.GetString(ProgressKeys.GameOver) == ProgressKeys.Outcomes.LevelComplete)
        {
            playCompleteSound();
            ProgressRules.UnlockAfterCompletion(Store);
            if (Store.GetInt(ProgressKeys.Level) % 2 == 0 && Store.GetInt(ProgressKeys.RateUs) == 0)
            {
                dialog.SetActive(true);
            }
            levelComplete.SetActive(true);
        }
    }

    public void Restart()
    {
        AdsPluginScript.Instance.ShowInterstitial();
        loading.SetActive(true);
        StartRoutine(WaitForRestart());
    }

    public void mainMenu()
    {
        AdsPluginScript.Instance.ShowInterstitial();
        loading.SetActive(true);
        StartRoutine(WaitForMenu());
    }

    public void Next()
    {
        AdsPluginScript.Instance.ShowInterstitial();
        if (ProgressRules.HasNextLevel(Store))
        {
            loading.SetActive(true);
            ProgressRules.AdvanceLevel(Store);
            StartRoutine(WaitForLoad());
        }
    }

    public void rateusnow()
    {
        this.Gate().OpenAddress(GameLinks.StorePage, GameLinks.StoreReason);
        Store.SetInt(ProgressKeys.RateUs, 1);
        dialog.SetActive(false);
    }

    /// <summary>Stores nothing, so the request comes back after the next even level.</summary>
    public void rateuslater() => dialog.SetActive(false);

    private void playCrashSound() => MenuFlow.PlayOnce(this, CrashClip);

    private void playCompleteSound() => MenuFlow.PlayOnce(this, levelCompleteClip);

    private IEnumerator WaitForRestart() => SceneFlow.LoadingScreen(Engine, SceneNames.GamePlay, MenuFlow.Bar(() => slider));

    private IEnumerator WaitForMenu() => SceneFlow.LoadingScreen(Engine, SceneNames.MainMenu, MenuFlow.Bar(() => slider));

    private IEnumerator WaitForLoad() => SceneFlow.LoadingScreen(Engine, SceneNames.GamePlay, MenuFlow.Bar(() => slider));
}
