/*
 * Plays the free-mode park frame by frame and checks what a player would meet there: the stored
 * car, the skip dialog, circling trucks, bottles, wrecks, the finish arch and the break reminder.
 * Park seeds an in-memory store before the scene starts, and the tests then advance the simulation
 * with Frames and read back scene objects, the log and the store. The results scene holds just one
 * object, so arriving there is judged by the scene name. Game state held in statics outlives a
 * scene, so it is reset after each test case.
 */
using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.Play;
using StuntYard.Game.Scenes.FreeMode;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Tests.Extras;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other, which matters
/// because statics such as GetPoints.instance are shared by the whole process.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FreeModeSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so the reset also
    /// runs between the rows of a theory.
    /// </summary>
    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// A null argument leaves its key out of the store altogether, which is a different start from
    /// storing zero. Both values must be stored before Start.
    /// </summary>
    private static ExtrasFixture Park(int? vehicle = 1, float? playTime = null)
    {
        var store = new MemoryKeyValueStore();
        if (playTime is { } seconds)
        {
            store.SetFloat(ProgressKeys.RemaningTime, seconds);
        }
        if (vehicle is { } v)
        {
            store.SetInt(ProgressKeys.Vehicle, v);
        }
        var f = new ExtrasFixture(
            store,
            (SceneNames.FreeMode, new FreeModeScene().Build),
            (SceneNames.GameOver, scene => scene.CreateObject("results")));
        f.Start();
        // Two frames pass before a test looks at the scene, so a stored play time has already
        // begun to run down.
        f.Frames(2);
        return f;
    }

    private static void Click(ExtrasFixture f, string name) => PointerClicks.Click(f.Engine, f.Host, name);

    private static Rigidbody Car(ExtrasFixture f, int number) => f.Scene.Find($"Car {number}")!.GetComponent<Rigidbody>()!;

    [Theory]
    [InlineData(null, 1, true)]
    [InlineData(9, 1, true)]
    [InlineData(4, 4, false)]
    public void TheStoredCarIsDriven_OrCarOneWithOneLogLine(int? stored, int driven, bool logged)
    {
        // Car 4 exists and is used as stored. A missing number and 9, which is outside the six
        // cars, both end in car 1 and one log line.
        var f = Park(stored);
        var on = Enumerable.Range(1, 6).Where(n => f.Scene.Find($"Car {n}")!.ActiveSelf);
        // Comparing the whole list also proves that the other five cars are switched off.
        Assert.Equal([driven], on);
        var lines = f.Log.Lines.Count(l => l.StartsWith("Vehicle ", StringComparison.Ordinal));
        Assert.Equal(logged ? 1 : 0, lines);
    }

    [Fact]
    public void TheHudsSkip_AsksFirst_NoDrivesOn_YesOpensTheResults()
    {
        var f = Park();
        Click(f, "Skip");
        // The open dialog stops scaled time, and answering No must set it running again.
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        Assert.True(f.Scene.Find(FreeModeHud.SkipDialogName)!.ActiveSelf);
        Click(f, "SkipNo");
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.False(f.Scene.Find(FreeModeHud.SkipDialogName)!.ActiveSelf);
        Click(f, "Skip");
        Click(f, "SkipYes");
        Assert.Equal(SceneNames.GameOver, f.Scene.Name);
        Assert.Equal(ProgressKeys.Outcomes.LevelSkipped, f.Store.GetString(ProgressKeys.GameOver));
    }

    [Fact]
    public void TheTrucks_GoRoundTheRing_AndWaitAtTheLiftGate()
    {
        var f = Park();
        var trucks = f.Scene.FindObjectsOfType<WayPointsCSharp>().ToArray();
        Assert.Equal(3, trucks.Length);
        var corners = trucks.ToDictionary(t => t, _ => 0);
        // A truck's corner count goes up when its waypoint index differs from the one seen in the
        // previous frame.
        var last = trucks.ToDictionary(t => t, t => t.WaypointIndex);
        var waitedAtGate = false;
        // At 60 frames a second this is 90 seconds of driving, in which each truck must turn at
        // least four corners.
        for (var frame = 0; frame < 60 * 90; frame++)
        {
            f.Frames(1);
            foreach (var t in trucks)
            {
                // The ring is a square about the origin, so the larger of |x| and |z| equals Ring
                // anywhere on its centre line. Subtracting Ring gives the distance off that line.
                var p = t.Transform.Position;
                // Never further than half a road's width off the ring.
                var offRing = MathF.Abs(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) - ParkLayout.Ring);
                Assert.True(offRing < ParkLayout.RoadWidth, $"{t.Name} left the ring at {p}");
                if (t.WaypointIndex != last[t])
                {
                    corners[t]++;
                    last[t] = t.WaypointIndex;
                }
                // The result is latched because a truck may have driven on by the time the loop
                // ends. The wait counts only at a standstill on the +x side, with z between -15
                // and 0.
                waitedAtGate |= t.CurrentSpeed == 0f && MathF.Abs(p.X - ParkLayout.Ring) < 3f && p.Z is > -15f and < 0f;
            }
        }
        Assert.All(trucks, t => Assert.True(corners[t] >= 4, $"{t.Name} turned {corners[t]} corners"));
        Assert.True(waitedAtGate);
    }

    [Fact]
    public void DrivingIntoTheBottles_Scores_ShowsThePopUp_AndDentsTheCar()
    {
        var f = Park();
        var car = Car(f, 1);
        // The mesh that gets dented sits on the Model/Body child, not on the object that carries
        // the rigidbody.
        var body = car.Object.Transform.Find("Model")!.Find("Body")!.Object.GetComponent<MeshFilter>()!;
        var before = body.Mesh!.Vertices;
        car.Teleport(new Vector3(26f, 0.8f, -30f), Quaternion.Identity);
        car.Velocity = new Vector3(0f, 0f, 9f);
        var popUp = f.Scene.Find("PopUp20")!;
        var shown = false;
        // Stops at the first frame that shows the pop-up, since it hides itself again. The limit
        // of 90 frames is 1.5 seconds, or about 13 units at the starting speed of 9.
        for (var i = 0; i < 90 && !shown; i++)
        {
            f.Frames(1);
            shown = popUp.ActiveSelf;
        }
        Assert.True(shown);
        // One bottle gives 20, and the car may touch more than one on the way, so the score is
        // only bounded from below.
        Assert.True(GetPoints.instance!.score >= 20);
        Assert.Contains("Collision Entered", f.Log.Lines);
        Assert.NotEqual(before, body.Mesh!.Vertices);
        // Seventy frames outlast the one second for which a pop-up shows.
        f.Frames(70);
        Assert.False(popUp.ActiveSelf);
    }

    [Fact]
    public void HoldingGasFromTheStart_DoesNotReachTheArch()
    {
        var f = Park();
        f.Engine.Input.SetDeviceKey(Key.Up, true);
        // Twelve seconds of gas without steering must neither change the scene nor bring the car
        // to z = -40.
        f.Frames(60 * 12);
        Assert.Equal(SceneNames.FreeMode, f.Scene.Name);
        Assert.True(Car(f, 1).Object.Transform.Position.Z > -40f);
    }

    [Theory]
    [InlineData(false, SceneNames.FreeMode)]
    [InlineData(true, SceneNames.GameOver)]
    public void TheArch_CompletesFreeDrive_OnlyAtTheEndOfALap(bool roundThePark, string scene)
    {
        var f = Park();
        // Stored beforehand to show that finishing a free drive leaves the recorded time alone.
        f.Store.SetInt(ProgressKeys.Time, 33);
        var car = Car(f, 1);
        // Two frames on the opposite side of the ring are enough to count as the lap. Without
        // them, the same pass under the arch must leave the scene as it is.
        if (roundThePark)
        {
            car.Teleport(new Vector3(0f, 0.8f, ParkLayout.Ring), Quaternion.Identity);
            f.Frames(2);
        }
        // Westward along the south stretch of the ring road, through the arch.
        car.Teleport(ParkLayout.FinishPoint + new Vector3(6f, 0.8f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f));
        car.Velocity = new Vector3(-8f, 0f, 0f);
        // The car starts 6 units short of the arch at 8 units a second, so 2 seconds take it well
        // past. The loop ends early when the scene changes and runs out when it does not.
        for (var i = 0; i < 120 && f.Scene.Name == SceneNames.FreeMode; i++)
        {
            f.Frames(1);
        }
        Assert.Equal(scene, f.Scene.Name);
        if (roundThePark)
        {
            Assert.Equal(150, f.Store.GetInt(ProgressKeys.Earning));
            Assert.Equal(33, f.Store.GetInt(ProgressKeys.Time));
        }
    }

    [Fact]
    public void AStoredPlayTime_CountsDownOnTheHud_ThenAsksForABreak()
    {
        var f = Park(playTime: 3f);
        var label = f.Scene.Find("PlayTime")!.GetComponent<Label>()!;
        Assert.True(label.Object.ActiveSelf);
        // Three seconds less the frames already run by Park is just under three, and the label
        // rounds down to 0:02.
        Assert.Equal("Break in 0:02", label.Text);
        // Another three seconds use up the rest. The label stays visible and only its text
        // changes.
        f.Frames(60 * 3);
        Assert.True(label.Object.ActiveSelf);
        Assert.Equal(PlayTimeReminder.BreakText, label.Text);
    }

    /// <summary>
    /// No stored value and a stored zero must behave alike.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0f)]
    public void WithoutAPlayTimeLeft_NothingShows(float? stored)
    {
        var f = Park(playTime: stored);
        f.Frames(60);
        Assert.False(f.Scene.Find("PlayTime")!.ActiveSelf);
    }

    [Fact]
    public void ACarLeaningOnAWreck_DentsItOnce_NotEveryStep()
    {
        var f = Park();
        var wreck = f.Scene.Find("Wreck")!;
        var shell = wreck.Transform.Find("Shell")!.Object.GetComponent<MeshFilter>()!;
        var before = shell.Mesh!.Vertices;
        var car = Car(f, 1);
        // Wrecks stand side-on to the lane; come at this one square to its side.
        var side = wreck.Transform.Right;
        car.Teleport(wreck.Transform.Position - (side * 4.5f) + new Vector3(0f, 0.1f, 0f), Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, side, Vector3.UnitY)));
        car.Velocity = side * 10f;
        // The 4.5 units to the wreck take under half a second at 10 units a second, so the car
        // spends much of these two seconds in contact.
        f.Frames(120);
        Assert.NotEqual(before, shell.Mesh!.Vertices);
        // A dent on every step would log far more than eight lines, while the range still leaves
        // room for a few separate bumps.
        Assert.InRange(f.Log.Lines.Count(l => l == "Collision Entered"), 1, 8);
    }
}
