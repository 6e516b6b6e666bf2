/*
 * Runs the level controller HudCameraScript in a headless level and checks its clock text, set-up,
 * countdown, camera views, pause and outcome writes. Apart from the pure clock-text theory, the
 * tests open a scene through PlayFixture.Level, which has already run the first frame, then press
 * the controller's buttons or set its public fields and step frames at 60 per second. The clock is
 * held until objectiveOkDialog is called, so tests that need running time call it first. Outcomes
 * are read from the controller, the log, the pending scene loads and the store's ordered list of
 * writes.
 */
using StuntYard.Game.Play;
using StuntYard.Game.State;
using StuntYard.Platform.Audio;

namespace StuntYard.Game.Tests.Play;

/// <summary>
/// The controller publishes itself in a static instance, so these tests share a collection with the
/// other scene tests; xUnit doesn't run tests of one collection in parallel.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HudCameraScriptTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new object for each test case and disposes it afterwards, so the statics are
    /// reset after every theory row, also after a failed one.
    /// </summary>
    public void Dispose() => PlayFixture.ResetStatics();

    /// <summary>
    /// Fractions are dropped, not rounded: 59.99 stays "59Sec" and doesn't become "1:00". Seconds
    /// after the colon are padded to two digits (65 gives "1:05"), and minutes aren't folded into
    /// hours (6000 gives "100:00").
    /// </summary>
    [Theory]
    [InlineData(74.98f, "1:14")]
    [InlineData(60f, "1:00")]
    [InlineData(59.99f, "59Sec")]
    [InlineData(59.5f, "59Sec")]
    [InlineData(45f, "45Sec")]
    [InlineData(65f, "1:05")]
    [InlineData(720f, "12:00")]
    [InlineData(6000f, "100:00")]
    [InlineData(0.4f, "0Sec")]
    public void ClockText_ShowsSecondsUnderAMinute_AndMinutesWithTwoDigitSecondsAbove(float seconds, string text) =>
        Assert.Equal(text, HudCameraScript.ClockText(seconds));

    [Fact]
    public void SetUp_SwitchesOnTheLevelsCourseAndCar_PlacesTheCar_AndHoldsTheClock()
    {
        // Level and vehicle numbers count from 1 while the controller's arrays count from 0, so
        // number 2 is index 1 in every check below.
        var (f, level) = PlayFixture.Level(levelNumber: 2, vehicle: 2);
        var hud = level.Controller;
        Assert.Same(hud, HudCameraScript.instance);
        Assert.False(hud.controls.ActiveSelf);
        Assert.Contains("1", f.Log.Lines);
        Assert.True(hud.levels[1].EndPoint.Parent!.ActiveSelf);
        Assert.False(hud.levels[0].EndPoint.Parent!.ActiveSelf);
        Assert.True(hud.Cars[1].ActiveSelf);
        Assert.False(hud.Cars[0].ActiveSelf);
        Assert.Same(hud.Cars[1], hud.Loader);
        Assert.Same(hud.levels[1].EndPoint, hud.CurrentEndPoint);
        // The first child of a spawn is its "Start" object; for level 2 that lies at (100, 0.5,
        // 0).
        var start = hud.Spawnpoints[1].Transform.GetChild(0);
        Assert.Equal(start.Position, hud.target.Position);
        Assert.Equal(start.Position, hud.Transform.Position);
        Assert.Equal(60f, hud.mytime);
        Assert.Equal(1, hud.cameraPosition);
        Assert.Same(level.Chase, hud.smoothFollowScript);
        // Half a second of frames without OK on the objective dialog must leave the clock at its
        // full 60.
        f.Frames(30);
        Assert.Equal(60f, hud.mytime);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(1, 0)]
    [InlineData(1, 7)]
    public void NumbersOutsideTheTables_PlayLevelOneWithCarOne_AndSaySoOnce(int levelNumber, int vehicle)
    {
        var (f, level) = PlayFixture.Level(levelNumber: levelNumber, vehicle: vehicle);
        var hud = level.Controller;
        Assert.Same(hud.Cars[0], hud.Loader);
        Assert.Equal(75f, hud.mytime);
        Assert.True(hud.levels[0].EndPoint.Parent!.ActiveSelf);
        // Assert.Single fails both when the message is missing and when it is logged twice.
        Assert.Single(f.Log.Lines, l => l.Contains("is not in this scene", StringComparison.Ordinal));
        Assert.Same(hud.Cars[0].Transform, level.Chase.target);
    }

    [Fact]
    public void Clock_ShowsOneFourteenOnTheFirstFrameAfterOk_AndCrossesIntoSeconds()
    {
        var (f, level) = PlayFixture.Level();
        var hud = level.Controller;
        hud.objectiveOkDialog();
        Assert.False(hud.ObjectiveDialog.ActiveSelf);
        // One frame takes 1/60 s from 75, leaving about 74.98, which shows as "1:14".
        f.Frame();
        Assert.Equal("1:14", hud.timeRemaning.Text);
        // Fifteen more seconds leave about 59.98, just under the switch from minutes to seconds.
        f.RunFor(15f);
        Assert.Equal("59Sec", hud.timeRemaning.Text);
    }

    [Fact]
    public void Clock_GainingThirtySecondsAtFifty_SwitchesToMinutes()
    {
        var (f, level) = PlayFixture.Level();
        var hud = level.Controller;
        hud.objectiveOkDialog();
        // After one frame 50.6 becomes about 50.58 and shows "50Sec"; with 30 added and a second
        // frame gone it is about 80.57, which shows "1:20".
        hud.mytime = 50.6f;
        f.Frame();
        Assert.Equal("50Sec", hud.timeRemaning.Text);
        hud.mytime += 30f;
        f.Frame();
        Assert.Equal("1:20", hud.timeRemaning.Text);
    }

    [Fact]
    public void TimeUp_WritesTheOutcomeInOrder_ShowsZeroForAFrame_AndLoadsTheResultsOnce()
    {
        var (f, level) = PlayFixture.Level();
        var hud = level.Controller;
        hud.objectiveOkDialog();
        // 0.01 s is less than one frame (about 0.0167 s). The first frame takes the clock below
        // zero but still shows "0Sec" and writes nothing; the next frame finds it used up and
        // writes the outcome.
        hud.mytime = 0.01f;
        f.Frame();
        Assert.Equal("0Sec", hud.timeRemaning.Text);
        Assert.Empty(f.Store.Writes);
        f.Frame();
        Assert.Equal(["Earning=0", "Time=0", "GameOver=TimeUp"], f.Store.Writes);
        Assert.True(hud.gameOver);
        Assert.Single(f.Engine.Scenes.PendingLoads);
        Assert.True(f.Host.RunUntil(() => f.SceneName == SceneNames.GameOver, 2f));
        // Extra frames in the results scene would reveal a repeated write or a second load.
        f.Frames(10);
        Assert.Equal(3, f.Store.Writes.Count);
        Assert.Empty(f.Engine.Scenes.PendingLoads);
    }

    [Fact]
    public void Completion_PaysByTheUnlockedLevel_KeepsWholeSeconds_HandsOverTimeTakenAndStars_AndLeavesTheClockRunning()
    {
        var (f, level) = PlayFixture.Level(levelNumber: 2);
        var hud = level.Controller;
        // The unlocked level (4) differs from the level played (2), so the earning can only match
        // if it is worked out from the unlocked one. Clearing the list drops this seeding write
        // from the comparison below.
        f.Store.SetInt(ProgressKeys.UnlockedLevel, 4);
        f.Store.Writes.Clear();
        hud.objectiveOkDialog();
        f.Frames(30);
        Assert.Equal(0.5f, hud.timeTaken, 3);
        // 12.7 s left of the 50.8 s the run was given: a quarter, two stars on this level.
        hud.levels[1].stars = new StarThresholds(TwoStars: 0.2f, ThreeStars: 0.3f);
        hud.timeTaken = 38.1f;
        hud.mytime = 12.7f;
        hud.LevelComplete();
        // The time left is cut to whole seconds (12.7 to 12), while the time taken keeps its
        // fraction. The list also fixes the order of the five writes.
        Assert.Equal(["Earning=600", "Time=12", "GameOver=LevelComplete", "RunTime=38.1", "RunStars=2"], f.Store.Writes);
        Assert.False(hud.gameOver);
        f.Frame();
        Assert.True(hud.mytime < 12.7f);
    }

    [Fact]
    public void TimeUpAfterCompletion_RewritesTheOutcome_ButQueuesNoSecondLoad()
    {
        var (f, level) = PlayFixture.Level();
        var hud = level.Controller;
        hud.objectiveOkDialog();
        // The clock is already below zero, so the single frame after completion goes on to the
        // time-up outcome while the first load is still pending.
        hud.mytime = -0.1f;
        hud.LevelComplete();
        f.Frame();
        Assert.Equal("TimeUp", f.Store.GetString(ProgressKeys.GameOver));
        Assert.Single(f.Engine.Scenes.PendingLoads);
    }

    [Fact]
    public void Crash_StopsTheClock_SoNoTimeUpFollows_AndOpensTheResults()
    {
        var (f, level) = PlayFixture.Level();
        var hud = level.Controller;
        hud.objectiveOkDialog();
        // This would run out on the next frame if the clock were still going. Three frames later
        // the value must be unchanged, and the writes must hold only the crash outcome.
        hud.mytime = 0.01f;
        hud.LevelFailed();
        f.Frames(3);
        Assert.Equal(["Earning=0", "Time=0", "GameOver=Crash", "CrashCause="], f.Store.Writes);
        Assert.Equal(0.01f, hud.mytime);
        Assert.True(f.Host.RunUntil(() => f.SceneName == SceneNames.GameOver, 2f));
    }

    [Fact]
    public void CameraButton_CyclesHighChase_OnBoard_AndBackToTheStartingView()
    {
        var (_, level) = PlayFixture.Level();
        var hud = level.Controller;
        var chase = hud.OutSideCamera;
        var onBoard = hud.Loader.Children[0];
        // The starting view is stored as flags plus chase distance and height, because the high
        // and the starting view use the same camera and differ only in those two numbers.
        var start = (true, false, level.Chase.distance, level.Chase.height);
        var seen = new List<(bool Chase, bool OnBoard, float Distance, float Height)>();
        // Three presses make a full cycle, so the third result must equal the starting view and
        // the fourth must equal the first.
        for (var i = 0; i < 4; i++)
        {
            hud.switchCameraFunction();
            seen.Add((chase.ActiveSelf, onBoard.ActiveSelf, level.Chase.distance, level.Chase.height));
        }
        Assert.Equal((true, false, 3.36f, 4.75f), seen[0]);
        Assert.False(seen[1].Chase);
        Assert.True(seen[1].OnBoard);
        Assert.Equal(start, seen[2]);
        Assert.Equal(seen[0], seen[3]);
        Assert.Equal(4, hud.Engine.Audio().PlayCount);
    }

    [Fact]
    public void CameraButton_WithAnUnknownMode_OnlyClicks()
    {
        var (_, level) = PlayFixture.Level();
        var hud = level.Controller;
        // No view has the number 9, so the press must leave both the number and the chase distance
        // of 6 as they are, yet still play the click.
        hud.cameraPosition = 9;
        hud.switchCameraFunction();
        Assert.Equal(9, hud.cameraPosition);
        Assert.Equal(6f, level.Chase.distance);
        Assert.Equal(1, hud.Engine.Audio().PlayCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CountDown_RunsInRealTime_AlsoBehindThePausePanel(bool pauseAtOnce)
    {
        var (f, level) = PlayFixture.Level(new LevelStandIn { LevelTimes = [60f] });
        var hud = level.Controller;
        // Times are measured on the real clock, because pausing sets the time scale to 0 and game
        // time would then stand still.
        var okAt = f.Engine.Time.RealTime;
        hud.objectiveOkDialog();
        if (pauseAtOnce)
        {
            hud.pauseFunction();
        }
        var captions = new[] { hud.onetxt, hud.twotxt, hud.threetxt, hud.starttxt };
        var firstOn = new double?[4];
        double? controlsAt = null;
        // The last event is due at 4.1 s, so 4.5 s covers the whole sequence.
        while (f.Engine.Time.RealTime - okAt < 4.5)
        {
            f.Frame();
            for (var i = 0; i < 4; i++)
            {
                if (firstOn[i] is null && captions[i].ActiveSelf)
                {
                    firstOn[i] = f.Engine.Time.RealTime - okAt;
                }
            }
            if (controlsAt is null && hud.controls.ActiveSelf)
            {
                controlsAt = f.Engine.Time.RealTime - okAt;
                // When the controls come on, about 4.1 s have gone from 60, leaving 55.9 and the
                // text "55Sec". If paused at once, no time has gone and "1:00" remains.
                Assert.Equal(pauseAtOnce ? "1:00" : "55Sec", hud.timeRemaning.Text);
            }
        }
        var expected = new[] { 0.1, 1.1, 2.1, 3.1 };
        for (var i = 0; i < 4; i++)
        {
            // The allowed lateness is one and a half frames (0.025 s), as a caption can only
            // change on a frame.
            Assert.InRange(firstOn[i]!.Value, expected[i], expected[i] + (1.5 / 60));
        }
        Assert.InRange(controlsAt!.Value, 4.1, 4.1 + (1.5 / 60));
        Assert.Equal(pauseAtOnce ? 60f : 55.5f, hud.mytime, 0.05f);
    }

    [Fact]
    public void PauseAndResume_FreezeTheGame_MuteIt_AndHandBackTheControls()
    {
        var (f, level) = PlayFixture.Level();
        var hud = level.Controller;
        hud.objectiveOkDialog();
        hud.pauseFunction();
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        Assert.Equal(0f, f.Engine.Audio().Volume);
        Assert.False(hud.controls.ActiveSelf);
        Assert.True(hud.pauseMenu.ActiveSelf);
        var left = hud.mytime;
        f.Frames(30);
        Assert.Equal(left, hud.mytime);
        hud.resumeFunction();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.Equal(1f, f.Engine.Audio().Volume);
        Assert.True(hud.controls.ActiveSelf);
        Assert.False(hud.pauseMenu.ActiveSelf);
    }

    [Fact]
    public void CarReset_LiftsTheCarTwoUnitsAboveWhereItIs()
    {
        var (f, level) = PlayFixture.Level();
        var hud = level.Controller;
        // The car is moved away from its start first, so a reset that went back to the spawn point
        // would fail.
        hud.target.Position += new System.Numerics.Vector3(3f, 0f, 5f);
        f.Frame();
        var at = hud.target.Position;
        hud.ResetCar1();
        Assert.Equal(at + new System.Numerics.Vector3(0f, 2f, 0f), hud.target.Position);
    }
}
