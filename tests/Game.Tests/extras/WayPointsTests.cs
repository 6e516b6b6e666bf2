/*
 * Drives a traffic car through a scene and checks its speed, braking and choice of waypoint frame
 * by frame. The car gains 0.64 a frame up to a cap of 10, and loses a tenth a frame while its
 * third feeler meets something tagged as a truck or hurdle. Signals it drives through advance the
 * waypoint index, which affects the steering only with smooth rotation on. Each test gets its car
 * from Build and can add obstacles through the callback or, later, to the live scene.
 */
using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Shapes;

namespace StuntYard.Game.Tests.Extras;

public class WayPointsTests
{
    /// <summary>A traffic car at the origin facing +z, its body above the feelers, and a waypoint far ahead.</summary>
    private static (ExtrasFixture F, WayPointsCSharp Car) Build(Action<Scene>? extra = null, bool smoothRotation = true)
    {
        WayPointsCSharp car = null!;
        var f = ExtrasFixture.With(scene =>
        {
            var root = scene.CreateObject("traffic");
            root.AddComponent(new Rigidbody { IsKinematic = true });
            // The underside is at 1.1 - 0.5 = 0.6; lowering the box would bring it down toward the
            // feelers.
            Primitives.CreateBox(scene, "body", new Vector3(1.8f, 1f, 3.6f), Vector4.One, new Vector3(0, 1.1f, 0), root);
            var far = scene.CreateObject("wp far");
            far.Transform.Position = new Vector3(0, 0, 500);
            var side = scene.CreateObject("wp side");
            side.Transform.Position = new Vector3(500, 0, 0);
            car = root.AddComponent(new WayPointsCSharp { waypoints = [far.Transform, side.Transform], smoothRotation = smoothRotation });
            // Runs while the scene is still being built, so obstacles are there from the first
            // frame.
            extra?.Invoke(scene);
        });
        return (f, car);
    }

    /// <summary>
    /// Stands on the ground, as its centre is at half its height of 3. The tag decides whether the
    /// car brakes for it.
    /// </summary>
    private static void Truck(Scene scene, float x, float z, float width, string tag = CourseTags.Truck)
    {
        var t = Primitives.CreateBox(scene, "truck", new Vector3(width, 3f, 2f), Vector4.One, new Vector3(x, 1.5f, z));
        t.Tag = tag;
    }

    [Fact]
    public void FromRest_ReachesTheCapInThe16thFrame_MovingAtCapPlusOneStepThatFrame()
    {
        var (f, car) = Build();
        var speeds = new List<float>();
        var z = new List<float>();
        for (var i = 0; i < 18; i++)
        {
            f.Frames(1);
            speeds.Add(car.CurrentSpeed);
            z.Add(car.Transform.Position.Z);
        }
        // Fifteen steps give 9.6; the sixteenth would give 10.24 and is capped to 10.
        Assert.Equal(15 * 0.64f, speeds[14], 4);
        Assert.Equal(10f, speeds[15]);
        // The distance comes from the speed before the cap is applied: 10.24 / 60 here, and (10 +
        // 0.64) / 60 in a later frame at the cap.
        Assert.Equal(10.24f / 60f, z[15] - z[14], 4);
        Assert.Equal(10.64f / 60f, z[17] - z[16], 4);
    }

    [Fact]
    public void ATruckAhead_SlowsFromTenTo0In22Frames_AndTheCarStaysStopped()
    {
        var (f, car) = Build();
        f.Frames(20);
        Assert.Equal(10f, car.CurrentSpeed);
        Truck(f.Scene, 0, car.Transform.Position.Z + 7f, 4f);
        f.Frames(1);
        var speeds = new List<float> { car.CurrentSpeed };
        for (var i = 0; i < 21; i++)
        {
            f.Frames(1);
            speeds.Add(car.CurrentSpeed);
        }
        // The list starts with the first braking frame, at 9, so index 20 holds 21 cuts, about
        // 1.09. One more cut would leave 0.98, but the speed is expected to drop straight to 0
        // there.
        Assert.Equal(10f * MathF.Pow(0.9f, 21), speeds[20], 4);
        Assert.Equal(0f, speeds[21]);
        var stoppedAt = car.Transform.Position;
        f.Frames(60);
        Assert.Equal(0f, car.CurrentSpeed);
        Assert.Equal(stoppedAt, car.Transform.Position);
    }

    [Theory]
    [InlineData(0.6f, false)] // seen by the first feeler only: forgotten while the third is clear
    [InlineData(0f, false)] // the middle feeler only
    [InlineData(-0.6f, true)] // the third feeler decides
    public void OnlyTheThirdFeelerHoldsTheCarBack(float truckX, bool slows)
    {
        // At 0.3 wide the truck meets a single feeler, so each row tests one feeler alone.
        var (f, car) = Build(scene => Truck(scene, truckX, 8f, 0.3f));
        f.Frames(20);
        if (slows)
        {
            Assert.Equal(0f, car.CurrentSpeed);
            Assert.True(car.Transform.Position.Z < 7f);
        }
        else
        {
            Assert.Equal(10f, car.CurrentSpeed);
        }
    }

    [Fact]
    public void AHurdleCountsLikeATruck_ButOtherThingsDoNot()
    {
        var (hurdle, c1) = Build(scene => Truck(scene, 0, 6f, 4f, CourseTags.Hurdle));
        var (wall, c2) = Build(scene => Truck(scene, 0, 30f, 4f, "Untagged"));
        hurdle.Frames(20);
        wall.Frames(20);
        Assert.Equal(0f, c1.CurrentSpeed);
        Assert.Equal(10f, c2.CurrentSpeed);
    }

    [Fact]
    public void Signals_HandTheCarOnToTheNextWaypoint_AndTheLastBackToTheFirst()
    {
        var (f, car) = Build(scene =>
        {
            foreach (var z in new[] { 5f, 12f })
            {
                var s = scene.CreateObject("signal");
                s.Tag = CourseTags.Signal;
                s.Transform.Position = new Vector3(0, 1f, z);
                s.AddComponent(new BoxCollider { Size = new Vector3(6, 3, 0.5f), IsTrigger = true });
            }
        }, smoothRotation: false);
        Assert.Equal(0, car.WaypointIndex);
        // After 50 frames the car is near z = 7.5, between the signals; 60 more take it to about
        // 18, past both.
        f.Frames(50);
        Assert.True(car.Transform.Position.Z > 5f);
        Assert.True(car.Transform.Position.Z < 12f);
        Assert.Equal(1, car.WaypointIndex);
        f.Frames(60);
        Assert.True(car.Transform.Position.Z > 12f);
        Assert.Equal(0, car.WaypointIndex);
        // Without smooth rotation it drives straight on, whatever the waypoint.
        Assert.Equal(0f, car.Transform.Position.X, 4);
    }

    [Fact]
    public void SmoothRotation_TurnsTowardTheWaypoint()
    {
        var (f, car) = Build();
        // Leaves only the waypoint at +x, so the car, which starts out facing +z, has to turn.
        car.waypoints = [car.waypoints[1]];
        f.Frames(60);
        Assert.True(car.Transform.Forward.X > 0.9f);
        Assert.True(car.Transform.Position.X > 1f);
    }
}
