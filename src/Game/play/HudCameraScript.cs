using System.Collections;
using System.Globalization;
using System.Numerics;
using StuntYard.Game.Ads;
using StuntYard.Game.State;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Play;

/// <summary>
/// The controller of one level run: it puts the chosen car on the level's start, runs the
/// clock and the count-down, serves the HUD's buttons and owns the three endings of a run.
/// Course objects reach it through <see cref="instance"/>.
/// </summary>
public sealed class HudCameraScript : Component
{
    public SceneObject pauseMenu = null!;
    public SceneObject ObjectiveDialog = null!;
    public SceneObject OutSideCamera = null!;
    public Label timeRemaning = null!;
    public AudioClip? click;
    public SceneObject Loading = null!;
    public Slider slider = null!;
    public SceneObject loaderspawnobj = null!;
    public SceneObject[] Cars = [];
    public LevelInfo[] levels = [];
    public SceneObject controls = null!;
    public SceneObject levelfailedimage = null!;
    public SceneObject onetxt = null!;
    public SceneObject twotxt = null!;
    public SceneObject threetxt = null!;
    public SceneObject starttxt = null!;

    /// <summary>The controller of the running level.</summary>
    public static HudCameraScript instance = null!;

    /// <summary>The chosen car's placement, followed by this object every frame.</summary>
    public Transform target = null!;

    /// <summary>The chosen car; its first child is its on-board camera.</summary>
    public SceneObject Loader = null!;

    public List<SceneObject> Spawnpoints = [];

    public int levelpref;

    public SceneObject CurrentEndPoint = null!;

    /// <summary>Seconds left on the clock.</summary>
    public float mytime;

    /// <summary>Seconds the clock has run; with what is left, the whole time the run was given.</summary>
    public float timeTaken;

    /// <summary>The clock runs; set at the objective's OK and never cleared.</summary>
    public bool istart;

    /// <summary>The run ended by a crash or by time up; the clock stands still from then on.</summary>
    public bool gameOver;

    /// <summary>Which of the three views shows: 1 the starting chase view, 2 the high chase, 3 on board; the camera button moves on by one.</summary>
    public int cameraPosition;

    /// <summary>The chase view the level starts in, framed to the chosen car; the camera button comes back to it.</summary>
    public ChaseView startView;

    /// <summary>The high chase, framed to the chosen car.</summary>
    public ChaseView highView = ChaseView.High;

    public SmoothFollowCSharp smoothFollowScript = null!;

    /// <summary>
    /// The car has reached the finish or a fail zone, or the run has ended: from here on the
    /// level only leads to the results, so nothing may pause it.
    /// </summary>
    public bool endingBegun;

    /// <summary>What the car fell into, set by the car as it fails (see <see cref="ProgressKeys.CrashCauses"/>); stored with a crash so the results can name it.</summary>
    public string failCause = "";

    private const float OnBoardOverRoof = 0.15f;

    private AsyncLoad? resultsLoad;

    // The volume the player had before the pause muted it; every way out of the pause gives it back.
    private float volumeBeforePause = 1f;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        controls.SetActive(false);
        var vehicle = Store.GetInt(ProgressKeys.Vehicle);
        Log.Info((vehicle - 1).ToString(CultureInfo.InvariantCulture));
        ReportOutsideTable(ProgressKeys.Vehicle, vehicle, Cars.Length);
        var car = Cars[GamePlayTables.CarIndex(Store, Cars.Length)];
        target = car.Transform;

        var level = Store.GetInt(ProgressKeys.Level);
        ReportOutsideTable(ProgressKeys.Level, level, levels.Length);
        var levelIndex = GamePlayTables.LevelIndex(Store, levels.Length);
        levelpref = levelIndex + 1;
        this.Screen().SleepTimeout = SleepTimeout.NeverSleep;

        var played = levels[levelIndex];
        played.EndPoint.Parent!.SetActive(true);
        CurrentEndPoint = played.EndPoint;
        Loader = car;
        Loader.SetActive(true);

        foreach (var spawn in loaderspawnobj.Children)
        {
            Spawnpoints.Add(spawn);
        }
        var start = Spawnpoints[levelIndex].Transform.GetChild(0);
        target.Position = start.Position;
        target.Rotation = start.Rotation;

        mytime = played.levelTime;
        smoothFollowScript = OutSideCamera.GetComponent<SmoothFollowCSharp>()!;
        FrameViews(car);
        cameraPosition = 1;
    }

    protected override void Update()
    {
        Transform.Position = target.Position;
        if (istart)
        {
            TimeCalcultion();
        }
    }

    /// <summary>Advances the clock by the frame's scaled time and shows what is left.</summary>
    public void TimeCalcultion()
    {
        if (gameOver)
        {
            return;
        }
        if (!(mytime >= 0f))
        {
            TimeOver();
            return;
        }
        mytime -= Time.DeltaTime;
        timeTaken += Time.DeltaTime;
        // The text changes once a second; made every frame it would be a new string each time.
        var whole = (int)mytime;
        if (whole != shownSecond)
        {
            shownSecond = whole;
            timeRemaning.Text = ClockText(mytime);
        }
    }

    /// <summary>The whole second the clock's text shows.</summary>
    private int shownSecond = int.MinValue;

    /// <summary>The clock's text: "45Sec" under a minute, "1:05" or "12:00" from a minute up.</summary>
    public static string ClockText(float seconds)
    {
        var n = (int)seconds;
        return seconds < 60f
            ? n.ToString(CultureInfo.InvariantCulture) + "Sec"
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", n / 60, n % 60);
    }

    // ---- objective and count-down ----

    public void objectiveOkDialog()
    {
        istart = true;
        ObjectiveDialog.SetActive(false);
        StartRoutine(one());
    }

    // The count-down waits in real time, so it goes on behind the pause panel.
    private IEnumerator one()
    {
        yield return Wait.RealSeconds(0.1f);
        onetxt.SetActive(true);
        StartRoutine(two());
    }

    private IEnumerator two()
    {
        yield return Wait.RealSeconds(1f);
        twotxt.SetActive(true);
        StartRoutine(three());
    }

    private IEnumerator three()
    {
        yield return Wait.RealSeconds(1f);
        threetxt.SetActive(true);
        StartRoutine(Go());
    }

    private IEnumerator Go()
    {
        yield return Wait.RealSeconds(1f);
        starttxt.SetActive(true);
        StartRoutine(HideShow());
    }

    private IEnumerator HideShow()
    {
        yield return Wait.RealSeconds(1f);
        controls.SetActive(true);
    }

    // ---- HUD buttons ----

    public void switchCameraFunction()
    {
        playClickSound();
        // A press in the very frame the level opens comes before set-up has chosen the car.
        if (Loader is null)
        {
            return;
        }
        var onBoard = Loader.Children[0];
        switch (cameraPosition)
        {
            case 1:
                OutSideCamera.SetActive(true);
                onBoard.SetActive(false);
                smoothFollowScript.Show(highView);
                cameraPosition = 2;
                break;
            case 2:
                OutSideCamera.SetActive(false);
                onBoard.SetActive(true);
                cameraPosition = 3;
                break;
            case 3:
                OutSideCamera.SetActive(true);
                onBoard.SetActive(false);
                smoothFollowScript.Show(startView);
                cameraPosition = 1;
                break;
        }
    }

    /// <summary>
    /// The chase views grown to the chosen car's size from the scene's starting view: a tall
    /// car is seen from higher and further back, aimed over its roof, so it never hides the road.
    /// </summary>
    private void FrameViews(SceneObject car)
    {
        var authored = new ChaseView(smoothFollowScript.distance, smoothFollowScript.height, smoothFollowScript.lookAbove);
        if (ChaseView.Measure(car) is not { } size)
        {
            startView = authored;
            smoothFollowScript.restDistance = authored.Distance;
            return;
        }
        startView = authored.Framed(size.Top, size.Length);
        highView = ChaseView.High.Framed(size.Top, size.Length);
        smoothFollowScript.Show(startView);
        // The on-board eye sits just over the roof, so a tall car's own body does not fill its view.
        var eye = car.Children[0].Transform;
        eye.LocalPosition = eye.LocalPosition with { Y = Math.Max(eye.LocalPosition.Y, size.Top + OnBoardOverRoof) };
    }

    /// <summary>Lifts the car 2 units above where it is; a stuck car drops back onto its wheels.</summary>
    public void ResetCar1()
    {
        if (target is not null)
        {
            target.Position = Transform.Position + new Vector3(0f, 2f, 0f);
        }
    }

    /// <summary>Whether a pause may start now: not twice, not once the run is ending, not while leaving.</summary>
    public bool CanPause => !pauseMenu.ActiveSelf && !endingBegun && !Loading.ActiveSelf;

    public void pauseFunction()
    {
        // A pause between the finish and the results would carry a frozen, silent game into them.
        if (!CanPause)
        {
            return;
        }
        playClickSound();
        volumeBeforePause = this.Audio().Volume;
        this.Audio().Volume = 0f;
        controls.SetActive(false);
        Time.TimeScale = 0f;
        pauseMenu.SetActive(true);
    }

    public void resumeFunction()
    {
        playClickSound();
        LeavePause();
        controls.SetActive(!endingBegun);
    }

    /// <summary>The car has met the finish or a fail zone: the controls go, and the run can no longer be paused.</summary>
    public void BeginEnding()
    {
        endingBegun = true;
        controls.SetActive(false);
    }

    // Every way out of a pause (resume, leaving, an ending) runs the game at full speed with the player's volume.
    private void LeavePause()
    {
        if (pauseMenu.ActiveSelf)
        {
            this.Audio().Volume = volumeBeforePause;
            pauseMenu.SetActive(false);
        }
        Time.TimeScale = 1f;
    }

    public void restart()
    {
        Leave();
        StartRoutine(WaitForRestart());
    }

    public void Menu()
    {
        Leave();
        StartRoutine(WaitForMenu());
    }

    private void Leave()
    {
        AdsPluginScript.Instance.ShowInterstitial();
        playClickSound();
        LeavePause();
        Loading.SetActive(true);
    }

    private IEnumerator WaitForRestart() => SceneFlow.LoadingScreen(Engine, SceneNames.GamePlay, SetLoadingBar);

    private IEnumerator WaitForMenu() => SceneFlow.LoadingScreen(Engine, SceneNames.MainMenu, SetLoadingBar);

    private void SetLoadingBar(float value) => slider.Value = value;

    private void playClickSound() => GetComponent<AudioSource>()!.PlayOneShot(click);

    // ---- endings ----

    /// <summary>The run is complete. The clock keeps running, so a late time up can still follow.</summary>
    public void LevelComplete()
    {
        ProgressRules.WriteOutcome(Store, ProgressRules.CompletionReward(Store), (int)mytime, ProgressKeys.Outcomes.LevelComplete);
        BestRuns.WriteRun(Store, timeTaken, RunStars());
        LoadResults();
    }

    /// <summary>The stars of a finish now, by the share of the run's whole time still on the clock.</summary>
    public int RunStars()
    {
        var thresholds = GamePlayTables.InTable(levelpref, levels.Length) ? levels[levelpref - 1].stars : default;
        return thresholds.Stars(mytime, timeTaken + mytime);
    }

    /// <summary>The run ended in a crash.</summary>
    public void LevelFailed()
    {
        gameOver = true;
        ProgressRules.WriteOutcome(Store, 0, 0, ProgressKeys.Outcomes.Crash);
        Store.SetString(ProgressKeys.CrashCause, failCause);
        LoadResults();
    }

    private void TimeOver()
    {
        gameOver = true;
        ProgressRules.WriteOutcome(Store, 0, 0, ProgressKeys.Outcomes.TimeUp);
        LoadResults();
    }

    // A second ending while the results are still loading rewrites the outcome but must not
    // queue a second switch: the results screen would open twice and bank the coins twice.
    private void LoadResults()
    {
        endingBegun = true;
        LeavePause();
        resultsLoad ??= Engine.Scenes.LoadAsync(SceneNames.GameOver);
    }

    private void ReportOutsideTable(string key, int number, int count)
    {
        if (!GamePlayTables.InTable(number, count))
        {
            Log.Info($"{key} {number.ToString(CultureInfo.InvariantCulture)} is not in this scene; playing {key.ToLowerInvariant()} 1");
        }
    }
}
