using System.Numerics;
using StuntYard.Game.Menus;
using StuntYard.Game.Play;
using StuntYard.Game.Scenes.Cars;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Shapes;

namespace StuntYard.Game.Scenes;

/// <summary>The 3D backdrops of the menus: a sunny sky, round stands, toy props, the cars and the cameras.</summary>
public static class MenuStage
{
    private static readonly string[] PropColors = ["#FFD23F", "#E84A7F", "#3FA7F5", "#8E6CEF", "#3BB273", "#FF8C42"];

    public static void Lighting(Scene scene, Color skyTop, Color horizon, Color ground)
    {
        scene.CreateObject("Lighting").AddComponent(new SceneLighting { SkyTop = skyTop, SkyHorizon = horizon, Ground = ground, Ambient = 0.55f });
    }

    /// <summary>The scene's main camera at <paramref name="position"/>, looking at <paramref name="target"/>.</summary>
    public static Camera Camera(Scene scene, Vector3 position, Vector3 target, float fieldOfView = 50f)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = Tags.MainCamera;
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        return obj.AddComponent(new Camera { FieldOfView = fieldOfView });
    }

    /// <summary>A camera circling <paramref name="center"/> slowly, always facing it.</summary>
    public static Camera CirclingCamera(Scene scene, Vector3 position, Vector3 center, float speedMod, float fieldOfView = 50f)
    {
        var camera = Camera(scene, position, center, fieldOfView);
        var pivot = scene.CreateObject("Camera Pivot");
        pivot.Transform.Position = center;
        camera.Object.AddComponent(new rotatecamera { target = pivot.Transform, speedMod = speedMod });
        return camera;
    }

    /// <summary>
    /// A camera that swings from looking at <paramref name="firstLook"/> to looking at
    /// <paramref name="target"/> over the first seconds of the game, so the first visit to
    /// the menu opens with a pan and later visits show the settled view.
    /// </summary>
    public static Camera PanningCamera(Scene scene, Vector3 position, Vector3 firstLook, Vector3 target, float speed)
    {
        var camera = Camera(scene, position, target);
        var from = scene.CreateObject("Camera From");
        from.Transform.Position = position;
        from.Transform.LookAt(firstLook);
        var to = scene.CreateObject("Camera To");
        to.Transform.Position = position;
        to.Transform.LookAt(target);
        camera.Object.AddComponent(new lerpcamera { from = from.Transform, to = to.Transform, speed = speed });
        return camera;
    }

    /// <summary>A round striped stand for a car to show off on, its top at <paramref name="center"/>.</summary>
    public static SceneObject Stand(Scene scene, string name, Vector3 center, float diameter = 6f)
    {
        var stand = scene.CreateObject(name);
        stand.Transform.Position = center;
        Primitives.CreateCylinder(null, "Base", new Vector3(diameter, 0.4f, diameter), Color.FromHex("#F4F8FF").ToVector4(), new Vector3(0f, -0.2f, 0f), stand, collider: false);
        Primitives.CreateCylinder(null, "Rim", new Vector3(diameter + 0.5f, 0.2f, diameter + 0.5f), Color.FromHex("#FF8C42").ToVector4(), new Vector3(0f, -0.35f, 0f), stand, collider: false);
        return stand;
    }

    /// <summary>Bright cones and stacked blocks in a ring around the stage, so the backdrop reads as a stunt yard.</summary>
    public static void Props(Scene scene, Vector3 center, float radius, int count = 10)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            var at = center + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            var color = Prop(i);
            if (i % 2 == 0)
            {
                Primitives.CreateCylinder(scene, $"Cone{i}", new Vector3(0.5f, 0.9f, 0.5f), color, at + new Vector3(0f, 0.45f, 0f), collider: false);
            }
            else
            {
                Primitives.CreateBox(scene, $"Block{i}", new Vector3(1.1f), color, at + new Vector3(0f, 0.55f, 0f), collider: false);
                Primitives.CreateBox(scene, $"Block{i}Top", new Vector3(0.8f), Prop(i + 2), at + new Vector3(0.1f, 1.5f, 0f), collider: false);
            }
        }
        Primitives.CreateRamp(scene, "Ramp", new Vector3(3f, 1.2f, 4f), Prop(0), center + new Vector3(-radius * 0.6f, 0.6f, radius * 0.7f), collider: false);
    }

    /// <summary>
    /// A toy-town skyline far behind the stage, facing a camera that looks along +z. Each block
    /// is stretched and spread by the screen fit, so a wide window still sees the town end to end.
    /// </summary>
    public static void Skyline(Scene scene, Vector3 center, float width, int blocks = 14)
    {
        var town = scene.CreateObject("Skyline");
        town.Transform.Position = center;
        var step = width / blocks;
        for (var i = 0; i < blocks; i++)
        {
            // Heights from a fixed pattern, so every screenshot shows the same town.
            var height = 8f + (((i * 7) + 3) % 5 * 4f);
            var block = town.CreateChild($"Block{i}");
            block.Transform.LocalPosition = new Vector3(((i + 0.5f) * step) - (width / 2f), height / 2f, (i % 3) * 0.5f);
            block.AddComponent(new SpriteRenderer { Size = new Vector2(step * 0.92f, height), Color = Color.FromHex(PropColors[i % PropColors.Length]).Scaled(0.85f), SortingOrder = i % 3 });
            block.AddComponent<Multires>();
        }
    }

    /// <summary>
    /// The garage's car <paramref name="carIndex"/> as a model without physics, its wheels
    /// resting at <paramref name="ground"/>.
    /// </summary>
    public static SceneObject ShowroomCar(Scene scene, int carIndex, Vector3 ground, SceneObject? parent = null)
    {
        var car = CarFactory.CreateShowroom(scene, carIndex, parent);
        car.Transform.Position = ground + new Vector3(0f, WheelDrop(CarDesigns.All[carIndex].Shape), 0f);
        return car;
    }

    /// <summary>How far below a car's origin its tyres touch the ground; big-wheeled cars stand taller.</summary>
    private static float WheelDrop(CarShape shape) => shape switch
    {
        CarShape.Monster => 0.77f,
        CarShape.Jeep => 0.68f,
        _ => 0.64f,
    };

    private static Vector4 Prop(int i) => Color.FromHex(PropColors[i % PropColors.Length]).ToVector4();
}
