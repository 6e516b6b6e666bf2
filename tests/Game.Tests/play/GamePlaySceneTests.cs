/*
 * Opens the real level scene and checks how it is put together and how a run starts, pauses and
 * ends. Open takes a level and a vehicle numbered from 1, starts the fixture and returns it with
 * the controller from HudCameraScript.instance. The tests then call the controller or go through
 * buttons, keys and window focus, and advance frames to see the effect. Closing the objective
 * dialog sets the run going, and several tests follow it until the results scene is active.
 * Dispose resets the statics that the controller and camera are reached through.
 */
using StuntYard.Game.Ads;
using StuntYard.Game.Course;
using StuntYard.Game.Play;
using StuntYard.Game.Scenes;
using StuntYard.Game.State;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Tests.Play;

[Collection(GameStaticsCollection.Name)]
public sealed class GamePlaySceneTests : IDisposable
{
    public void Dispose() => PlayFixture.ResetStatics();

    /// <summary>
    /// The instance is read after Start, since the scene has to exist before the static can point
    /// to its controller.
    /// </summary>
    private static (PlayFixture F, HudCameraScript Hud) Open(int level, int vehicle)
    {
        var f = new PlayFixture(new GamePlayScene().Build, level, vehicle).Start();
        return (f, HudCameraScript.instance);
    }

    /// <summary>
    /// Searches what can be clicked at this moment; a button that is missing from that list, or
    /// there twice, fails the test.
    /// </summary>
    private static Button ButtonNamed(PlayFixture f, string name) =>
        (Button)Assert.Single(f.Engine.Ui().Clickables(), c => c.ClickName == name);

    /// <summary>
    /// One frame sees the key down and the next sees it up, so this covers code acting on either
    /// edge.
    /// </summary>
    private static void Tap(PlayFixture f, Key key)
    {
        f.Engine.Input.SetDeviceKey(key, true);
        f.Frame();
        f.Engine.Input.SetDeviceKey(key, false);
        f.Frame();
    }

    [Fact]
    public void Scene_SwitchesOnThePlayedCourseAndChosenCar_WithEverythingTheControllerExpects()
    {
        var (f, hud) = Open(level: 3, vehicle: 2);

        Assert.Equal(6, hud.Cars.Length);
        foreach (var car in hud.Cars)
        {
            Assert.NotNull(car.Children[0].GetComponent<Camera>());
            Assert.NotNull(car.GetComponent<Force>());
            Assert.NotNull(car.GetComponent<Items>());
            Assert.Same(hud.controls, car.GetComponent<DrivingInput>()!.Controls);
        }
        // Vehicle 2 is index 1, and the follow camera must aim at that same car.
        Assert.Equal([false, true, false, false, false, false], hud.Cars.Select(c => c.ActiveSelf));
        Assert.Same(hud.Cars[1].Transform, SmoothFollowCSharp.instance.target);

        Assert.Equal(15, hud.levels.Length);
        Assert.Equal(15, hud.loaderspawnobj.Children.Count);
        // A course's root is the parent of its end point. Fifteen distinct roots prove that no two
        // levels share one, so switching one on cannot bring up another.
        var roots = hud.levels.Select(l => l.EndPoint.Parent!).ToArray();
        Assert.Equal(15, roots.Distinct().Count());
        Assert.Equal(Enumerable.Range(0, 15).Select(i => i == 2), roots.Select(r => r.ActiveSelf));
        Assert.Same(hud.levels[2].EndPoint, hud.CurrentEndPoint);
        var start = hud.loaderspawnobj.Children[2].Children[0].Transform;
        // Half a metre of slack leaves room for the car to settle after being placed.
        Assert.True(System.Numerics.Vector3.Distance(start.Position, hud.Loader.Transform.Position) < 0.5f);
        Assert.Equal(hud.levels[2].levelTime, hud.mytime);

        var arrow = hud.Object.Children.Single(c => c.GetComponent<LookAtCheckPoint>() is not null);
        Assert.True(arrow.GetComponent<Collider>()!.IsTrigger);
        Assert.True(hud.ObjectiveDialog.ActiveSelf);
        Assert.Equal(HudCameraScript.ClockText(hud.levels[2].levelTime), hud.timeRemaning.Text);
        // The driving controls stay hidden while the objective dialog is up.
        Assert.False(hud.controls.ActiveSelf);
        Assert.All([hud.onetxt, hud.twotxt, hud.threetxt, hud.starttxt, hud.pauseMenu, hud.Loading, hud.levelfailedimage], o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void NumbersOutsideTheTables_PlayTheFirstCourseWithTheFirstCar()
    {
        // Both numbers are one past the end, with 15 levels and 6 cars. Each falls back to the
        // first entry and is logged once.
        var (f, hud) = Open(level: 16, vehicle: 7);
        Assert.True(hud.levels[0].EndPoint.Parent!.ActiveSelf);
        Assert.Same(hud.Cars[0], hud.Loader);
        Assert.True(hud.Cars[0].ActiveSelf);
        Assert.Same(hud.Cars[0].Transform, SmoothFollowCSharp.instance.target);
        Assert.Equal(1, f.Log.Count("Level 16 is not in this scene; playing level 1"));
        Assert.Equal(1, f.Log.Count("Vehicle 7 is not in this scene; playing vehicle 1"));
    }

    [Fact]
    public void HudButtons_ReachTheController_AndThePedalsTheCar()
    {
        var (f, hud) = Open(level: 1, vehicle: 1);
        PointerClicks.Click(f.Engine, f.Host, "OK");
        Assert.True(hud.istart);
        PointerClicks.Click(f.Engine, f.Host, "Camera");
        Assert.Equal(2, hud.cameraPosition);
        // The controls come on some time after OK, so the test waits before it looks for the gas
        // pedal.
        f.RunFor(4.3f);
        Assert.True(hud.controls.ActiveSelf);
        var gas = ButtonNamed(f, "Gas");
        gas.HeldByScript = true;
        f.Frames(60);
        Assert.True(hud.controls.GetComponent<OnScreenControls>()!.Gas);
        Assert.True(hud.Loader.GetComponent<VehicleController>()!.ForwardSpeed > 1f);
        // The pedal is still marked as held here, so pausing itself must let go of the gas.
        PointerClicks.Click(f.Engine, f.Host, "Pause");
        Assert.False(hud.controls.GetComponent<OnScreenControls>()!.Gas);
        Assert.Equal(0f, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void ViewAndResetPressedAsTheLevelOpens_BeforeSetUp_DoNothing()
    {
        var (f, _) = Open(level: 1, vehicle: 1);
        // Loading again replaces the controller, so the instance is fetched anew. No frame has run
        // yet, which puts the two calls before its set-up; the view must still be 1 afterwards.
        f.Engine.Scenes.Load(SceneNames.GamePlay);
        var hud = HudCameraScript.instance;
        hud.switchCameraFunction();
        hud.ResetCar1();
        f.Frame();
        Assert.Equal(1, hud.cameraPosition);
        Assert.NotNull(hud.target);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void TheBackOrPauseKey_PausesOnlyARunningLevel_AndResumesIt(Key key)
    {
        var (f, hud) = Open(level: 1, vehicle: 1);
        // With the objective dialog open the run has not begun, so the key must not open the pause
        // panel.
        Tap(f, key);
        Assert.False(hud.pauseMenu.ActiveSelf);

        hud.objectiveOkDialog();
        Tap(f, key);
        Assert.True(hud.pauseMenu.ActiveSelf);
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        Tap(f, key);
        Assert.False(hud.pauseMenu.ActiveSelf);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.True(hud.controls.ActiveSelf);
    }

    [Fact]
    public void LosingTheWindowFocus_PausesARunningLevel_Once()
    {
        var (f, hud) = Open(level: 1, vehicle: 1);
        var screen = f.Engine.Screen();
        hud.objectiveOkDialog();
        f.Frame();
        screen.HasFocus = false;
        f.Frame();
        Assert.True(hud.pauseMenu.ActiveSelf);
        // Focus is still lost here. Pausing follows the change and not the state, otherwise the
        // five frames after resuming would pause again; a second pause needs focus to come back
        // and go once more.
        hud.resumeFunction();
        f.Frames(5);
        Assert.False(hud.pauseMenu.ActiveSelf);
        screen.HasFocus = true;
        f.Frame();
        screen.HasFocus = false;
        f.Frame();
        Assert.True(hud.pauseMenu.ActiveSelf);
    }

    [Fact]
    public void FirstLevel_DrivenByTheAutopilot_EndsComplete_WithCoinsAndSparklesTaken()
    {
        var (f, hud) = Open(level: 1, vehicle: 1);
        f.Store.SetInt(ProgressKeys.UnlockedLevel, 1);
        AutopilotSwitch.Install(f.Engine).Enabled = true;
        hud.objectiveOkDialog();
        var force = hud.Loader.GetComponent<Force>()!;
        // RunUntil gives up after 60 seconds, so an autopilot that gets stuck fails the test and
        // does not hang it.
        Assert.True(f.Host.RunUntil(() => f.SceneName == SceneNames.GameOver, 60f));
        Assert.Equal(ProgressKeys.Outcomes.LevelComplete, f.Store.GetString(ProgressKeys.GameOver));
        Assert.True(force.CoinsCollect > 0);
        Assert.Contains("Trigger Entered", f.Log.Lines);
    }

    [Theory]
    [InlineData("Restart", SceneNames.GamePlay)]
    [InlineData("Menu", SceneNames.MainMenu)]
    public void LeavingWhilePaused_RestoresTimeAndSound_ShowsTheLoadingBar_AndLoads(string button, string scene)
    {
        var (f, hud) = Open(level: 2, vehicle: 1);
        // Switched off it never starts: it only answers the interstitial request.
        f.Engine.Scenes.Persistent.CreateObject("Ads").AddComponent(new AdsPluginScript { Enabled = false });
        f.Frame();
        hud.objectiveOkDialog();
        PointerClicks.Click(f.Engine, f.Host, "Pause");
        f.Frame();
        PointerClicks.Click(f.Engine, f.Host, button);
        // The pause had set time and sound to 0. Both must be back as soon as the button is
        // pressed, before the next scene loads.
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.Equal(1f, f.Engine.Audio().Volume);
        Assert.True(hud.Loading.ActiveSelf);
        Assert.Contains("Interstitial is not ready yet", f.Log.Lines);
        // Compares scene objects and not names: Restart loads a scene of the same name, so a check
        // by name would pass before anything had loaded.
        Assert.True(f.Host.RunUntil(() => f.Engine.Scenes.Active != hud.Scene, 10f));
        Assert.Equal(scene, f.SceneName);
    }

    /// <summary>
    /// Pairs ways of pausing with ways of ending. With finish the level is not over yet, just bound
    /// to end, and a pause must be refused then as well.
    /// </summary>
    [Theory]
    [InlineData("button", "finish")]
    [InlineData("Escape", "finish")]
    [InlineData("focus", "finish")]
    [InlineData("button", "complete")]
    [InlineData("Escape", "complete")]
    [InlineData("focus", "crash")]
    public void APauseTriedOnceTheRunIsEnding_IsRefused_AndTheResultsRunAtFullSpeedAndVolume(string how, string ending)
    {
        var (f, hud) = Open(level: 1, vehicle: 1);
        // A volume other than 1 tells giving back the player's setting apart from a plain reset to
        // full.
        f.Engine.Audio().Volume = 0.6f;
        hud.objectiveOkDialog();
        f.RunFor(0.5f);
        if (ending == "finish")
        {
            // The car drives into the finish volume; the level ends a few seconds later on its own.
            var finish = hud.CurrentEndPoint.Children.First(c => c.CompareTag(CourseTags.Finish));
            // Calls the trigger handler with the finish collider directly, which spares the test
            // the whole drive.
            hud.Loader.GetComponent<Force>()!.OnTriggerEnter(finish.GetComponent<Collider>()!);
        }
        else if (ending == "complete")
        {
            hud.LevelComplete();
        }
        else
        {
            hud.LevelFailed();
        }
        TryToPause(f, how);
        Assert.False(hud.pauseMenu.ActiveSelf);
        Assert.True(f.Host.RunUntil(() => f.SceneName == SceneNames.GameOver, 10f));
        Assert.Equal((1f, 0.6f), (f.Engine.Time.TimeScale, f.Engine.Audio().Volume));
    }

    [Fact]
    public void AnEndingReachedWhilePaused_LeavesThePauseBehind_AndGivesBackTheVolume()
    {
        var (f, hud) = Open(level: 1, vehicle: 1);
        f.Engine.Audio().Volume = 0.6f;
        hud.objectiveOkDialog();
        ButtonNamed(f, "Pause").Click();
        Assert.Equal((0f, 0f), (f.Engine.Time.TimeScale, f.Engine.Audio().Volume));
        // The ending arrives with time scale and volume at 0. It has to lift the pause itself, or
        // the wait for the results would run out, and bring back 0.6.
        hud.LevelComplete();
        Assert.True(f.Host.RunUntil(() => f.SceneName == SceneNames.GameOver, 5f));
        Assert.Equal((1f, 0.6f), (f.Engine.Time.TimeScale, f.Engine.Audio().Volume));
    }

    /// <summary>
    /// Tries one of the three ways to pause and lets at least one frame pass, so a wrongly accepted
    /// pause would show. Tap already runs its own frames, and any other word, such as focus, takes
    /// the window focus away.
    /// </summary>
    private static void TryToPause(PlayFixture f, string how)
    {
        switch (how)
        {
            case "button":
                ButtonNamed(f, "Pause").Click();
                f.Frame();
                break;
            case "Escape":
                Tap(f, Key.Escape);
                break;
            default:
                f.Engine.Screen().HasFocus = false;
                f.Frame();
                break;
        }
    }
}
