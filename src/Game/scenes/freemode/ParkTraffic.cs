using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.Scenes.Courses;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;
using StuntYard.Platform.Physics;

namespace StuntYard.Game.Scenes.FreeMode;

/// <summary>
/// Trucks going round the ring road: a waypoint at each corner with a "signal" marker that
/// hands a truck on to the next corner, a lift gate ("Hardle") on the east side that holds
/// the traffic while it is down, and a parked truck in a lay-by to bump into.
/// </summary>
internal static class ParkTraffic
{
    /// <summary>The trucks' feelers run this high; bodies start above it so a truck's own feelers pass under it.</summary>
    public const float BodyFloor = 0.6f;

    private static readonly (Vector3 At, float Heading, int FirstCorner, uint Color)[] Trucks =
    [
        (new(-40f, 0f, -ParkLayout.Ring), 90f, 0, 0x1D6FE0),
        (new(ParkLayout.Ring, 0f, -40f), 0f, 1, 0xE63946),
        (new(20f, 0f, ParkLayout.Ring), -90f, 2, 0xFFB03B),
    ];

    public static void Build(SceneObject parent, AudioClip crash)
    {
        var r = ParkLayout.Ring;
        Vector3[] corners = [new(r, 0f, -r), new(r, 0f, r), new(-r, 0f, r), new(-r, 0f, -r)];
        var loop = Parts.Empty(parent, "Waypoints", Vector3.Zero, Quaternion.Identity);
        var points = new Transform[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            points[i] = Parts.Empty(loop, $"Waypoint {i + 1}", corners[i], Quaternion.Identity).Transform;
            // Markers sit above the trucks' bumpers so each truck enters one only once.
            var signal = Parts.Empty(parent, $"Signal {i + 1}", corners[i] + new Vector3(0f, 1.8f, 0f), Quaternion.Identity, CourseTags.Signal);
            Parts.Box(signal, new Vector3(12f, 2.4f, 12f), trigger: true);
            Parts.Look(signal, PrimitiveShape.Cylinder, "Pole", new Vector3(7f, 0.2f, 7f), new Vector3(0.3f, 4f, 0.3f), Palette.LampPole);
            Parts.Look(signal, PrimitiveShape.Sphere, "Lamp", new Vector3(7f, 2.3f, 7f), new Vector3(0.8f), Palette.Rgb(0x3BE36B));
        }
        foreach (var (at, heading, first, color) in Trucks)
        {
            var route = new Transform[points.Length];
            for (var i = 0; i < route.Length; i++)
            {
                route[i] = points[(first + i) % points.Length];
            }
            Truck(parent, at, heading, Palette.Rgb(color)).AddComponent(new WayPointsCSharp { waypoints = route, targetPoints = loop });
        }
        LiftGate(parent, new Vector3(r, 0f, 0f));
        var parked = Truck(parent, new Vector3(-r - 12f, 0f, 30f), 0f, Palette.Rgb(0x2BB673), moving: false);
        DentableParts.Add(parked, crash, ["Cargo"], range: 1.2f, depth: 0.5f);
    }

    /// <summary>
    /// A toy truck: a cab and a cargo box above <see cref="BodyFloor"/>, wheels below, and a low
    /// bumper at the back that the feelers of a truck behind run into.
    /// </summary>
    private static SceneObject Truck(SceneObject parent, Vector3 at, float heading, Vector4 color, bool moving = true)
    {
        var truck = Parts.Empty(parent, moving ? "Traffic Truck" : "Parked Truck", at, Parts.Heading(heading), CourseTags.Truck);
        if (moving)
        {
            truck.AddComponent(new Rigidbody { IsKinematic = true });
        }
        Parts.Box(truck, new Vector3(2.2f, 2.2f, 6f), trigger: false, new Vector3(0f, BodyFloor + 1.1f, 0f));
        Parts.Box(truck, new Vector3(2.2f, 0.35f, 0.5f), trigger: false, new Vector3(0f, 0.38f, -2.75f));
        Parts.Look(truck, PrimitiveShape.Box, "Cargo", new Vector3(0f, BodyFloor + 1.2f, -0.8f), new Vector3(2.2f, 2.4f, 4.2f), Palette.Rgb(0xF4F1DE));
        Parts.Look(truck, PrimitiveShape.Box, "Cab", new Vector3(0f, BodyFloor + 0.8f, 2.2f), new Vector3(2.2f, 1.6f, 1.6f), color);
        Parts.Look(truck, PrimitiveShape.Box, "Windscreen", new Vector3(0f, BodyFloor + 1.15f, 3.01f), new Vector3(1.9f, 0.6f, 0.05f), Palette.Rgb(0xBFE9FF));
        Parts.Look(truck, PrimitiveShape.Box, "Bumper", new Vector3(0f, 0.38f, -2.75f), new Vector3(2.2f, 0.35f, 0.5f), color);
        var upright = Parts.Euler(0f, 0f, 90f);
        foreach (var (x, z) in new[] { (-1.05f, 2.1f), (1.05f, 2.1f), (-1.05f, -1.8f), (1.05f, -1.8f) })
        {
            Parts.Look(truck, PrimitiveShape.Cylinder, "Wheel", new Vector3(x, 0.45f, z), new Vector3(0.9f, 0.4f, 0.9f), Palette.Rgb(0x202024), upright);
        }
        return truck;
    }

    /// <summary>Striped posts either side of the road and a bar that lifts and drops on a cycle.</summary>
    private static void LiftGate(SceneObject parent, Vector3 at)
    {
        var gate = Parts.Empty(parent, "Lift Gate", at, Quaternion.Identity);
        var half = (ParkLayout.RoadWidth / 2f) + 0.8f;
        foreach (var side in new[] { -1f, 1f })
        {
            var post = Parts.Look(gate, PrimitiveShape.Box, "Post", new Vector3(side * half, 2.2f, 0f), new Vector3(0.5f, 4.4f, 0.5f), Palette.Rgb(0xFFD23F));
            Parts.Box(post, Vector3.One, trigger: false);
        }
        var bar = Parts.Empty(gate, "Gate Bar", new Vector3(0f, LiftGateBar.Down, 0f), Quaternion.Identity, CourseTags.Hurdle);
        Parts.Box(bar, new Vector3(2f * half, 0.35f, 0.3f), trigger: false);
        for (var i = 0; i < 6; i++)
        {
            var x = -half + ((i + 0.5f) * (2f * half / 6f));
            Parts.Look(bar, PrimitiveShape.Box, "Stripe", new Vector3(x, 0f, 0f), new Vector3(2f * half / 6f, 0.35f, 0.3f), Palette.Rgb(i % 2 == 0 ? 0xE63946u : 0xFFFFFFu));
        }
        bar.AddComponent<LiftGateBar>();
    }
}
