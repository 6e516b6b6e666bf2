/*
 * Tests the free drive controller in a small park scene with two plain objects as cars. Park
 * stores the vehicle choice, registers the park, results and menu scenes and starts the game;
 * BuildPark then creates the controller and keeps it in the manager field, which the tests call
 * directly as the buttons would. Results are read from the time scale, the key-value store, the
 * active objects, the log and the name of the current scene. Static game state is reset after each
 * test.
 */
using System.Numerics;
using StuntYard.Game.Play;
using StuntYard.Game.State;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Tests.Extras;

/// <summary>
/// Shares a collection with the other tests that touch static game state, so xUnit does not run
/// them at the same time.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FreeModeGameManagerTests : IDisposable
{
    private static readonly Vector3 StartPoint = new(5, 1, -4);

    /// <summary>
    /// Set by BuildPark on every load of the park, so after a restart it refers to the new scene's
    /// controller.
    /// </summary>
    private FreeModeGameManager manager = null!;

    public void Dispose() => GameStatics.Reset();

    /// <summary>A park with two cars, the chase and dashboard views, and the results and menu scenes to go to.</summary>
    private ExtrasFixture Park(int? vehicle)
    {
        var store = new MemoryKeyValueStore();
        // With null the key is left unwritten, which lets a test tell a missing choice from a
        // stored 0.
        if (vehicle is { } v)
        {
            store.SetInt(ProgressKeys.Vehicle, v);
        }
        var f = new ExtrasFixture(
            store,
            (SceneNames.FreeMode, BuildPark),
            (SceneNames.GameOver, scene => scene.CreateObject("results")),
            (SceneNames.MainMenu, scene => scene.CreateObject("menu")));
        // The menu is asked for under its spaced name, so the alias must exist before any test
        // leaves the park for it.
        f.Engine.Scenes.Catalogue.AddAlias(SceneNames.MainMenuSpaced, SceneNames.MainMenu);
        f.Start();
        // Components start in the frame after the scene opens, so this frame must run before a
        // test looks at the chosen car or view.
        f.Frames(1);
        return f;
    }

    private void BuildPark(Scene scene)
    {
        var cars = new[] { scene.CreateObject("Car 1"), scene.CreateObject("Car 2") };
        foreach (var car in cars)
        {
            // Both cars begin switched off, so a car found on later was switched on by the
            // controller.
            car.SetActive(false);
        }
        var start = scene.CreateObject("Start");
        start.Transform.Position = StartPoint;
        start.Transform.Rotation = MathUtil.FromEuler(new Vector3(0, 90, 0));
        var chase = scene.CreateObject("OutSideCamera");
        chase.AddComponent(new SmoothFollowCSharp { vehicles = [.. cars.Select(c => c.Transform)] });
        // Makes an object that starts switched off, for panels that must not show until they are
        // asked for.
        var hidden = (string name) =>
        {
            var o = scene.CreateObject(name);
            o.SetActive(false);
            return o;
        };
        var controller = scene.CreateObject("FreeModeGameManager");
        controller.AddComponent<AudioSource>();
        manager = controller.AddComponent(new FreeModeGameManager
        {
            pauseMenu = hidden("Pause"),
            OutSideCamera = chase,
            maincamea = chase,
            cameradash = scene.CreateObject("Dash"),
            greencam = scene.CreateObject("Green"),
            blackcam = scene.CreateObject("Black"),
            click = scene.Engine.Audio().Clips.ButtonClick,
            Loading = hidden("Loading"),
            BicycleList = cars,
            vehicles = [.. cars.Select(c => c.Transform)],
            levelstart = start.Transform,
        });
    }

    private (float Distance, float Height) Chase => (manager.smoothFollowScript.distance, manager.smoothFollowScript.height);

    /// <summary>
    /// True only when all three dashboard objects are on. False can still mean that one or two are,
    /// which is why the start test checks each of them.
    /// </summary>
    private bool DashboardOn => manager.cameradash.ActiveSelf && manager.greencam.ActiveSelf && manager.blackcam.ActiveSelf;

    [Fact]
    public void Start_PutsTheChosenCarOnTheStart_InTheFarChaseView_WithOneClick()
    {
        var f = Park(2);
        // Vehicles count from 1 and the list from 0, so vehicle 2 is index 1.
        Assert.Same(manager.BicycleList[1], manager.Loader);
        Assert.True(manager.Loader.ActiveSelf);
        Assert.False(manager.BicycleList[0].ActiveSelf);
        Assert.Equal(StartPoint, manager.target.Position);
        Assert.Equal(90f, manager.target.EulerAngles.Y, 3);
        Assert.Equal((8.18f, 4.62f), Chase);
        Assert.Equal(2, manager.cameraPosition);
        Assert.True(manager.maincamea.ActiveSelf);
        Assert.False(manager.cameradash.ActiveSelf || manager.greencam.ActiveSelf || manager.blackcam.ActiveSelf);
        Assert.Equal(1, f.Engine.Audio().PlayCount);
        Assert.Equal(SleepTimeout.NeverSleep, f.Engine.Screen().SleepTimeout);
        Assert.Empty(f.Log.Lines);
    }

    [Fact]
    public void ThreePresses_GoNearChase_Dashboard_AndFarChaseAgain()
    {
        // Starting puts the view at far chase, so the presses run from there: near chase,
        // dashboard, far chase.
        var f = Park(1);
        manager.switchCameraFunction();
        Assert.Equal((5.2f, 5.82f), Chase);
        Assert.True(manager.maincamea.ActiveSelf);
        Assert.False(DashboardOn);
        manager.switchCameraFunction();
        Assert.False(manager.maincamea.ActiveSelf);
        Assert.True(DashboardOn);
        Assert.Equal(1, manager.cameraPosition);
        manager.switchCameraFunction();
        Assert.Equal((8.18f, 4.62f), Chase);
        Assert.True(manager.maincamea.ActiveSelf);
        Assert.False(manager.cameradash.ActiveSelf);
        // One click from the start plus one for each of the three presses.
        Assert.Equal(4, f.Engine.Audio().PlayCount);
    }

    /// <summary>
    /// A missing key and a stored 0 both read as 0; 3 is just past the two cars, and -1 lies below
    /// the range. Each falls back to car 1, and the log names the value that was read.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(-1, -1)]
    public void AVehicleOutsideThePark_DrivesCarOne_WithOneLogLine(int? stored, int read)
    {
        var f = Park(stored);
        Assert.Same(manager.BicycleList[0], manager.Loader);
        Assert.Same(manager.vehicles[0], manager.target);
        Assert.Equal([$"Vehicle {read} is not in free drive; driving car 1"], f.Log.Lines);
    }

    [Fact]
    public void SkipThenYes_WritesOnlyTheOutcome_AndOpensTheResults()
    {
        var f = Park(1);
        // Earnings and time are seeded with known values so that the end of the test can show that
        // skipping leaves them alone.
        f.Store.SetInt(ProgressKeys.Earning, 300);
        f.Store.SetInt(ProgressKeys.Time, 42);
        manager.skipLevelButtonClick();
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        manager.skipLevelyesButton();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.Equal(ProgressKeys.Outcomes.LevelSkipped, f.Store.GetString(ProgressKeys.GameOver));
        Assert.Equal(300, f.Store.GetInt(ProgressKeys.Earning));
        Assert.Equal(42, f.Store.GetInt(ProgressKeys.Time));
        // No frame is stepped in between, so the results scene must already be current when the
        // call returns.
        Assert.Equal(SceneNames.GameOver, f.Scene.Name);
    }

    [Fact]
    public void SkipThenNo_ResumesTheDrive_WithThePausePanelOff()
    {
        var f = Park(1);
        // Pausing first puts the panel on, so that the later check shows the No button takes it
        // off again.
        manager.PauseButton();
        Assert.True(manager.pauseMenu.ActiveSelf);
        manager.skipLevelButtonClick();
        manager.skipLevelNoButton();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.False(manager.pauseMenu.ActiveSelf);
        Assert.Equal(SceneNames.FreeMode, f.Scene.Name);
    }

    [Fact]
    public void Completion_Earns150_AndItsTrophy_AndLeavesTheTimeOfTheLastRun()
    {
        var f = Park(1);
        // A leftover time from an earlier run; free drive has to leave it as it is, while the
        // earnings start from an empty store and end at 150.
        f.Store.SetInt(ProgressKeys.Time, 42);
        manager.LevelComplete();
        Assert.Equal(150, f.Store.GetInt(ProgressKeys.Earning));
        Assert.Equal(1, f.Store.GetInt(ProgressKeys.Trophy("ParkFinish")));
        Assert.Equal(ProgressKeys.Outcomes.LevelComplete, f.Store.GetString(ProgressKeys.GameOver));
        Assert.Equal(42, f.Store.GetInt(ProgressKeys.Time));
        Assert.Equal(SceneNames.GameOver, f.Scene.Name);
    }

    [Fact]
    public void RestartWhilePaused_RunsTheClockAgain_AndReloadsAfterTwoSecondsOfGameTime()
    {
        var f = Park(1);
        // Reloading waits in game time, which stands still at time scale 0, so a restart from
        // pause has to set the clock running or the wait would not end.
        manager.pauseFunction();
        var before = f.Scene;
        manager.restart();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.True(manager.Loading.ActiveSelf);
        // At 60 frames a second 115 frames are about 1.92 s, just short of the reload, and 10 more
        // make about 2.08 s, just past it.
        f.Frames(115);
        Assert.Same(before, f.Scene);
        f.Frames(10);
        // The reloaded scene has the same name, so only comparing the scene objects shows that a
        // reload took place.
        Assert.NotSame(before, f.Scene);
        Assert.Equal(SceneNames.FreeMode, f.Scene.Name);
    }

    [Fact]
    public void Menu_LoadsTheMainMenuByItsSpacedName_AtFullSpeed()
    {
        var f = Park(1);
        manager.pauseFunction();
        manager.Menu();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        // Only the menu scene creates an object called "menu", so finding it proves the spaced
        // name led there.
        Assert.NotNull(f.Scene.Find("menu"));
    }

    [Fact]
    public void ResetCar_LiftsTheCarThreeUnitsAboveWhereItIs()
    {
        var f = Park(1);
        manager.target.Position = new Vector3(20, 0.5f, 7);
        f.Frames(1);
        manager.ResetCar1();
        // The lift is added to the present height, 0.5 + 3 = 3.5, and X and Z stay put, so the car
        // is not sent back to the start.
        Assert.Equal(new Vector3(20, 3.5f, 7), manager.target.Position);
    }
}
