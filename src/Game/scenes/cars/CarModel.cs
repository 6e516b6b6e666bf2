/*
 * Builds what is seen of a car from plain boxes and cylinders, with no colliders. Build hangs a
 * Model child under the car, adds the boxes for the design's shape, then makes one wheel pivot per
 * entry of WheelMounts. It returns the model and the pivots, which CarFactory hands to the car
 * controller along with the same mounts and radius. The showroom car uses the same path and
 * ignores the result.
 */
using System.Collections.Immutable;
using System.Numerics;
using StuntYard.Game.Scenes.Courses;
using StuntYard.Platform.Core;
using StuntYard.Platform.Shapes;

namespace StuntYard.Game.Scenes.Cars;

/// <summary>
/// A toy car out of a few primitives: a body and a cabin in the car's colours, four wheels
/// (each a pivot the car controller turns and spins, holding a tyre and a hub bar so the spin
/// shows), and one or two pieces that give each car its own silhouette.
/// </summary>
internal static class CarModel
{
    /// <summary>Wheel mounts in the car's frame, as the car controller uses them.</summary>
    public static readonly ImmutableArray<Vector3> WheelMounts =
    [
        new(-0.8f, -0.1f, 1.25f),
        new(0.8f, -0.1f, 1.25f),
        new(-0.8f, -0.1f, -1.25f),
        new(0.8f, -0.1f, -1.25f),
    ];

    /// <summary>
    /// The controller gets this radius unscaled, while Wheel multiplies it by the shape's scale for
    /// the drawn tyre. A Monster's tyre is 0.35 * 2 * 1.35 = 0.945 across, yet the controller still
    /// works with 0.35.
    /// </summary>
    public const float WheelRadius = 0.35f;

    /// <summary>How far the wheels hang below their mounts when the car stands still.</summary>
    public const float RestDrop = 0.19f;

    /// <summary>
    /// Each call adds another Model child, so call it once per car.
    /// </summary>
    public static (SceneObject Model, Transform[] Wheels) Build(SceneObject car, CarDesign design)
    {
        var model = car.CreateChild("Model");
        var body = Palette.Rgb(design.Body);
        var trim = Palette.Rgb(design.Trim);
        var glass = Palette.Rgb(0xBFE9FF);
        var dark = Palette.Rgb(0x202024);
        var wheelScale = 1f;
        // There is no default case: a shape without a case here gets wheels and nothing else.
        switch (design.Shape)
        {
            case CarShape.Racer:
                Part(model, "Body", new(0, 0.1f, 0), new(1.7f, 0.5f, 3.7f), body);
                Part(model, "Cabin", new(0, 0.55f, -0.3f), new(1.3f, 0.45f, 1.5f), glass);
                // The body's top is at 0.1 + 0.25 = 0.35, so a stripe 0.02 thick centred on 0.36
                // lies exactly on it.
                Part(model, "Stripe", new(0, 0.36f, 0.4f), new(0.4f, 0.02f, 2.8f), trim);
                Part(model, "Spoiler", new(0, 0.75f, -1.75f), new(1.8f, 0.1f, 0.5f), trim);
                Part(model, "Spoiler Post", new(0, 0.5f, -1.7f), new(0.15f, 0.4f, 0.15f), dark);
                break;
            case CarShape.Jeep:
                Part(model, "Body", new(0, 0.25f, 0), new(1.8f, 0.8f, 3.4f), body);
                Part(model, "Cabin", new(0, 0.95f, -0.35f), new(1.7f, 0.7f, 1.9f), glass);
                Part(model, "Roof Rack", new(0, 1.35f, -0.35f), new(1.5f, 0.1f, 1.7f), trim);
                Part(model, "Spare Wheel", new(0, 0.5f, -1.8f), new(0.8f, 0.8f, 0.25f), dark);
                wheelScale = 1.1f;
                break;
            case CarShape.Buggy:
                Part(model, "Body", new(0, 0.05f, 0.1f), new(1.4f, 0.4f, 3.2f), body);
                Part(model, "Seat", new(0, 0.4f, -0.3f), new(0.9f, 0.4f, 0.7f), dark);
                foreach (var x in new[] { -0.6f, 0.6f })
                {
                    Part(model, "Roll Bar", new(x, 0.8f, -0.4f), new(0.12f, 1.1f, 0.12f), trim);
                }
                Part(model, "Roll Bar Top", new(0, 1.35f, -0.4f), new(1.3f, 0.12f, 0.12f), trim);
                Part(model, "Engine", new(0, 0.45f, -1.3f), new(0.9f, 0.5f, 0.6f), trim);
                break;
            case CarShape.Van:
                Part(model, "Body", new(0, 0.55f, -0.1f), new(1.8f, 1.4f, 3.6f), body);
                Part(model, "Windscreen", new(0, 0.85f, 1.71f), new(1.6f, 0.6f, 0.05f), glass);
                // Slightly larger than the body, so it stands 0.01 proud on each side; at equal
                // size the two colours would fight for the same surface.
                Part(model, "Band", new(0, 0.45f, -0.1f), new(1.82f, 0.25f, 3.62f), trim);
                Part(model, "Bumper", new(0, -0.05f, 1.75f), new(1.8f, 0.25f, 0.2f), dark);
                break;
            case CarShape.Rocket:
                Part(model, "Body", new(0, 0.05f, 0.2f), new(1.5f, 0.45f, 4f), body);
                Part(model, "Nose", new(0, 0.05f, 2.3f), new(1f, 0.35f, 0.6f), trim);
                Part(model, "Cabin", new(0, 0.45f, -0.5f), new(1f, 0.4f, 1.2f), glass);
                Part(model, "Fin", new(0, 0.75f, -1.6f), new(0.12f, 0.9f, 0.8f), trim);
                foreach (var x in new[] { -0.45f, 0.45f })
                {
                    Part(model, "Jet", new(x, 0.1f, -1.95f), new(0.35f, 0.35f, 0.3f), dark);
                }
                break;
            case CarShape.Monster:
                Part(model, "Body", new(0, 0.75f, 0), new(1.8f, 0.7f, 3.2f), body);
                Part(model, "Cabin", new(0, 1.35f, -0.3f), new(1.5f, 0.6f, 1.5f), glass);
                Part(model, "Frame", new(0, 0.25f, 0), new(0.5f, 0.3f, 2.8f), dark);
                Part(model, "Lights", new(0, 1.7f, 0.2f), new(1.2f, 0.15f, 0.2f), trim);
                wheelScale = 1.35f;
                break;
        }
        var wheels = new Transform[WheelMounts.Length];
        for (var i = 0; i < wheels.Length; i++)
        {
            // The order must follow WheelMounts, because the controller receives mounts and pivots
            // as two separate arrays.
            wheels[i] = Wheel(model, i, wheelScale, trim, dark).Transform;
        }
        return (model, wheels);
    }

    private static SceneObject Wheel(SceneObject model, int index, float scale, Vector4 hub, Vector4 tyre)
    {
        var pivot = model.CreateChild(index < 2 ? "Front Wheel" : "Rear Wheel");
        // Lowering the pivot from -0.1 to -0.29 shows the wheels at rest height even on a showroom
        // car, which has no controller to place them.
        pivot.Transform.LocalPosition = WheelMounts[index] - new Vector3(0, RestDrop, 0);
        var d = WheelRadius * 2 * scale;
        var outward = WheelMounts[index].X < 0 ? -1f : 1f;
        var upright = MathUtil.FromEuler(new Vector3(0, 0, 90));
        // The cylinder's axis is Y, so a quarter turn about Z lays it along the axle. The turn
        // sits on the tyre, leaving the pivot's own rotation free for steering and spin.
        Primitives.CreateCylinder(null, "Tyre", new Vector3(d, 0.32f * scale, d), tyre, Vector3.Zero, pivot, collider: false).Transform.LocalRotation = upright;
        // The tyre's outer face is 0.16 * scale from the pivot; centring the bar at 0.17 * scale
        // keeps it showing on the outer side.
        Primitives.CreateBox(null, "Hub", new Vector3(0.05f, d * 0.75f, 0.16f), hub, new Vector3(outward * 0.17f * scale, 0, 0), pivot, collider: false);
        return pivot;
    }

    /// <summary>
    /// Nothing here collides, since CarFactory gives the car's root a single chassis box.
    /// </summary>
    private static void Part(SceneObject model, string name, Vector3 at, Vector3 size, Vector4 color) =>
        Primitives.CreateBox(null, name, size, color, at, model, collider: false);
}
