/*
 * Runs the game's own level scene and judges what happens to the car in flight, in fail volumes
 * and when it is lost. The constructor starts the level, closes the objective dialog and waits for
 * the driving controls, so tests begin with a drivable car. Stunt tests call Drop and then
 * FlyAndLand, which steps frames until StuntJudge raises Landed. The failure tests place a trigger
 * or teleport the car, then follow the run into the results scene and read the stored cause. xUnit
 * builds the class anew for each case, so the fixture, hud and car fields aren't shared between
 * cases.
 */
using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.Play;
using StuntYard.Game.Scenes;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Shapes;
using StuntYard.Platform.Ui;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Tests.Play;

/// <summary>
/// The car's stunts and falls in the real level scene, on a test floor of its own far from the
/// course (so a redesigned course changes nothing here), with the driving controls on.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StuntTests : IDisposable
{
    /// <summary>
    /// The floor's top surface, not its centre: the box is 1 thick and is placed 0.5 lower. Heights
    /// given to Drop therefore count from the surface.
    /// </summary>
    private static readonly Vector3 Floor = new(3000f, 100f, 0f);

    private readonly PlayFixture f;
    private readonly HudCameraScript hud;
    private readonly SceneObject car;
    private readonly Rigidbody body;

    public StuntTests()
    {
        f = new PlayFixture(new GamePlayScene().Build).Start();
        // Read after Start, since the running scene provides the instance; the car comes from its
        // Loader.
        hud = HudCameraScript.instance;
        car = hud.Loader;
        body = car.GetComponent<Rigidbody>()!;
        Primitives.CreateBox(f.Scene, "Test Floor", new Vector3(200f, 1f, 400f), Vector4.One, Floor - new Vector3(0f, 0.5f, 0f));
        hud.objectiveOkDialog();
        f.RunFor(4.3f);
        // Fails here, in the setup, if the lead-in ever outlasts the wait, instead of as a
        // puzzling result in a driving test.
        Assert.True(hud.controls.ActiveSelf);
    }

    public void Dispose() => PlayFixture.ResetStatics();

    private StuntJudge Judge => car.GetComponent<StuntJudge>()!;

    /// <summary>
    /// Places the car at a height above the floor, level unless a tilt in degrees is given, with
    /// the given velocity. It can be called again within a test to start a second flight.
    /// </summary>
    private void Drop(float height, Vector3 velocity, float tilt = 0f)
    {
        // Tilted about a slanting axis, one wheel comes down first.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 0f, 1f)), MathUtil.ToRadians(tilt));
        body.Teleport(Floor + new Vector3(0f, height, 0f), rotation);
        body.Velocity = velocity;
        // Teleport is followed by clearing the spin, so that rotation left from an earlier flight
        // can't tip the next one.
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Flies until the wheels are back down, turning the car about its right axis by <paramref name="flipDegrees"/> on the way.</summary>
    private StuntLanding? FlyAndLand(float flipDegrees)
    {
        var landings = new List<StuntLanding>();
        Judge.Landed += landings.Add;
        var turned = 0f;
        // Gives up after 360 frames, six seconds at 60 a second, and returns null. A hop that
        // isn't judged ends that way too.
        for (var i = 0; i < 60 * 6 && landings.Count == 0; i++)
        {
            var controller = car.GetComponent<VehicleController>()!;
            if (controller.IsAirborne && turned < flipDegrees)
            {
                // A steady, well-timed flip: a full turn in the first second of the flight.
                body.AngularVelocity = car.Transform.Right * MathUtil.ToRadians(360f);
                // At 360 degrees a second a frame turns 6 degrees, so a full flip takes 60
                // airborne frames. The angle is counted from the commanded speed, not measured
                // from the car.
                turned += 360f / 60f;
            }
            else if (controller.IsAirborne)
            {
                // Once the flip is done, holding the spin at zero brings the car down on its
                // wheels. With flipDegrees 0 this branch runs from the first airborne frame and
                // keeps the starting tilt until touchdown.
                body.AngularVelocity = Vector3.Zero;
            }
            f.Frame();
        }
        return landings.Count == 0 ? null : landings[0];
    }

    /// <summary>
    /// The flip needs one second, and a fall from 12 m lasts about 1.56 s, so there is time to
    /// finish it and come down level. The 25 degree row checks that landing one wheel first still
    /// counts.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, 0, "", 0f)]
    [InlineData(8f, 0f, 0, "Big Air!", 0f)]
    [InlineData(8f, 0f, 0, "Big Air!", 25f)]
    [InlineData(12f, 360f, 1, "Flip!", 0f)]
    public void LandingOnTheWheels_IsJudged_AndCheeredOnTheHud(float height, float flip, int flips, string cheer, float tilt)
    {
        Drop(height, new Vector3(0f, 0f, 10f), tilt);
        var landing = FlyAndLand(flip);
        var cheerLine = hud.Loader.GetComponent<StuntJudge>()!.message!;

        if (height < 2f)
        {
            // Under half a second in the air is a hop, not a jump.
            Assert.Null(landing);
            return;
        }
        Assert.NotNull(landing);
        // Free fall takes the square root of 2h/g: about 1.28 s from 8 m and 1.56 s from 12 m. The
        // quarter second either way allows for a car on wheels not falling like a point.
        var expectedAir = MathF.Sqrt(2f * height / 9.81f);
        Assert.InRange(landing!.Value.AirSeconds, expectedAir - 0.25f, expectedAir + 0.25f);
        Assert.Equal(flips, landing.Value.Flips);
        Assert.Equal(0, landing.Value.Spins);
        Assert.True(cheerLine.Object.ActiveInHierarchy);
        Assert.StartsWith(cheer, cheerLine.Text);
        Assert.EndsWith(" s", cheerLine.Text);
        // The cheer must also go away by itself, within two and a half seconds.
        f.RunFor(2.5f);
        Assert.False(cheerLine.Object.ActiveInHierarchy);
    }

    [Fact]
    public void Landings_EarnTheBigJumpAndFlipTrophies_OnlyPastTheirMarks()
    {
        // 8 m: about 1.3 s in the air, no trick.
        Drop(8f, new Vector3(0f, 0f, 10f));
        Assert.NotNull(FlyAndLand(0f));
        // A trophy not yet earned reads as the default 0. This flight falls short of the big jump
        // mark and the 12 m one passes it, so the mark lies between the two air times.
        Assert.Equal((0, 0), (f.Store.GetInt("TrophyBigJump"), f.Store.GetInt("TrophyFlip")));

        f.RunFor(1f);
        // 12 m: about 1.6 s, turned right over.
        Drop(12f, new Vector3(0f, 0f, 10f));
        Assert.Equal(1, FlyAndLand(360f)!.Value.Flips);
        Assert.Equal((1, 1), (f.Store.GetInt("TrophyBigJump"), f.Store.GetInt("TrophyFlip")));
    }

    [Fact]
    public void HardLanding_DentsTheCar_ASoftOneDoesNot()
    {
        var damage = car.GetComponent<MeshDamage>()!;
        // If Vertices hands out the live array, a dent must put a new array into the mesh to be
        // seen here; editing in place would change this snapshot too and fail the last assert.
        var before = damage.DentedMeshes.Select(m => m.Mesh!.Vertices).ToArray();

        // Falling from 2.5 m ends at about 7 m/s and from 9 m at about 13 m/s, so the limit for a
        // hard landing has to lie between those speeds.
        Drop(2.5f, new Vector3(0f, 0f, 8f));
        var soft = FlyAndLand(0f);
        Assert.False(soft!.Value.Hard);
        Assert.Equal(before, damage.DentedMeshes.Select(m => m.Mesh!.Vertices).ToArray());

        f.RunFor(1f);
        Drop(9f, new Vector3(0f, 0f, 8f));
        var hard = FlyAndLand(0f);
        Assert.True(hard!.Value.Hard);
        Assert.NotEqual(before, damage.DentedMeshes.Select(m => m.Mesh!.Vertices).ToArray());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FlightTheGameInterrupts_IsNoLanding(bool rescued)
    {
        var landings = new List<StuntLanding>();
        Judge.Landed += landings.Add;
        Drop(8f, new Vector3(0f, 0f, 6f));
        // After 0.6 s the car has dropped about 1.8 m of the 8, so the interruption comes in
        // mid-flight.
        f.RunFor(0.6f);
        if (rescued)
        {
            // Back on the road at the start: the flight that began on the test floor does not count.
            hud.GetComponent<BackToRoad>()!.Rescue();
        }
        else
        {
            // Past the finish the driver is out of the car.
            car.GetComponent<VehicleController>()!.InputEnabled = false;
        }
        f.RunFor(3f);
        // Shows that the car did come down, so the empty list isn't just a flight still going on.
        Assert.False(car.GetComponent<VehicleController>()!.IsAirborne);
        Assert.Empty(landings);
    }

    [Fact]
    public void StuckOnItsRoof_IsNoLanding_EvenAfterTheCarIsRighted()
    {
        var landings = new List<StuntLanding>();
        Judge.Landed += landings.Add;
        body.Teleport(Floor + new Vector3(0f, 1.5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        f.RunFor(5f);
        // The car was dropped upside down, so four wheels on the ground prove that it was righted
        // during the five seconds. The empty list then covers that moment as well.
        Assert.Equal(4, car.GetComponent<VehicleController>()!.GroundedWheels);
        Assert.Empty(landings);
    }

    [Theory]
    [InlineData(ProgressKeys.CrashCauses.Water, "SPLASH!")]
    [InlineData(ProgressKeys.CrashCauses.FellOff, "OOPS!")]
    public void DrivingIntoAFailVolume_ShowsWhatItIs_AndTheResultsGetTheCause(string cause, string picture)
    {
        Drop(0.3f, new Vector3(0f, 0f, 6f));
        f.RunFor(0.5f);
        // The volume is centred on the car, so the trigger is met at once, wherever the car has
        // rolled to.
        var start = car.Transform.Position;
        var volume = f.Scene.CreateObject("Hazard");
        volume.Tag = CourseTags.Fail;
        volume.Transform.Position = start;
        volume.AddComponent(new BoxCollider { Size = new Vector3(20f, 1f, 20f), IsTrigger = true });
        // Only the water case carries a Hazard. A Fail volume without one must be recorded as
        // FellOff.
        if (cause == ProgressKeys.CrashCauses.Water)
        {
            volume.AddComponent(new Hazard { cause = cause });
        }
        f.Frames(2);
        // The splash is thrown up where the car went in.
        Assert.Equal(cause == ProgressKeys.CrashCauses.Water, f.Scene.Find("Splash")!.ActiveSelf);
        f.RunFor(1.5f);

        // Still in the level after a second and a half: the picture is shown for a while before
        // the results load.
        Assert.Equal(SceneNames.GamePlay, f.SceneName);
        Assert.False(hud.controls.ActiveSelf);
        Assert.Equal(picture, hud.levelfailedimage.GetComponentInChildren<Label>()!.Text);
        if (cause == ProgressKeys.CrashCauses.Water)
        {
            // The test floor would hold the car up, so a metre below its entry height means that
            // it sank through.
            Assert.True(car.Transform.Position.Y < start.Y - 1f, $"at {car.Transform.Position.Y}, went in at {start.Y}");
        }
        Assert.True(f.Host.RunUntil(() => f.SceneName == SceneNames.GameOver, 5f));
        Assert.Equal(ProgressKeys.Outcomes.Crash, f.Store.GetString(ProgressKeys.GameOver));
        Assert.Equal(cause, f.Store.GetString(ProgressKeys.CrashCause));
    }

    [Fact]
    public void ComingNearLava_ShowsTheScorch_BeforeTheResults()
    {
        Drop(0.3f, Vector3.Zero);
        f.RunFor(0.5f);
        var lava = f.Scene.CreateObject("Lava");
        lava.Tag = CourseTags.GameOver;
        lava.Transform.Position = car.Transform.Position;
        lava.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 4f), IsTrigger = true });
        lava.AddComponent(new Hazard { cause = ProgressKeys.CrashCauses.Lava });
        f.Frames(2);

        // The car was set down with no velocity, so this upward speed can come only from meeting
        // the lava.
        Assert.True(body.Velocity.Y > 2f, "the car jumps off the heat");
        Assert.True(f.Scene.Find("Smoke")!.ActiveSelf);
        Assert.Equal("TOO HOT!", hud.levelfailedimage.GetComponentInChildren<Label>()!.Text);
        // Taken after the hit and compared a second later: the run's clock must stand still while
        // the scorch is shown.
        var clock = hud.mytime;
        f.RunFor(1f);
        Assert.Equal(SceneNames.GamePlay, f.SceneName);
        Assert.Equal(clock, hud.mytime);
        Assert.True(f.Host.RunUntil(() => f.SceneName == SceneNames.GameOver, 2f));
        Assert.Equal(ProgressKeys.CrashCauses.Lava, f.Store.GetString(ProgressKeys.CrashCause));
    }

    [Fact]
    public void FallingOffTheWorld_EndsTheRun_AsFellOff()
    {
        // The test floor reaches from X 2900 to 3100, so nothing of it lies below this spot. No
        // volume is placed here; the fall alone must end the run.
        body.Teleport(new Vector3(-5000f, -14f, 0f), Quaternion.Identity);
        Assert.True(f.Host.RunUntil(() => f.SceneName == SceneNames.GameOver, 4f));
        Assert.Equal(ProgressKeys.CrashCauses.FellOff, f.Store.GetString(ProgressKeys.CrashCause));
    }

    [Fact]
    public void LostCar_IsOfferedBackToTheRoad_AtTheLastGate_FacingTheNext()
    {
        var rescue = hud.GetComponent<BackToRoad>()!;
        var level = hud.levels[0];
        Assert.False(rescue.IsOffered);

        // Far out on the test floor: lost.
        Drop(0.3f, Vector3.Zero);
        // Two waits of 0.6 s fall on either side of the one-second mark, at 0.6 and 1.2 s.
        f.RunFor(0.6f);
        Assert.False(rescue.IsOffered, "not before a second has passed");
        f.RunFor(0.6f);
        Assert.True(rescue.IsOffered);
        Assert.True(rescue.button.ActiveInHierarchy);

        rescue.Rescue();
        f.Frames(2);
        Assert.False(rescue.IsOffered);
        // No gate has been passed yet, so the way back is the first spawn point's child. The goal
        // is then the first check point, or the end point in a level without any.
        var spawn = hud.Spawnpoints[0].Transform.GetChild(0).Position;
        var goal = level.checkPoints.Length > 0 ? level.checkPoints[0] : level.EndPoint;
        Assert.InRange(Vector3.Distance(new Vector3(spawn.X, 0, spawn.Z), new Vector3(car.Transform.Position.X, 0, car.Transform.Position.Z)), 0f, 0.5f);
        var toGoal = goal.Transform.Position - car.Transform.Position;
        toGoal.Y = 0f;
        // A dot product above 0.98 allows about 11 degrees between the car's nose and the goal.
        Assert.True(Vector3.Dot(Vector3.Normalize(toGoal), car.Transform.Forward) > 0.98f);
        Assert.True(body.Velocity.Length() < 1f);
        // Longer than the second that brought up the offer, so the car counts as back on the road,
        // not as newly lost.
        f.RunFor(2f);
        Assert.False(rescue.IsOffered);
    }
}
