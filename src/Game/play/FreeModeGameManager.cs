using System.Collections;
using System.Globalization;
using System.Numerics;
using StuntYard.Game.State;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>
/// The controller of free drive: the chosen car on the park's start, the chase camera, and the
/// HUD's buttons. There is no clock and no count-down; skipping or completing hands an outcome
/// to the results screen. It asks for no ads and leaves the volume alone.
/// </summary>
public sealed class FreeModeGameManager : Component
{
    public const int DriveEarning = 150;
    public const float RestartDelay = 2f;
    public const float ResetLift = 3f;

    public SceneObject pauseMenu = null!;
    public SceneObject OutSideCamera = null!;
    public SceneObject maincamea = null!;
    public SceneObject cameradash = null!;
    public SceneObject greencam = null!;
    public SceneObject blackcam = null!;
    public AudioClip? click;
    public SceneObject Loading = null!;
    public SceneObject[] BicycleList = [];
    public Transform[] vehicles = [];
    public Transform levelstart = null!;

    /// <summary>The chosen car's placement, followed by this object every frame.</summary>
    public Transform target = null!;

    /// <summary>The chosen car.</summary>
    public SceneObject Loader = null!;

    /// <summary>The view the next press of the camera button switches to, 1..3.</summary>
    public int cameraPosition;

    public SmoothFollowCSharp smoothFollowScript = null!;

    protected override void Start()
    {
        var vehicle = Store.GetInt(ProgressKeys.Vehicle);
        // An old or edited store may name a car this park does not have; drive the first then.
        var count = Math.Min(vehicles.Length, BicycleList.Length);
        if (!GamePlayTables.InTable(vehicle, count))
        {
            Log.Info($"Vehicle {vehicle.ToString(CultureInfo.InvariantCulture)} is not in free drive; driving car 1");
        }
        var index = GamePlayTables.CarIndex(Store, count);
        target = vehicles[index];
        this.Screen().SleepTimeout = SleepTimeout.NeverSleep;
        Loader = BicycleList[GamePlayTables.CarIndex(Store, count)];
        Loader.SetActive(true);
        target.Position = levelstart.Position;
        target.Rotation = levelstart.Rotation;
        smoothFollowScript = OutSideCamera.GetComponent<SmoothFollowCSharp>()!;
        cameraPosition = 1;
        switchCameraFunction();
    }

    protected override void Update() => Transform.Position = target.Position;

    /// <summary>Far chase, near chase, dashboard, and round again.</summary>
    public void switchCameraFunction()
    {
        playClickSound();
        switch (cameraPosition)
        {
            case 1:
                maincamea.SetActive(true);
                SetDashboard(false);
                smoothFollowScript.distance = 8.18f;
                smoothFollowScript.height = 4.62f;
                cameraPosition = 2;
                break;
            case 2:
                smoothFollowScript.distance = 5.2f;
                smoothFollowScript.height = 5.82f;
                cameraPosition = 3;
                break;
            case 3:
                maincamea.SetActive(false);
                SetDashboard(true);
                cameraPosition = 1;
                break;
        }
    }

    /// <summary>Lifts a stuck or upturned car 3 units where it is; it keeps its heading and speed.</summary>
    public void ResetCar1() => target.Position = Transform.Position + new Vector3(0f, ResetLift, 0f);

    public void PauseButton()
    {
        playClickSound();
        pauseFunction();
    }

    public void pauseFunction()
    {
        // The restart's wait is in game time: a pause now would hold the park on its loading panel.
        if (Loading.ActiveSelf)
        {
            return;
        }
        Time.TimeScale = 0f;
        pauseMenu.SetActive(true);
    }

    public void resumeFunction()
    {
        pauseMenu.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>Stops the park while the player answers the skip question.</summary>
    public void skipLevelButtonClick()
    {
        playClickSound();
        Time.TimeScale = 0f;
    }

    /// <summary>Only the outcome is written: the results show the coins and time of the last run that set them.</summary>
    public void skipLevelyesButton()
    {
        Time.TimeScale = 1f;
        Store.SetString(ProgressKeys.GameOver, ProgressKeys.Outcomes.LevelSkipped);
        Engine.Scenes.Load(SceneNames.GameOver);
    }

    public void skipLevelNoButton()
    {
        Time.TimeScale = 1f;
        resumeFunction();
    }

    /// <summary>Free drive has no clock, so "Time" keeps the last level's value.</summary>
    public void LevelComplete()
    {
        // The results must never open frozen, whatever held the park when the arch was reached.
        Time.TimeScale = 1f;
        Store.SetInt(ProgressKeys.Earning, DriveEarning);
        Store.SetString(ProgressKeys.GameOver, ProgressKeys.Outcomes.LevelComplete);
        Trophies.Award(Engine, TrophyEvent.ParkFinish);
        Engine.Scenes.Load(SceneNames.GameOver);
    }

    /// <summary>The wait is in game time, so the time scale goes back to 1 first or a paused park would never restart.</summary>
    public void restart()
    {
        playClickSound();
        Time.TimeScale = 1f;
        Loading.SetActive(true);
        StartRoutine(Restarting());
    }

    public void Menu()
    {
        playClickSound();
        Time.TimeScale = 1f;
        Engine.Scenes.Load(SceneNames.MainMenuSpaced);
    }

    private IEnumerator Restarting()
    {
        yield return Wait.Seconds(RestartDelay);
        Engine.Scenes.Load(SceneNames.FreeMode);
    }

    private void SetDashboard(bool on)
    {
        cameradash.SetActive(on);
        greencam.SetActive(on);
        blackcam.SetActive(on);
    }

    private void playClickSound() => GetComponent<AudioSource>()!.PlayOneShot(click);
}
