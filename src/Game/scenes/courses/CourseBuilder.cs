using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.Play;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;
using StuntYard.Platform.Shapes;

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
        var course = Frame(scene, layout);
        FillPieces(course);
        return course;
    }

    /// <summary>
    /// The course's root, goals and look at once; its pieces (most of its objects) only when the
    /// root is first switched on, followed by <paramref name="dress"/>. A scene holding many
    /// courses of which one is played then builds only that one.
    /// </summary>
    public static BuiltCourse BuildWhenSwitchedOn(Scene scene, int levelNumber, Action<BuiltCourse> dress)
    {
        var course = Frame(scene, CourseCatalogue.Layout(levelNumber));
        course.Root.AddComponent(new CourseFiller { Course = course, Dress = dress });
        return course;
    }

    /// <summary>The root with empty holders for the pieces, the check point gates and the end point.</summary>
    private static BuiltCourse Frame(Scene scene, CourseLayout layout)
    {
        var root = scene.CreateObject($"Course {layout.Number}");
        // Off before anything is added: nothing of a course wakes until it is the one played.
        root.SetActive(false);
        root.AddComponent(new CourseLook { Theme = layout.Theme });
        root.AddComponent(new CoursePace { Notes = layout.Pace });
        // The holders come first, so the pieces wake before the goals whenever they are built.
        root.CreateChild("Track");
        root.CreateChild("Props");
        root.CreateChild("Scenery");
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
        return new BuiltCourse(root, checkPoints, end, spawn, Parts.Heading(layout.SpawnHeading), layout.LevelTime, layout.Theme, layout);
    }

    /// <summary>The solid track, the tagged pieces, the props and the scenery, into the holders under the root.</summary>
    internal static void FillPieces(BuiltCourse course)
    {
        var layout = course.Layout;
        var children = course.Root.Children;
        var track = children[0];
        var props = children[1];
        var scenery = children[2];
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
            solid.Tag = CourseTags.Concrete;
        }
        LevelTargets.Place(props, layout);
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
