using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Shapes;
using StuntYard.Platform.Tests.Physics;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Platform.Tests.Vehicle;

/// <summary>A flat plane with one toy car on it, facing +z, settled on its wheels.</summary>
internal sealed class CarScene
{
    public CarScene(Action<Scene>? course = null)
    {
        Physics = new PhysicsScene();
        Primitives.CreateBox(Scene, "Ground", new Vector3(600, 1, 600), Vector4.One, new Vector3(0, -0.5f, 250));
        course?.Invoke(Scene);
        Car = ToyCar.Create(Scene, "Car", new Vector4(1, 0.2f, 0.2f, 1), new Vector3(0, 1, 0));
        Controller = Car.GetComponent<VehicleController>()!;
        Input = Car.GetComponent<DrivingInput>()!;
        Frames(60);
    }

    public PhysicsScene Physics { get; }

    public Scene Scene => Physics.Scene;

    public SceneObject Car { get; }

    public VehicleController Controller { get; }

    public DrivingInput Input { get; }

    public Vector3 Position => Car.Transform.Position;

    public float Speed => Controller.Speed;

    public Engine Engine => Physics.Fixture.Engine;

    public void Frames(int n) => Physics.Frames(n);

    public void Hold(Key key, bool down = true) => Engine.Input.SetScriptKey(key, down);

    /// <summary>Seconds of game time until the condition holds, or null if it does not within the limit.</summary>
    public float? SecondsUntil(Func<bool> condition, float limit)
    {
        var start = Engine.Time.Time;
        return Physics.Fixture.Host.RunUntil(condition, limit) ? (float)(Engine.Time.Time - start) : null;
    }
}
