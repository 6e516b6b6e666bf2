using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Shapes;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Bench;

/// <summary>
/// A course of the size the levels have: 300 static pieces (road slabs, walls, ramps), 60
/// loose props on the car's line and one car driving a wide loop through them.
/// </summary>
internal sealed class BenchCourse
{
    public BenchCourse()
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add("Bench", Build);
        Engine = new Engine(catalogue);
        Host = new HeadlessHost(Engine);
        Engine.Start();
        Input = Car.GetComponent<DrivingInput>()!;
        Input.Override = new DriveCommand(0.35f, 1f, 0f);
        // Let the car reach speed and the props start tumbling before measuring.
        for (var i = 0; i < 240; i++)
        {
            KeepPropsLoose();
            Host.Frame();
        }
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public DrivingInput Input { get; }

    public SceneObject Car { get; private set; } = null!;

    public List<Rigidbody> Props { get; } = [];

    private int frames;

    /// <summary>Every second the props are tossed up again, so all 60 stay loose and keep landing on each other.</summary>
    public void KeepPropsLoose()
    {
        if (frames++ % 60 != 0)
        {
            return;
        }
        for (var i = 0; i < Props.Count; i++)
        {
            Props[i].Velocity = Toss(i);
        }
    }

    /// <summary>The velocity the i-th prop is tossed up with.</summary>
    public static Vector3 Toss(int i) => new(((i % 5) - 2) * 0.7f, 4f + (i % 3), ((i % 7) - 3) * 0.5f);

    public Scene Scene => Engine.Scenes.Active!;

    public PhysicsWorld World => PhysicsWorld.Of(Scene);

    private void Build(Scene scene)
    {
        var grey = new Vector4(0.6f, 0.6f, 0.6f, 1);
        Primitives.CreateBox(scene, "Ground", new Vector3(400, 1, 400), grey, new Vector3(0, -0.5f, 0));
        var pieces = 1;
        for (var ring = 0; pieces < 300; ring++)
        {
            for (var i = 0; i < 40 && pieces < 300; i++, pieces++)
            {
                var angle = i / 40f * MathF.Tau;
                var radius = 45f + (ring * 12f);
                var at = new Vector3(MathF.Cos(angle) * radius, 0.5f, MathF.Sin(angle) * radius);
                var piece = (pieces % 3) switch
                {
                    0 => Primitives.CreateRamp(scene, $"Ramp{pieces}", new Vector3(4, 1, 6), grey, at),
                    1 => Primitives.CreateBox(scene, $"Wall{pieces}", new Vector3(1, 1, 4), grey, at),
                    _ => Primitives.CreateBox(scene, $"Slab{pieces}", new Vector3(6, 0.2f, 6), grey, at with { Y = 0.1f }),
                };
                piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
            }
        }
        for (var i = 0; i < 60; i++)
        {
            var angle = i / 60f * MathF.Tau;
            var at = new Vector3(MathF.Cos(angle) * 25f, 0.5f, MathF.Sin(angle) * 25f);
            var prop = i % 2 == 0
                ? Primitives.CreateBox(scene, $"Crate{i}", new Vector3(0.8f), Vector4.One, at)
                : Primitives.CreateSphere(scene, $"Ball{i}", 0.7f, Vector4.One, at);
            Props.Add(prop.AddComponent(new Rigidbody { Mass = 10 }));
        }
        Car = ToyCar.Create(scene, "Car", new Vector4(1, 0, 0, 1), new Vector3(0, 1, 0));
    }
}
