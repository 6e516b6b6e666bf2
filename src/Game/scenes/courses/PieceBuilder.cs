using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;
using StuntYard.Platform.Physics;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// The tagged pieces: each is one object carrying the tag and its volume, with its look in
/// children, so switching it off or setting it loose takes the whole thing. Every kind keeps
/// one colour and one shape on every course.
/// </summary>
internal static class PieceBuilder
{
    public static void Place(SceneObject parent, CoursePiece piece, ref int coins)
    {
        switch (piece.Kind)
        {
            case PieceKind.ForcePad:
                ForcePad(parent, piece);
                break;
            case PieceKind.Coin:
                Coin(parent, piece, ++coins);
                break;
            case PieceKind.Crate:
                Crate(parent, piece);
                break;
            case PieceKind.WoodBox:
                WoodBox(parent, piece);
                break;
            case PieceKind.Football:
                Football(parent, piece);
                break;
            case PieceKind.Lamp:
                Lamp(parent, piece);
                break;
            case PieceKind.Water:
                Water(parent, piece);
                break;
            case PieceKind.Lava:
                Lava(parent, piece);
                break;
            case PieceKind.Loop:
                Loop(parent, piece);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(piece), piece.Kind, "not a tagged piece");
        }
    }

    /// <summary>A flat cyan pad with two white chevrons pointing the way it pushes: their arms meet ahead, along the road.</summary>
    private static void ForcePad(SceneObject parent, CoursePiece piece)
    {
        var pad = Parts.Empty(parent, "Force Pad", piece.Position, piece.Rotation, CourseTags.Force);
        Parts.Box(pad, piece.Size, trigger: true);
        var floor = -piece.Size.Y / 2;
        Parts.Look(pad, PrimitiveShape.Box, "Pad", new Vector3(0, floor + 0.05f, 0), new Vector3(piece.Size.X, 0.1f, piece.Size.Z), Palette.ForcePad);
        var arm = new Vector3(0.35f, 0.06f, piece.Size.X * 0.32f);
        foreach (var z in new[] { -0.9f, 0.7f })
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var at = new Vector3(side * piece.Size.X * 0.12f, floor + 0.12f, z);
                Parts.Look(pad, PrimitiveShape.Box, "Chevron", at, arm, Palette.ForceArrow, Parts.Heading(-side * 55f));
            }
        }
    }

    /// <summary>A gold disc standing on edge, facing along the road.</summary>
    private static void Coin(SceneObject parent, CoursePiece piece, int number)
    {
        var coin = Parts.Empty(parent, $"Coin {number}", piece.Position, piece.Rotation, CourseTags.Coin);
        Parts.Box(coin, piece.Size, trigger: true);
        Parts.Look(coin, PrimitiveShape.Cylinder, "Disc", Vector3.Zero, new Vector3(1f, 0.16f, 1f), Palette.Coin, Parts.Euler(90, 0, 0));
    }

    /// <summary>An orange crate with dark bands: it gives way to broken pieces.</summary>
    private static void Crate(SceneObject parent, CoursePiece piece)
    {
        var crate = Parts.Empty(parent, "Crate", piece.Position, piece.Rotation, CourseTags.Box);
        Parts.Box(crate, piece.Size, trigger: true);
        Parts.Look(crate, PrimitiveShape.Box, "Crate Body", Vector3.Zero, piece.Size, Palette.Crate);
        Parts.Look(crate, PrimitiveShape.Box, "Band", Vector3.Zero, piece.Size * new Vector3(1.04f, 0.22f, 1.04f), Palette.CrateBand);
    }

    /// <summary>A plain wooden box with a lighter lid: it breaks with a crack.</summary>
    private static void WoodBox(SceneObject parent, CoursePiece piece)
    {
        var box = Parts.Empty(parent, "Wooden Box", piece.Position, piece.Rotation, CourseTags.WoodBox);
        Parts.Box(box, piece.Size, trigger: true);
        Parts.Look(box, PrimitiveShape.Box, "Box Body", Vector3.Zero, piece.Size, Palette.WoodBox);
        Parts.Look(box, PrimitiveShape.Box, "Lid", new Vector3(0, piece.Size.Y * 0.45f, 0), piece.Size * new Vector3(1.06f, 0.12f, 1.06f), Palette.CrateBand);
    }

    /// <summary>
    /// A football held still (kinematic) until the car touches it. The solid ball is wrapped in
    /// a slightly larger volume so the touch is noticed, and the ball set loose, before the
    /// bodies meet.
    /// </summary>
    private static void Football(SceneObject parent, CoursePiece piece)
    {
        var ball = Parts.Empty(parent, "Football", piece.Position, piece.Rotation, CourseTags.Football);
        var rb = ball.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.Mass = 5f;
        var radius = piece.Size.X / 2;
        ball.AddComponent(new SphereCollider { Radius = radius });
        ball.AddComponent(new SphereCollider { Radius = radius + 0.6f, IsTrigger = true });
        Parts.Look(ball, PrimitiveShape.Sphere, "Ball", Vector3.Zero, new Vector3(piece.Size.X), Palette.Football);
        foreach (var d in new[] { Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            Parts.Look(ball, PrimitiveShape.Sphere, "Patch", d * radius * 0.8f, new Vector3(radius * 0.55f), Palette.FootballPatch);
        }
    }

    /// <summary>A street lamp: a pole with a glowing head. It stands solid until a car knocks it loose.</summary>
    private static void Lamp(SceneObject parent, CoursePiece piece)
    {
        var lamp = Parts.Empty(parent, "Lamp", piece.Position, piece.Rotation, CourseTags.Lamp);
        Parts.Box(lamp, piece.Size, trigger: false);
        Parts.Box(lamp, piece.Size + new Vector3(1.2f, 0, 1.2f), trigger: true);
        var h = piece.Size.Y;
        Parts.Look(lamp, PrimitiveShape.Cylinder, "Pole", Vector3.Zero, new Vector3(0.25f, h, 0.25f), Palette.LampPole);
        Parts.Look(lamp, PrimitiveShape.Box, "Arm", new Vector3(0, (h / 2) - 0.1f, 0), new Vector3(0.15f, 0.15f, 1.2f), Palette.LampPole);
        Parts.Look(lamp, PrimitiveShape.Sphere, "Light", new Vector3(0, (h / 2) - 0.3f, 0.5f), new Vector3(0.6f), Palette.LampLight);
    }

    /// <summary>Blue water with pale ripples, lying flat; driving in is a crash.</summary>
    private static void Water(SceneObject parent, CoursePiece piece)
    {
        var water = Parts.Empty(parent, "Water", piece.Position, piece.Rotation, CourseTags.Fail);
        Parts.Box(water, piece.Size, trigger: true);
        water.AddComponent(new Hazard { cause = ProgressKeys.CrashCauses.Water });
        var floor = -piece.Size.Y / 2;
        Parts.Look(water, PrimitiveShape.Box, "Surface", new Vector3(0, floor + 0.04f, 0), new Vector3(piece.Size.X, 0.06f, piece.Size.Z), Palette.Water);
        for (var z = (-piece.Size.Z / 2) + 2f; z < piece.Size.Z / 2; z += 8f)
        {
            Parts.Look(water, PrimitiveShape.Box, "Ripple", new Vector3(0, floor + 0.08f, z), new Vector3(piece.Size.X * 0.7f, 0.02f, 0.25f), Palette.WaterRipple);
        }
    }

    /// <summary>Red lava with dark spikes: coming near it ends the run at once.</summary>
    private static void Lava(SceneObject parent, CoursePiece piece)
    {
        var lava = Parts.Empty(parent, "Lava", piece.Position, piece.Rotation, CourseTags.GameOver);
        Parts.Box(lava, piece.Size, trigger: true);
        lava.AddComponent(new Hazard { cause = ProgressKeys.CrashCauses.Lava });
        var floor = -piece.Size.Y / 2;
        Parts.Look(lava, PrimitiveShape.Box, "Surface", new Vector3(0, floor + 0.04f, 0), new Vector3(piece.Size.X, 0.06f, piece.Size.Z), Palette.Lava);
        var spike = Parts.Euler(45f, 0f, 45f);
        for (var z = (-piece.Size.Z / 2) + 3f; z < piece.Size.Z / 2; z += 10f)
        {
            for (var x = (-piece.Size.X / 2) + 2f; x < piece.Size.X / 2; x += 5f)
            {
                Parts.Look(lava, PrimitiveShape.Box, "Spike", new Vector3(x, floor + 0.3f, z), new Vector3(0.9f), Palette.LavaSpike, spike);
            }
        }
    }

    /// <summary>
    /// A loop: a ring of track pieces round which <see cref="LoopRide"/> carries a fast car,
    /// with white edges so its shape reads from afar, and the entrance volume at its foot.
    /// </summary>
    private static void Loop(SceneObject parent, CoursePiece piece)
    {
        const int pieces = 36;
        var radius = piece.Size.X;
        var drift = piece.Size.Y;
        var loop = Parts.Empty(parent, "Loop", piece.Position, piece.Rotation);
        loop.AddComponent(new LoopRide { Radius = radius, Drift = drift });
        Parts.Box(loop, new Vector3(6f, 3f, 2f), trigger: true, new Vector3(0, 1.5f, 0));
        for (var i = 0; i < pieces; i++)
        {
            var theta = 2f * MathF.PI * (i + 0.5f) / pieces;
            var (point, along, inward) = LoopRide.Track(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, radius, drift, theta);
            var length = along.Length() * 2f * MathF.PI / pieces * 1.15f;
            var turn = MathUtil.LookRotation(Vector3.Normalize(along), inward);
            Parts.Look(loop, PrimitiveShape.Box, "Track", point - (inward * 0.25f), new Vector3(6f, 0.5f, length), Palette.Loop, turn);
            foreach (var side in new[] { -3.1f, 3.1f })
            {
                Parts.Look(loop, PrimitiveShape.Box, "Edge", point + Vector3.Transform(new Vector3(side, 0.1f, 0), turn), new Vector3(0.3f, 0.7f, length), Palette.LoopEdge, turn);
            }
        }
    }
}
