using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.Play;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Render;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Scenes.Cars;

/// <summary>
/// Builds the six cars. A drivable car's first child is its on-board camera (off until the
/// player picks that view), then its model; the root carries the rigid body, a chassis box,
/// the car controller with the car's own handling, the driving input, a sound source, the
/// football release and the autopilot. The scene adds the car's course reactions.
/// </summary>
public static class CarFactory
{
    public const string OnBoardCameraName = "OnBoardCamera";

    /// <summary>A drivable car, <paramref name="carIndex"/> counting from 0. It is created switched on; the scene decides which car is on.</summary>
    public static SceneObject Create(Scene scene, int carIndex)
    {
        var design = Design(carIndex);
        var car = scene.CreateObject($"Car {carIndex + 1}");
        var camera = car.CreateChild(OnBoardCameraName);
        camera.Tag = Tags.MainCamera;
        camera.Transform.LocalPosition = new Vector3(0, 0.95f, 0.2f);
        camera.AddComponent(new Camera { FieldOfView = 70f, Depth = 2f, NearClip = 0.1f });
        camera.SetActive(false);

        var (model, wheels) = CarModel.Build(car, design);
        car.AddComponent(new Rigidbody { Mass = 1000f });
        car.AddComponent(new BoxCollider { Center = new Vector3(0, 0.2f, 0), Size = new Vector3(1.7f, 0.7f, 3.6f) });
        car.AddComponent(new DrivingInput());
        var controller = new VehicleController
        {
            WheelPositions = [.. CarModel.WheelMounts],
            WheelRadius = CarModel.WheelRadius,
            WheelVisuals = wheels,
        };
        controller.Profiles.Add(new VehicleProfile
        {
            Name = design.Name,
            Look = model,
            TopSpeed = design.TopSpeed,
            Acceleration = design.Acceleration,
            Grip = design.Grip,
        });
        car.AddComponent(controller);
        car.AddComponent<AudioSource>();
        // A soft patch on the ground under the car shows how high it flies.
        car.AddComponent(new BlobShadow { Size = new System.Numerics.Vector2(2.3f, 4.3f) });
        DentableParts.Add(car, scene.Engine.Audio().Clips.Crash, DentableParts.CarParts);
        // Footballs wait, held still, until a car touches them.
        car.AddComponent<itemss>();
        // Asleep unless the engine's autopilot switch is on.
        car.AddComponent<Autopilot>();
        return car;
    }

    /// <summary>The same car to look at in the garage: the model only, with no physics, camera or controls.</summary>
    public static SceneObject CreateShowroom(Scene scene, int carIndex, SceneObject? parent = null)
    {
        var design = Design(carIndex);
        var car = parent?.CreateChild($"Showroom Car {carIndex + 1}") ?? scene.CreateObject($"Showroom Car {carIndex + 1}");
        CarModel.Build(car, design);
        return car;
    }

    public static CarDesign Design(int carIndex)
    {
        if (carIndex < 0 || carIndex >= CarDesigns.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(carIndex), carIndex, $"cars run from 0 to {CarDesigns.Count - 1}");
        }
        return CarDesigns.All[carIndex];
    }
}
