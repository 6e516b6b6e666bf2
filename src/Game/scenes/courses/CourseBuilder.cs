using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.Scenes.Targets;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// Turns one level's layout into objects under a course root: the solid track (boxes the car
/// drives on), the tagged trigger pieces, the props, the scenery, the check point gates and the
/// end point with its finish volume.
/// </summary>
public static class CourseBuilder
{
    /// <summary>Height of the car's origin above the road when it stands on its wheels, plus a little drop.</summary>
    public const float SpawnHeight = 0.8f;

    public static BuiltCourse Build(Scene scene, int levelNumber) => Build(scene, CourseCatalogue.Layout(levelNumber));

    public static BuiltCourse Build(Scene scene, CourseLayout layout)
    {
        var root = scene.CreateObject($"Course {layout.Number}");
        // Off before anything is added: nothing of a course wakes until it is the one played.
        root.SetActive(false);
        root.AddComponent(new CourseLook { Theme = layout.Theme });
        var track = root.CreateChild("Track");
        var props = root.CreateChild("Props");
        var scenery = root.CreateChild("Scenery");
        var theme = layout.Theme;
        var coins = 0;
        foreach (var piece in layout.Pieces)
        {
            switch (piece.Kind)
            {
                case PieceKind.Ground:
                    // The sky's endless ground plane shows the grass; this is only what the car stands on.
                    Parts.Box(Parts.Empty(track, "Ground", piece.Position, piece.Rotation), piece.Size, trigger: false);
                    break;
                case PieceKind.Paint:
                    Parts.Look(track, PrimitiveShape.Box, "Road", piece.Position + new Vector3(0, 0.01f, 0), piece.Size, Palette.Rgb(theme.Road), piece.Rotation);
                    break;
                case PieceKind.Deck:
                    Solid(track, "Deck", piece, Palette.Rgb(theme.Deck));
                    break;
                case PieceKind.Block:
                    Solid(track, "Block", piece, Palette.Rgb(theme.Block));
                    break;
                case PieceKind.Ramp:
                    Ramp(track, piece, Palette.Rgb(theme.Deck));
                    break;
                case PieceKind.Decor:
                    SceneryBuilder.Place(scenery, piece, theme);
                    break;
                default:
                    PieceBuilder.Place(props, piece, ref coins);
                    break;
            }
        }
        // Roads, ramps, decks and walls are hard: a car keeps its shape landing on them or scraping them.
        foreach (var solid in track.SelfAndDescendants())
        {
            solid.Tag = ParkTags.Concrete;
        }
        LevelTargets.Place(props, layout);
        var checkPoints = new List<SceneObject>();
        for (var i = 0; i < layout.CheckPoints.Count; i++)
        {
            var gate = GoalBuilder.CheckPoint(root, layout.CheckPoints[i], i + 1);
            gate.SetActive(i == 0);
            checkPoints.Add(gate);
        }
        var end = GoalBuilder.EndPoint(root, layout.Finish);
        end.SetActive(checkPoints.Count == 0);
        var spawn = layout.SpawnPosition + new Vector3(0, SpawnHeight, 0);
        return new BuiltCourse(root, checkPoints, end, spawn, Parts.Heading(layout.SpawnHeading), layout.LevelTime, theme, layout);
    }

    private static void Solid(SceneObject parent, string name, CoursePiece piece, Vector4 color)
    {
        var obj = Primitives.CreateBox(null, name, piece.Size, color, piece.Position, parent);
        obj.Transform.LocalRotation = piece.Rotation;
    }

    /// <summary>A wedge to look at; the car drives on a slab lying along its slope, which wheels and bodies meet more kindly than a hull.</summary>
    private static void Ramp(SceneObject parent, CoursePiece piece, Vector4 color)
    {
        Parts.Look(parent, PrimitiveShape.Ramp, "Ramp", piece.Position, piece.Size, color, piece.Rotation);
        const float thickness = 0.6f;
        var h = piece.Size.Y;
        var l = piece.Size.Z;
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(h, l));
        var normal = Vector3.Transform(new Vector3(0, l, -h) / MathF.Sqrt((h * h) + (l * l)), piece.Rotation);
        var rotation = piece.Rotation * slope;
        var slab = Parts.Empty(parent, "Ramp Slab", piece.Position - (normal * (thickness / 2)), rotation);
        Parts.Box(slab, new Vector3(piece.Size.X, thickness, MathF.Sqrt((h * h) + (l * l))), trigger: false);
    }
}
