/*
 * These tests drive one car by the real autopilot on a plain floor and read what it does from the
 * car's position, speed and driving override. Each test builds its own Yard, whose constructor
 * registers the scene, installs the autopilot switch, loads the scene and runs half a second. The
 * autopilot drives only when both the switch and the driving controls object are on, so a test
 * must turn both on before it expects motion.
 */
using System.Numerics;
using StuntYard.Game.Play;
using StuntYard.Game.Scenes.Cars;
using StuntYard.Platform.Automation;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;
using StuntYard.Platform.Shapes;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Tests.Courses;

public sealed class AutopilotTests
{
    /// <summary>Car 1 on a wide floor, a goal 80 units ahead, the driving controls off until a test switches them on.</summary>
    private sealed class Yard
    {
        public Yard(bool wall = false, IReadOnlyList<PaceNote>? pace = null)
        {
            // This delegate runs when the game loads the scene, so Car and Controls are null until
            // Game.Start in the constructor has gone through.
            var catalogue = new SceneCatalogue().Add("Yard", scene =>
            {
                // The floor is centred at -0.5 and 1 thick, so its top lies at height 0, where the
                // wall also stands.
                Primitives.CreateBox(scene, "Floor", new Vector3(200, 1, 200), Vector4.One, new Vector3(0, -0.5f, 0));
                if (wall)
                {
                    Primitives.CreateBox(scene, "Wall", new Vector3(20, 3, 1), Vector4.One, new Vector3(0, 1.5f, 5f));
                }
                Controls = scene.CreateObject("controls");
                Controls.SetActive(false);
                var goal = scene.CreateObject("EndPoint");
                goal.Transform.Position = new Vector3(0, 0, 80);
                Car = CarFactory.Create(scene, 0);
                Car.Transform.Position = new Vector3(0, 0.8f, 0);
                Car.GetComponent<Autopilot>()!.Route = new AutopilotRoute([], goal, Controls) { Pace = pace ?? [] };
            });
            Game = new HeadlessGame(catalogue);
            Switch = AutopilotSwitch.Install(Engine);
            Game.Start().RunFor(0.5f);
        }

        public HeadlessGame Game { get; }

        public Engine Engine => Game.Engine;

        public HeadlessHost Host => Game.Host;

        public IAutopilot Switch { get; }

        public SceneObject Controls { get; private set; } = null!;

        public SceneObject Car { get; private set; } = null!;

        public float Z => Car.Transform.Position.Z;

        /// <summary>
        /// Null means the autopilot has no hold on the car, which differs from a held command with
        /// nothing pressed.
        /// </summary>
        public DriveCommand? Override => Car.GetComponent<DrivingInput>()!.Override;
    }

    [Fact]
    public void It_drives_only_while_switched_on_and_the_driving_controls_are_on_and_hands_the_car_back_when_off()
    {
        var yard = new Yard();
        yard.Switch.Enabled = true;
        var start = yard.Z;
        yard.Host.RunFor(1f);
        Assert.Null(yard.Override);
        // A band rather than an exact match leaves room for the car settling on its wheels.
        Assert.InRange(yard.Z - start, -0.2f, 0.2f);

        yard.Controls.SetActive(true);
        yard.Host.RunFor(2f);
        Assert.True(yard.Z - start > 5f, $"moved {yard.Z - start}");
        Assert.True(yard.Override!.Value.Throttle > 0f);

        yard.Switch.Enabled = false;
        // One frame is enough for the autopilot to see the switch and give up its override.
        yard.Host.Frame();
        Assert.Null(yard.Override);
    }

    [Fact]
    public void A_car_pushing_against_a_wall_backs_up_and_tries_again()
    {
        var yard = new Yard(wall: true);
        yard.Switch.Enabled = true;
        yard.Controls.SetActive(true);
        var car = yard.Car.GetComponent<VehicleController>()!;
        var slowest = 0f;
        for (var i = 0; i < 300; i++)
        {
            yard.Host.Frame();
            // Backing up shows as a negative forward speed, so the minimum over all frames catches
            // it even if the car is driving forward again at the end.
            slowest = MathF.Min(slowest, car.ForwardSpeed);
        }
        Assert.True(slowest < -1f, $"slowest forward speed {slowest}");
    }

    [Fact]
    public void In_the_air_it_lets_go_of_steering_gas_and_brake_and_takes_them_up_again_on_landing()
    {
        var yard = new Yard();
        yard.Switch.Enabled = true;
        yard.Controls.SetActive(true);
        yard.Host.RunFor(0.5f);
        Assert.True(yard.Override!.Value.Throttle > 0f);

        yard.Car.Transform.Position += new Vector3(0, 12f, 0);
        yard.Host.RunFor(0.3f);
        var car = yard.Car.GetComponent<VehicleController>()!;
        Assert.False(car.IsGrounded);
        // The override is still present but empty here: in the air the autopilot keeps the car and
        // presses nothing, whereas switching it off gives null.
        Assert.Equal(DriveCommand.None, yard.Override);

        yard.Host.RunUntil(() => car.IsGrounded, 3f);
        yard.Host.RunFor(0.2f);
        Assert.True(yard.Override!.Value.Throttle > 0f);
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(14f)]
    public void On_a_paced_stretch_it_settles_to_the_speed_the_course_asks(float pace)
    {
        // The note runs from z -10 to 90, so it covers the whole drive from the start at 0 to the
        // goal at 80.
        var yard = new Yard(pace: [new PaceNote(new Vector3(0, 0, -10), new Vector3(0, 0, 90), pace)]);
        yard.Switch.Enabled = true;
        yard.Controls.SetActive(true);
        var car = yard.Car.GetComponent<VehicleController>()!;
        // Speed is read after 50 units, past the run-up and still 30 short of the goal, so neither
        // getaway nor arrival colours it.
        yard.Host.RunUntil(() => yard.Z > 50f, 10f);
        Assert.InRange(car.ForwardSpeed, pace - 2f, pace + 2f);
    }
}
