/*
 * Exercises the chase camera, its two sibling followers and the two turning components in small
 * scenes that a PlayFixture builds from a lambda. Chase sets up two cars and a camera and starts
 * the engine without running a frame, so a test can look at the woken state first and then step
 * frames itself. The later tests build their own scene and go through f.Start(). Dispose resets
 * the game's statics, SmoothFollowCSharp.instance among them, after a test, and the shared
 * collection keeps these tests from running beside others that touch the same statics.
 */
using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.Play;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;

namespace StuntYard.Game.Tests.Play;

[Collection(GameStaticsCollection.Name)]
public sealed class SmoothFollowTests : IDisposable
{
    public void Dispose() => PlayFixture.ResetStatics();

    /// <summary>
    /// The vehicle number counts from 1, so 2 picks cars[1]. As the default is the second car, a
    /// camera that simply took the first transform would fail the target test. The car that isn't
    /// chosen stays where CreateObject put it.
    /// </summary>
    private static (PlayFixture F, SmoothFollowCSharp Chase, SceneObject Car) Chase(float carHeading, float cameraHeading, int vehicle = 2)
    {
        // The builder lambda assigns both locals, so they hold nothing until f.Engine.Start() has
        // opened the scene; the tuple must be made after that call.
        SmoothFollowCSharp chase = null!;
        SceneObject car = null!;
        var f = new PlayFixture(
            scene =>
            {
                var cars = new[] { scene.CreateObject("Car1"), scene.CreateObject("Car2") };
                car = cars[vehicle - 1];
                car.Transform.Position = new Vector3(10f, 2f, 10f);
                car.Transform.EulerAngles = new Vector3(0f, carHeading, 0f);
                var cam = scene.CreateObject("Chase");
                cam.Transform.EulerAngles = new Vector3(0f, cameraHeading, 0f);
                chase = cam.AddComponent<SmoothFollowCSharp>();
                chase.vehicles = cars.Select(c => c.Transform).ToArray();
            },
            vehicle: vehicle);
        // The scene is built when it opens; its components wake now and start in the next frame.
        f.Engine.Start();
        return (f, chase, car);
    }

    [Fact]
    public void Chase_FollowsTheChosenCar_AndBecomesTheInstanceWhenItWakes()
    {
        var (f, chase, car) = Chase(0f, 0f);
        // Checked before a frame has run, which pins the instance to waking; the target is there
        // only after the first frame.
        Assert.Same(chase, SmoothFollowCSharp.instance);
        f.Frame();
        Assert.Same(car.Transform, chase.target);
    }

    [Fact]
    public void Heading_TurnsTheShortWayRoundThroughNorth()
    {
        // From 10 to 350 the plain difference is +340, but the short way is -20, down through 0.
        // After one frame the heading must therefore have left 10 downwards: between 0 and 10, or
        // already wrapped above 350. The long way round would give something just above 10 and
        // fail.
        var (f, chase, _) = Chase(350f, 10f);
        f.Frame();
        var heading = chase.Transform.EulerAngles.Y;
        Assert.True(heading is < 10f and > 0f or > 350f, $"heading {heading}");
        f.Frames(5);
        heading = chase.Transform.EulerAngles.Y;
        Assert.True(heading is < 10f or > 350f, $"heading {heading}");
    }

    /// <summary>
    /// The result lies above -180 and up to 180: 190 becomes 190 - 360 = -170, 540 becomes 180, and
    /// -180 comes out as +180, so a half turn has one answer whichever sign it came in with.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, 180f)]
    [InlineData(540f, 180f)]
    [InlineData(-10f, -10f)]
    public void ShortestTurn_LiesInMinus180To180(float delta, float turn) =>
        Assert.Equal(turn, SmoothFollowBase.ShortestTurn(delta), 3);

    [Fact]
    public void ALongFrame_SnapsHeadingAndHeight_AndKeepsTheDistanceBehindTheCar()
    {
        var (f, chase, car) = Chase(90f, 0f);
        chase.heightDamping = 3f;
        // The engine caps a frame at a third of a second: still long enough to snap at damping 3.
        f.Engine.RunFrame(0.5f);
        Assert.Equal(90f, chase.Transform.EulerAngles.Y, 1);
        // At heading 90 the car faces +X, so behind it is -X. From (10, 2, 10) the camera belongs
        // at (4, 3.5, 10), with a distance of 6 and a height of 1.5 that the test leaves unset.
        var expected = car.Transform.Position - new Vector3(6f, 0f, 0f) + new Vector3(0f, 1.5f, 0f);
        Assert.True(Vector3.Distance(expected, chase.Transform.Position) < 1e-3f, chase.Transform.Position.ToString());
    }

    [Fact]
    public void DistanceChangesAtOnce_WhileHeightIsEasedIn()
    {
        var (f, chase, car) = Chase(0f, 0f);
        // Five seconds let the height settle at 1.5 first; otherwise the single frame below would
        // measure the start-up easing as well.
        f.RunFor(5f);
        chase.distance = 3.36f;
        chase.height = 4.75f;
        f.Frame();
        var flat = car.Transform.Position - chase.Transform.Position;
        // The height is still easing, so distance is measured on the ground plane alone.
        flat.Y = 0f;
        Assert.Equal(3.36f, flat.Length(), 3);
        var rise = chase.Transform.Position.Y - car.Transform.Position.Y;
        // The gap is 4.75 - 1.5 = 3.25, and one frame may close 0.1 to 0.3 of it, roughly 3 to 9
        // percent: it has begun to rise but hasn't jumped.
        Assert.InRange(rise, 1.6f, 1.8f);
        f.RunFor(5f);
        Assert.Equal(4.75f, chase.Transform.Position.Y - car.Transform.Position.Y, 2);
    }

    [Fact]
    public void EmptiedTarget_FreezesTheCameraWhileTheCarDrivesOn()
    {
        var (f, chase, car) = Chase(0f, 0f);
        // The target is filled in during the first frame, so it can be emptied only after that.
        f.Frame();
        f.Frames(10);
        chase.target = null;
        var (pos, rot) = (chase.Transform.Position, chase.Transform.Rotation);
        // A jump of 30 units makes sure that a camera still following would be seen to move.
        car.Transform.Position += new Vector3(0f, 0f, 30f);
        f.Frames(10);
        Assert.Equal(pos, chase.Transform.Position);
        Assert.Equal(rot, chase.Transform.Rotation);
    }

    [Fact]
    public void ResetCar1_PutsTheCameraThreeAboveTheCar()
    {
        var (f, chase, car) = Chase(0f, 0f);
        f.Frame();
        chase.ResetCar1();
        // Compared before another frame runs, because the follow step could move the camera again.
        Assert.Equal(car.Transform.Position + new Vector3(0f, 3f, 0f), chase.Transform.Position);
    }

    [Fact]
    public void ArrowAndVehicleFollowers_StartOnTheFirstTarget_SwitchByNumber_AndStepAfterUpdates()
    {
        SmoothFollowArrow arrow = null!;
        SmoothFollowCSharpVehicles trailer = null!;
        SceneObject[] marks = [];
        var f = new PlayFixture(scene =>
        {
            marks = [scene.CreateObject("A"), scene.CreateObject("B")];
            marks[1].Transform.Position = new Vector3(0f, 0f, 50f);
            arrow = scene.CreateObject("Arrow").AddComponent<SmoothFollowArrow>();
            arrow.cameraTargets = marks;
            trailer = scene.CreateObject("Trailer").AddComponent<SmoothFollowCSharpVehicles>();
            trailer.cameraTaget = marks.Select(m => m.Transform).ToArray();
            scene.CreateObject("Mover").AddComponent<MoveOnUpdate>().mark = marks[0].Transform;
        });
        f.Start();
        Assert.Same(marks[0], arrow.CameraTarget);
        Assert.Same(marks[0].Transform, trailer.target);
        // The mark moved during the update; both followers already stand behind where it went.
        Assert.Equal(marks[0].Transform.Position.Z - 6f, arrow.Transform.Position.Z, 3);
        Assert.Equal(marks[0].Transform.Position.Z - 6f, trailer.Transform.Position.Z, 3);
        // Target numbers count from 1 here too, so 2 means marks[1]. The asserts run without a
        // frame in between: the switch takes hold at once.
        arrow.SwitchTarget(2);
        trailer.SwitchCameraTarget(2);
        Assert.Same(marks[1], arrow.CameraTarget);
        Assert.Same(marks[1].Transform, arrow.target);
        Assert.Same(marks[1].Transform, trailer.target);
    }

    /// <summary>
    /// Moves the mark one unit in each update, which tells the order of steps apart. With the mark
    /// just moved to Z 1, a follower belongs at -5; one that had stepped before the move would
    /// stand at -6.
    /// </summary>
    internal sealed class MoveOnUpdate : Component
    {
        public Transform mark = null!;

        protected override void Update() => mark.Position += new Vector3(0f, 0f, 1f);
    }

    [Fact]
    public void FollowTarget_FacesTheEndPoint_OnceOneIsSwitchedOn()
    {
        FollowTarget marker = null!;
        SceneObject end = null!;
        var f = new PlayFixture(scene =>
        {
            end = scene.CreateObject("End");
            end.Tag = CourseTags.EndPoint;
            end.Transform.Position = new Vector3(10f, 0f, 0f);
            // Switched off, the end point isn't found, so the marker starts without a target and
            // has to keep looking in later frames.
            end.SetActive(false);
            marker = scene.CreateObject("Marker").AddComponent<FollowTarget>();
        });
        f.Start();
        Assert.Null(marker.target);
        end.SetActive(true);
        f.Frame();
        Assert.Same(end.Transform, marker.target);
        // The end point lies along +X from the marker at the origin, which is heading 90. The
        // marker turns but, as the next assert shows, stays in place.
        Assert.Equal(90f, marker.Transform.EulerAngles.Y, 2);
        Assert.Equal(Vector3.Zero, marker.Transform.Position);
    }

    /// <summary>
    /// The camera starts along +Z (heading 0) and moves to +X (heading 90). With lookOnlyOnAwake
    /// set, the sign must keep its first heading of 0.
    /// </summary>
    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 0f)]
    public void LookAtCamera_FacesTheMainCamera_EveryFrameOrOnlyAtStart(bool onlyOnAwake, float headingAfterMove)
    {
        LookAtCamera sign = null!;
        SceneObject cam = null!;
        var f = new PlayFixture(scene =>
        {
            cam = scene.CreateObject("Main");
            cam.Tag = Tags.MainCamera;
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 0f, 10f);
            sign = scene.CreateObject("Sign").AddComponent<LookAtCamera>();
            sign.lookOnlyOnAwake = onlyOnAwake;
        });
        f.Start();
        Assert.Same(cam.GetComponent<Camera>(), sign.lookAtCamera);
        Assert.Equal(0f, sign.Transform.EulerAngles.Y, 2);
        cam.Transform.Position = new Vector3(10f, 0f, 0f);
        f.Frame();
        Assert.Equal(headingAfterMove, sign.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void ChaseInTheStandInLevel_ReadsVehicleFromTheStore()
    {
        var (f, level) = PlayFixture.Level(vehicle: 2);
        Assert.Equal(2, f.Store.GetInt(ProgressKeys.Vehicle));
        Assert.Same(level.Controller.Cars[1].Transform, level.Chase.target);
    }
}
