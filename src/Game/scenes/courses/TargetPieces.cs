using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Shapes;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// The things that score when a car hits them, each one object carrying its tag: a house of
/// cards, bottles, pipes, bullseye boards that burst into pieces, and old wrecks that dent.
/// </summary>
internal static class TargetPieces
{
    public static readonly Vector4 CardFace = Palette.Rgb(0xFFFFFF);
    public static readonly Vector4 CardBack = Palette.Rgb(0xE63946);
    public static readonly Vector4 Bottle = Palette.Rgb(0x2BB673);
    public static readonly Vector4 Pipe = Palette.Rgb(0x9AA3AD);
    public static readonly Vector4 TargetRed = Palette.Rgb(0xE63946);
    public static readonly Vector4 TargetWhite = Palette.Rgb(0xFFFFFF);

    /// <summary>
    /// Playing cards leaning into a little house, held still until the car touches the base
    /// card: then the whole house tumbles. Each card also scores once on its own.
    /// </summary>
    public static void CardHouse(SceneObject parent, Vector3 at)
    {
        var house = Parts.Empty(parent, "Card House", at, Quaternion.Identity);
        var baseCard = Parts.Empty(house, "Base Card", new Vector3(0f, 0.05f, 0f), Quaternion.Identity, CourseTags.Card);
        Parts.Box(baseCard, new Vector3(4.5f, 2.5f, 4.5f), trigger: true, new Vector3(0f, 1.2f, 0f));
        Parts.Look(baseCard, PrimitiveShape.Box, "Card", Vector3.Zero, new Vector3(3.6f, 0.06f, 2.4f), CardBack);
        var n = 0;
        for (var floor = 0; floor < 2; floor++)
        {
            var y = 0.9f + (floor * 1.75f);
            var count = floor == 0 ? 2 : 1;
            for (var i = 0; i < count; i++)
            {
                var x = (i - ((count - 1) / 2f)) * 1.5f;
                foreach (var lean in new[] { -1f, 1f })
                {
                    Card(house, ++n, new Vector3(x + (lean * 0.35f), y, 0f), Parts.Euler(0f, 0f, lean * 20f));
                }
            }
            Card(house, ++n, new Vector3(0f, y + 0.85f, 0f), Parts.Euler(0f, 0f, 90f));
        }
    }

    private static void Card(SceneObject house, int number, Vector3 at, Quaternion tilt)
    {
        var card = Parts.Empty(house, $"Card {number}", at, tilt, CourseTags.Cards);
        card.AddComponent(new Rigidbody { IsKinematic = true, Mass = 2f });
        Parts.Box(card, new Vector3(0.08f, 1.7f, 1.2f), trigger: false);
        Parts.Box(card, new Vector3(0.6f, 1.9f, 1.4f), trigger: true);
        Parts.Look(card, PrimitiveShape.Box, "Face", Vector3.Zero, new Vector3(0.08f, 1.7f, 1.2f), number % 2 == 0 ? CardFace : CardBack);
    }

    /// <summary>A row of tall green bottles centred on <paramref name="at"/>, running along <paramref name="heading"/>; light enough to scatter.</summary>
    public static void Bottles(SceneObject parent, Vector3 at, int count, float heading = 90f)
    {
        var along = Vector3.Transform(Vector3.UnitZ, Parts.Heading(heading));
        for (var i = 0; i < count; i++)
        {
            var offset = (i - ((count - 1) / 2f)) * 1.4f;
            var bottle = Parts.Empty(parent, "Bottle", at + (along * offset) + new Vector3(0f, 0.9f, 0f), Quaternion.Identity, CourseTags.Bottle);
            bottle.AddComponent(new Rigidbody { Mass = 8f });
            bottle.AddComponent(new BoxCollider { Size = new Vector3(0.7f, 1.8f, 0.7f) });
            Parts.Look(bottle, PrimitiveShape.Cylinder, "Glass", new Vector3(0f, -0.2f, 0f), new Vector3(0.7f, 1.4f, 0.7f), Bottle);
            Parts.Look(bottle, PrimitiveShape.Cylinder, "Neck", new Vector3(0f, 0.7f, 0f), new Vector3(0.3f, 0.5f, 0.3f), Bottle);
        }
    }

    /// <summary>Three grey pipes lying in a pyramid, rolling apart when hit.</summary>
    public static void Pipes(SceneObject parent, Vector3 at)
    {
        var lying = Parts.Euler(90f, 0f, 0f);
        foreach (var (x, y) in new[] { (-0.75f, 0.7f), (0.75f, 0.7f), (0f, 2f) })
        {
            var pipe = Parts.Empty(parent, "Pipe", at + new Vector3(x, y, 0f), lying, CourseTags.Pipe);
            pipe.AddComponent(new Rigidbody { Mass = 40f });
            pipe.AddComponent(new BoxCollider { Size = new Vector3(1.3f, 5f, 1.3f) });
            Parts.Look(pipe, PrimitiveShape.Cylinder, "Tube", Vector3.Zero, new Vector3(1.4f, 5f, 1.4f), Pipe);
        }
    }

    /// <summary>A bullseye board on two legs; hit, it is swapped for its broken pieces.</summary>
    public static void Board(SceneObject parent, Vector3 at, float heading)
    {
        var board = Parts.Empty(parent, "Target", at + new Vector3(0f, 1.8f, 0f), Parts.Heading(heading), CourseTags.Target);
        Parts.Box(board, new Vector3(3f, 3.6f, 0.6f), trigger: false);
        var upright = Parts.Euler(90f, 0f, 0f);
        foreach (var (d, color, z) in new[] { (3f, TargetRed, 0f), (2.2f, TargetWhite, -0.03f), (1.4f, TargetRed, -0.06f), (0.6f, TargetWhite, -0.09f) })
        {
            Parts.Look(board, PrimitiveShape.Cylinder, "Ring", new Vector3(0f, 0.3f, z), new Vector3(d, 0.1f, d), color, upright);
        }
        foreach (var x in new[] { -1f, 1f })
        {
            Parts.Look(board, PrimitiveShape.Box, "Leg", new Vector3(x, -1.1f, 0.1f), new Vector3(0.2f, 1.6f, 0.2f), Palette.LampPole);
        }
    }

    /// <summary>The pieces a hit board bursts into: four loose quarters of the bullseye.</summary>
    public static SceneObject BrokenBoard()
    {
        var template = new SceneObject("Broken Target");
        foreach (var (x, y) in new[] { (-0.8f, 0.8f), (0.8f, 0.8f), (-0.8f, -0.8f), (0.8f, -0.8f) })
        {
            var piece = Primitives.CreateBox(null, "Piece", new Vector3(1.4f, 1.4f, 0.12f), (x * y) > 0 ? TargetRed : TargetWhite, new Vector3(x, y + 0.3f, 0f), template);
            piece.AddComponent(new Rigidbody { Mass = 3f });
        }
        return template;
    }

    /// <summary>
    /// An abandoned car body that scores once and keeps every dent it is given. It stands on a
    /// box collider: a collider refitted to the dented mesh would meet a car leaning on it
    /// afresh every step, and dent and log it again and again.
    /// </summary>
    public static void Wreck(SceneObject parent, Vector3 at, float heading, AudioClip crash)
    {
        var size = new Vector3(2f, 1.6f, 4.2f);
        var wreck = Parts.Empty(parent, "Wreck", at + new Vector3(0f, 0.8f, 0f), Parts.Heading(heading), CourseTags.Wreck);
        Parts.Box(wreck, size, trigger: false);
        Primitives.CreateBox(null, "Shell", size, Palette.Rgb(0x7C8CA3), Vector3.Zero, wreck, collider: false);
        Primitives.CreateBox(null, "Roof", new Vector3(1.7f, 0.7f, 2f), Palette.Rgb(0x5E6B7D), new Vector3(0f, 1.15f, -0.3f), wreck, collider: false);
        DentableParts.Add(wreck, crash, ["Shell", "Roof"], range: 1.2f, depth: 0.6f, cells: 10);
    }
}
