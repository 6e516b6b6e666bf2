/*
 * Turns one piece of scenery into a scene object: an empty at the piece's position, scaled as a
 * whole, whose kind picks the primitives and colliders added to it. Measurements are taken before
 * scaling, with height zero at the foot. Colours come mostly from the theme's main and trim, with
 * a few fixed ones. Solid kinds get one box collider, often smaller than the look; bushes and
 * flowers get none.
 */
using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>The theme's scenery, each a few primitives with a solid trunk or base to bump into.</summary>
internal static class SceneryBuilder
{
    public static void Place(SceneObject parent, CoursePiece piece, CourseTheme theme)
    {
        // Only Size.X is read, as a uniform scale. At 1.4 a tree's crown, centred 4 up, ends 5.6
        // above the foot.
        var s = piece.Size.X;
        var obj = Parts.Empty(parent, piece.Decor.ToString(), piece.Position, piece.Rotation);
        obj.Transform.LocalScale = new Vector3(s);
        var main = Palette.Rgb(theme.DecorMain);
        var trim = Palette.Rgb(theme.DecorTrim);
        switch (piece.Decor)
        {
            case DecorKind.Tree:
                Trunk(obj, 0.5f, 3f, trim);
                Parts.Look(obj, PrimitiveShape.Sphere, "Crown", new Vector3(0, 4f, 0), new Vector3(3.2f), main);
                break;
            case DecorKind.Pine:
                // White trim would give a white trunk, so brown replaces it. The exact comparison
                // works because both colours pass through the same conversion.
                Trunk(obj, 0.5f, 1.6f, trim == Palette.Rgb(0xFFFFFF) ? Palette.Rgb(0x6B4226) : trim);
                for (var k = 0; k < 3; k++)
                {
                    // Widths run 3, 2.2, 1.4 at heights 2, 3.3, 4.6; the 1.3 step equals the
                    // tier's height, so they stack without gaps.
                    var w = 3f - (k * 0.8f);
                    Parts.Look(obj, PrimitiveShape.Box, "Tier", new Vector3(0, 2f + (k * 1.3f), 0), new Vector3(w, 1.3f, w), main, Parts.Heading(45f * k));
                }
                break;
            case DecorKind.Palm:
                Trunk(obj, 0.45f, 6f, trim);
                for (var k = 0; k < 4; k++)
                {
                    // Each bar is centred on the trunk and sticks out both ways, so four bars 45
                    // degrees apart make eight leaves.
                    Parts.Look(obj, PrimitiveShape.Box, "Leaf", new Vector3(0, 6f, 0), new Vector3(0.8f, 0.15f, 4.5f), main, Parts.Heading(45f * k));
                }
                break;
            case DecorKind.Cactus:
                Trunk(obj, 0.8f, 3.5f, main);
                Parts.Look(obj, PrimitiveShape.Cylinder, "Arm", new Vector3(0.9f, 2.2f, 0), new Vector3(0.5f, 1.4f, 0.5f), main);
                Parts.Look(obj, PrimitiveShape.Cylinder, "Arm", new Vector3(-0.9f, 1.6f, 0), new Vector3(0.5f, 1.2f, 0.5f), main);
                break;
            case DecorKind.Rock:
                Parts.Box(obj, new Vector3(2.4f, 1.4f, 2f), trigger: false, new Vector3(0, 0.7f, 0));
                // The sphere spans -0.4 to 1.4, sinking its underside into the ground while its
                // top meets the collider's.
                Parts.Look(obj, PrimitiveShape.Sphere, "Rock", new Vector3(0, 0.5f, 0), new Vector3(2.8f, 1.8f, 2.2f), Palette.Rock);
                break;
            case DecorKind.House:
                Parts.Box(obj, new Vector3(5f, 4f, 5f), trigger: false, new Vector3(0, 2f, 0));
                Parts.Look(obj, PrimitiveShape.Box, "Walls", new Vector3(0, 2f, 0), new Vector3(5f, 4f, 5f), trim);
                // A square bar turned on its edge makes the gable: its diagonal, about 5.5,
                // overhangs the 5-wide walls, and its lower half is hidden inside them.
                Parts.Look(obj, PrimitiveShape.Box, "Roof", new Vector3(0, 4.2f, 0), new Vector3(3.9f, 3.9f, 5.4f), main, Parts.Euler(0, 0, 45));
                break;
            case DecorKind.Tower:
                Parts.Box(obj, new Vector3(6f, 14f, 6f), trigger: false, new Vector3(0, 7f, 0));
                Parts.Look(obj, PrimitiveShape.Box, "Tower", new Vector3(0, 7f, 0), new Vector3(6f, 14f, 6f), main);
                for (var k = 0; k < 3; k++)
                {
                    // Slightly wider than the tower, so the bands show 0.05 proud of its sides.
                    Parts.Look(obj, PrimitiveShape.Box, "Windows", new Vector3(0, 3.5f + (k * 3.5f), 0), new Vector3(6.1f, 1f, 6.1f), trim);
                }
                break;
            case DecorKind.Snowman:
                Parts.Box(obj, new Vector3(1.6f, 3f, 1.6f), trigger: false, new Vector3(0, 1.5f, 0));
                Parts.Look(obj, PrimitiveShape.Sphere, "Base", new Vector3(0, 0.8f, 0), new Vector3(1.8f), Palette.Snow);
                Parts.Look(obj, PrimitiveShape.Sphere, "Body", new Vector3(0, 2f, 0), new Vector3(1.3f), Palette.Snow);
                Parts.Look(obj, PrimitiveShape.Sphere, "Head", new Vector3(0, 2.9f, 0), new Vector3(0.9f), Palette.Snow);
                Parts.Look(obj, PrimitiveShape.Box, "Nose", new Vector3(0, 2.9f, 0.5f), new Vector3(0.15f, 0.15f, 0.5f), Palette.Carrot);
                break;
            case DecorKind.Bush:
                Parts.Look(obj, PrimitiveShape.Sphere, "Bush", new Vector3(0, 0.6f, 0), new Vector3(2.2f, 1.6f, 2.2f), main);
                break;
            case DecorKind.Flower:
                Parts.Look(obj, PrimitiveShape.Cylinder, "Stem", new Vector3(0, 0.5f, 0), new Vector3(0.12f, 1f, 0.12f), Palette.Rgb(0x2E9E3A));
                Parts.Look(obj, PrimitiveShape.Sphere, "Bloom", new Vector3(0, 1.1f, 0), new Vector3(0.7f), trim);
                break;
            case DecorKind.Candy:
                Trunk(obj, 0.3f, 3f, Palette.Rgb(0xFFFFFF));
                // The quarter turn stands the flat disc on edge; it spans 2.4 to 4.8, so the
                // stick's top at 3 runs into it.
                Parts.Look(obj, PrimitiveShape.Cylinder, "Swirl", new Vector3(0, 3.6f, 0), new Vector3(2.4f, 0.4f, 2.4f), main, Parts.Euler(90, 0, 0));
                break;
            // An unlisted kind raises no error and leaves an empty object in the scene.
            default:
                break;
        }
    }

    /// <summary>
    /// Look and collider are both centred at half the height, so the foot rests at the object's
    /// origin. The collider is square, so its corners reach past the round trunk.
    /// </summary>
    private static void Trunk(SceneObject obj, float width, float height, Vector4 color)
    {
        Parts.Box(obj, new Vector3(width, height, width), trigger: false, new Vector3(0, height / 2, 0));
        Parts.Look(obj, PrimitiveShape.Cylinder, "Trunk", new Vector3(0, height / 2, 0), new Vector3(width, height, width), color);
    }
}
