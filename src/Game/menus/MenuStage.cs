using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;
using StuntYard.Platform.Render;

namespace StuntYard.Game.Menus;

/// <summary>The 3D backdrops of the menus: a sunny sky, a round stage and a camera.</summary>
public static class MenuStage
{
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

    /// <summary>A round striped stand for a car to show off on, its top at <paramref name="center"/>.</summary>
    public static SceneObject Stand(Scene scene, string name, Vector3 center, float diameter = 6f)
    {
        var stand = scene.CreateObject(name);
        stand.Transform.Position = center;
        Primitives.CreateCylinder(null, "Base", new Vector3(diameter, 0.4f, diameter), Color.FromHex("#F4F8FF").ToVector4(), new Vector3(0f, -0.2f, 0f), stand, collider: false);
        Primitives.CreateCylinder(null, "Rim", new Vector3(diameter + 0.5f, 0.2f, diameter + 0.5f), Color.FromHex("#FF8C42").ToVector4(), new Vector3(0f, -0.35f, 0f), stand, collider: false);
        return stand;
    }

    /// <summary>Bright cones and stacked blocks around the stage, so the backdrop reads as a stunt yard.</summary>
    public static void Props(Scene scene, Vector3 center, float radius)
    {
        var colors = new[] { "#FFD23F", "#E84A7F", "#3FA7F5", "#8E6CEF", "#3BB273", "#FF8C42" };
        for (var i = 0; i < 10; i++)
        {
            var angle = i * MathF.Tau / 10f;
            var at = center + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            var color = Color.FromHex(colors[i % colors.Length]).ToVector4();
            if (i % 2 == 0)
            {
                Primitives.CreateCylinder(scene, $"Cone{i}", new Vector3(0.5f, 0.9f, 0.5f), color, at + new Vector3(0f, 0.45f, 0f), collider: false);
            }
            else
            {
                Primitives.CreateBox(scene, $"Block{i}", new Vector3(1.1f), color, at + new Vector3(0f, 0.55f, 0f), collider: false);
                Primitives.CreateBox(scene, $"Block{i}Top", new Vector3(0.8f), Color.FromHex(colors[(i + 2) % colors.Length]).ToVector4(), at + new Vector3(0.1f, 1.5f, 0f), collider: false);
            }
        }
        Primitives.CreateRamp(scene, "Ramp", new Vector3(3f, 1.2f, 4f), Color.FromHex("#FFD23F").ToVector4(), center + new Vector3(-radius * 0.6f, 0.6f, radius * 0.7f), collider: false);
    }

    /// <summary>A toy car of a few primitives: body, cabin and four wheels, its wheels on the ground at its origin.</summary>
    public static SceneObject ToyCar(Scene scene, string name, Color color, Vector3 position)
    {
        var car = scene.CreateObject(name);
        car.Transform.Position = position;
        var body = color.ToVector4();
        Primitives.CreateBox(null, "Body", new Vector3(1.8f, 0.6f, 3.6f), body, new Vector3(0f, 0.65f, 0f), car, collider: false);
        Primitives.CreateBox(null, "Cabin", new Vector3(1.5f, 0.55f, 1.7f), Color.FromHex("#F4F8FF").ToVector4(), new Vector3(0f, 1.2f, -0.3f), car, collider: false);
        Primitives.CreateBox(null, "Roof", new Vector3(1.55f, 0.12f, 1.8f), body, new Vector3(0f, 1.52f, -0.3f), car, collider: false);
        foreach (var (x, z) in new[] { (-0.9f, 1.15f), (0.9f, 1.15f), (-0.9f, -1.15f), (0.9f, -1.15f) })
        {
            var wheel = Primitives.CreateCylinder(null, "Wheel", new Vector3(0.8f, 0.35f, 0.8f), Color.FromHex("#1B2A4A").ToVector4(), new Vector3(x, 0.4f, z), car, collider: false);
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }
        return car;
    }
}
