/*
 * Sends a real car at a loop built in a small yard scene, once fast and once slowly. Yard builds
 * the floor, the loop with its trigger and the car, then gives the car its speed; the tests step
 * the host frame by frame and record height and attitude. LoopRide must take over the fast car and
 * hand it back to physics, and must ignore the slow one.
 */
using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.Scenes.Cars;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Shapes;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Tests.Course;

public sealed class LoopRideTests
{
    /// <summary>Car 1 rolling along a floor at <paramref name="speed"/> toward a loop's foot 20 units ahead.</summary>
    private static (HeadlessHost Host, SceneObject Car, LoopRide Loop) Yard(float speed)
    {
        // Assigned inside the scene builder, so both are null until the game has started and built
        // the scene.
        LoopRide loop = null!;
        SceneObject car = null!;
        var catalogue = new SceneCatalogue().Add("Yard", scene =>
        {
            Primitives.CreateBox(scene, "Floor", new Vector3(100, 1, 200), Vector4.One, new Vector3(0, -0.5f, 40));
            var foot = scene.CreateObject("Loop");
            foot.Transform.Position = new Vector3(0, 0, 20);
            loop = foot.AddComponent(new LoopRide { Radius = 9f, Drift = 7f });
            foot.AddComponent(new BoxCollider { Size = new Vector3(6, 3, 2), Center = new Vector3(0, 1.5f, 0), IsTrigger = true });
            car = CarFactory.Create(scene, 0);
            car.Transform.Position = new Vector3(0, 0.7f, 0);
        });
        var game = new HeadlessGame(catalogue).Start();
        game.Frame();
        // Set after the first frame, once the scene is built and the car's body can be found.
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, speed);
        return (game.Host, car, loop);
    }

    [Fact]
    public void A_fast_car_is_carried_over_the_top_and_let_go_a_lane_to_the_side_still_driving_on()
    {
        var (host, car, loop) = Yard(22f);
        var highest = 0f;
        var upsideDown = false;
        for (var i = 0; i < 360; i++)
        {
            host.Frame();
            highest = MathF.Max(highest, car.Transform.Position.Y);
            upsideDown |= car.Transform.Up.Y < -0.9f;
        }
        Assert.False(loop.Riding);
        // A loop of radius 9 is 18 high, so passing 17 means the car came close to the top.
        Assert.True(highest > 17f, $"highest {highest}");
        Assert.True(upsideDown);
        var body = car.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        // The drift of 7 sets the car down about that far to the side; the range leaves room for
        // it to wander while rolling on.
        Assert.InRange(car.Transform.Position.X, 6f, 14f);
        Assert.True(car.Transform.Position.Z > 30f, $"car at {car.Transform.Position}");
        Assert.True(car.GetComponent<VehicleController>()!.IsGrounded);
    }

    [Fact]
    public void A_slow_car_is_not_taken_and_rolls_on_along_the_road()
    {
        var (host, car, loop) = Yard(8f);
        var highest = 0f;
        for (var i = 0; i < 240; i++)
        {
            host.Frame();
            highest = MathF.Max(highest, car.Transform.Position.Y);
            Assert.False(loop.Riding);
        }
        Assert.True(highest < 1.5f, $"highest {highest}");
        // The trigger is 2 deep around z = 20 and ends at 21, so the car went right through it
        // without being taken.
        Assert.True(car.Transform.Position.Z > 21f);
    }
}
