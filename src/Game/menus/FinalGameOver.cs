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

    /// <summary>The stars of a finish; the line under the level-complete title.</summary>
    public StarRow? runStars;

    /// <summary>The "New best!" badge, authored switched off.</summary>
    public SceneObject? newBest;

    /// <summary>The label for the run's time taken and the level's best.</summary>
    public SceneObject? bestTxt;

    /// <summary>
    /// The results are of a free drive: "Level" still names the last course played, so they
    /// open no level and Retry drives the park again.
    /// </summary>
    public bool fromFreeDrive;

    /// <summary>The crash banner's line, which names what the car fell into; may be left empty.</summary>
    public Label? crashLine;

    protected override void Awake()
    {
        fromFreeDrive = Engine.Scenes.PreviousName == SceneNames.FreeMode;
        // The last level has no next level to offer; after free drive Next leads to the level choice.
        if (Store.GetInt(ProgressKeys.Level) == ProgressRules.LastLevel && !fromFreeDrive)
        {
            next.SetActive(false);
        }
    }

    protected override void Start()
    {
        // Banking happens on every entry, whatever the outcome; a crash or time up adds 0. A
        // skipped free drive earned nothing, whatever the last run left in "Earning".
        var skipped = Store.GetString(ProgressKeys.GameOver) == ProgressKeys.Outcomes.LevelSkipped;
        totalEarning = skipped ? Store.GetInt(ProgressKeys.TotalEarning) : ProgressRules.Bank(Store);
        // Taken on every entry, so a finish that a late time up overtook is not kept later.
        var run = BestRuns.TakeRun(Store);
        MenuFlow.SetText(timeTxt, " " + MenuFlow.Digits(Store.GetInt(ProgressKeys.Time)) + " Sec");
        MenuFlow.SetText(earningTxt, " $ " + MenuFlow.Digits(skipped ? 0 : Store.GetInt(ProgressKeys.Earning)));

        if (Store.GetString(ProgressKeys.GameOver) == ProgressKeys.Outcomes.TimeUp)
        {
            playCrashSound();
            timeUp.SetActive(true);
        }
        if (Store.GetString(ProgressKeys.GameOver) == ProgressKeys.Outcomes.Crash)
        {
            playCrashSound();
            if (crashLine is not null)
            {
                crashLine.Text = CrashLine(Store.GetString(ProgressKeys.CrashCause));
            }
            crash.SetActive(true);
        }
        if (Store.GetString(ProgressKeys.GameOver) == ProgressKeys.Outcomes.LevelComplete)
        {
            playCompleteSound();
            if (!fromFreeDrive)
            {
                ProgressRules.UnlockAfterCompletion(Store);
            }
            // A free drive's finish is no level's best.
            ShowRecord(fromFreeDrive ? null : run);
            if (Store.GetInt(ProgressKeys.Level) % 2 == 0 && Store.GetInt(ProgressKeys.RateUs) == 0)
            {
                dialog.SetActive(true);
            }
            levelComplete.SetActive(true);
        }
        // After the banking and the best run are stored, so the coins and finishes count.
        Trophies.OnProgress(Engine);
    }

    /// <summary>Keeps the finish as the level's best when it beats it, and shows its stars and times.</summary>
    private void ShowRecord((float Seconds, int Stars)? run)
    {
        var level = Store.GetInt(ProgressKeys.Level);
        var record = run is { } r && IsLevel(level) ? BestRuns.Keep(Store, level, r.Seconds, r.Stars) : (RunRecord?)null;
        runStars?.Show(record?.Stars ?? 0);
        newBest?.SetActive(record?.NewBest == true);
        if (bestTxt is not null)
        {
            MenuFlow.SetText(bestTxt, record switch
            {
                { NewBest: true } x => $"Took {RunTimeText.Of(x.Seconds)}",
                { } x => $"Took {RunTimeText.Of(x.Seconds)} · Best {RunTimeText.Of(x.BestSeconds)}",
                null => "",
            });
        }
    }

    private static bool IsLevel(int level) => level is >= 1 and <= ProgressRules.LastLevel;

    /// <summary>What the crash banner says for each cause of a crash.</summary>
    public static string CrashLine(string cause) => cause switch
    {
        ProgressKeys.CrashCauses.Water => "Splash! The car fell in the water.",
        ProgressKeys.CrashCauses.Lava => "Ouch! Lava is far too hot to drive on.",
        ProgressKeys.CrashCauses.FellOff => "Whoops! The car fell off the course.",
        _ => "Oops! Try that jump again.",
    };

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

    /// <summary>
    /// On to the next level when it is open; after a crash or a time up the next level is
    /// still locked, so the same level comes again. After free drive, on to the level choice.
    /// </summary>
    public void Next()
    {
        AdsPluginScript.Instance.ShowInterstitial();
        if (fromFreeDrive)
        {
            loading.SetActive(true);
            StartRoutine(SceneFlow.LoadingScreen(Engine, SceneNames.LevelSelection, MenuFlow.Bar(() => slider)));
            return;
        }
        if (!ProgressRules.HasNextLevel(Store))
        {
            return;
        }
        loading.SetActive(true);
        if (ProgressRules.NextLevelOpen(Store))
        {
            ProgressRules.AdvanceLevel(Store);
        }
        StartRoutine(WaitForLoad());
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

    private IEnumerator WaitForRestart() => SceneFlow.LoadingScreen(Engine, fromFreeDrive ? SceneNames.FreeMode : SceneNames.GamePlay, MenuFlow.Bar(() => slider));

    private IEnumerator WaitForMenu() => SceneFlow.LoadingScreen(Engine, SceneNames.MainMenu, MenuFlow.Bar(() => slider));

    private IEnumerator WaitForLoad() => SceneFlow.LoadingScreen(Engine, SceneNames.GamePlay, MenuFlow.Bar(() => slider));
}
