using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Shapes;

namespace StuntYard.Platform.Vehicle;

/// <summary>
/// Builds a plain drivable car from primitives: a chassis box (its collider), a cabin and
/// four wheels that turn and spin, on a rigid body with the controller and the driving input.
/// Scenes dress cars their own way; this one serves free tests, benchmarks and quick scenes.
/// </summary>
public static class ToyCar
{
    public static SceneObject Create(Scene scene, string name, Vector4 color, Vector3 position, Quaternion? rotation = null)
    {
        var car = scene.CreateObject(name);
        car.Transform.Position = position;
        car.Transform.Rotation = rotation ?? Quaternion.Identity;
        car.AddComponent(new Rigidbody());
        var chassis = Primitives.CreateBox(scene, "Chassis", new Vector3(1.8f, 0.5f, 3.8f), color, new Vector3(0, 0.15f, 0), car, collider: false);
        car.AddComponent(new BoxCollider { Center = chassis.Transform.LocalPosition, Size = chassis.Transform.LocalScale });
        Primitives.CreateBox(scene, "Cabin", new Vector3(1.5f, 0.5f, 1.8f), new Vector4(0.9f, 0.95f, 1f, 1f), new Vector3(0, 0.6f, -0.2f), car, collider: false);
        var controller = new VehicleController();
        var wheels = new Transform?[controller.WheelPositions.Length];
        for (var i = 0; i < wheels.Length; i++)
        {
            var wheel = car.CreateChild($"Wheel{i}");
            wheel.Transform.LocalPosition = controller.WheelPositions[i];
            // The tyre is a cylinder turned on its side, under a pivot that the controller turns and spins.
            var tyre = Primitives.CreateCylinder(scene, "Tyre", new Vector3(controller.WheelRadius * 2, 0.3f, controller.WheelRadius * 2), new Vector4(0.15f, 0.15f, 0.15f, 1f), parent: wheel, collider: false);
            tyre.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            wheels[i] = wheel.Transform;
        }
        controller.WheelVisuals = wheels;
        car.AddComponent(new DrivingInput());
        car.AddComponent(controller);
        return car;
    }
}
