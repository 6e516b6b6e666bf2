using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.Play;
using StuntYard.Game.Scenes.Courses;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Render;
using StuntYard.Platform.Shapes;

namespace StuntYard.Game.Scenes.Gameplay;

/// <summary>
/// What the level scene adds to a course: a signpost at the start that points at the finish
/// and a sparkle halfway along each long stretch that pops when the car passes it, and, once
/// the course's pieces are built, coins that turn their face to the camera and the push written
/// on every force pad.
/// </summary>
internal static class CourseDressing
{
    private const float SparkleLegLength = 60f;
    private static readonly Vector4 SparkleWhite = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 SignPole = new(0.35f, 0.3f, 0.28f, 1f);

    /// <summary>The signpost and the sparkles, which stand beside the goals from the start.</summary>
    public static void Marks(BuiltCourse course)
    {
        FinishSign(course);
        Sparkles(course);
    }

    /// <summary>The coins and the force pads, once the course's pieces are built.</summary>
    /// <param name="course">the course with its pieces</param>
    /// <param name="forcePulse">the push written on the force pads</param>
    /// <param name="faced">the camera the coins turn to: the chase camera, so no coin has to look for it</param>
    public static void Pieces(BuiltCourse course, float forcePulse, Camera faced)
    {
        foreach (var obj in course.Root.SelfAndDescendants().ToArray())
        {
            if (obj.CompareTag(Course.CourseTags.Coin))
            {
                FaceTheCamera(obj, faced);
            }
            else if (obj.CompareTag(Course.CourseTags.Force))
            {
                obj.AddComponent(new ForceValue { speed = forcePulse });
            }
        }
    }

    /// <summary>The coin's disc goes under a pivot that keeps facing the camera, so the coin always shows its round face.</summary>
    private static void FaceTheCamera(SceneObject coin, Camera faced)
    {
        var face = coin.CreateChild("Face");
        face.AddComponent(new LookAtCamera { lookAtCamera = faced });
        foreach (var look in coin.Children.Where(c => c != face).ToArray())
        {
            look.SetParent(face, keepWorldPlacement: false);
        }
    }

    /// <summary>A chequered pointer on a post beside the start, turned towards the finish whenever the finish is out.</summary>
    private static void FinishSign(BuiltCourse course)
    {
        var right = Vector3.Transform(Vector3.UnitX, course.SpawnRotation);
        var ahead = Vector3.Transform(Vector3.UnitZ, course.SpawnRotation);
        var foot = course.SpawnPosition - new Vector3(0f, CourseBuilder.SpawnHeight, 0f) + (right * 7.5f) + (ahead * 10f);
        var sign = course.Root.CreateChild("Finish Sign");
        sign.Transform.Position = foot;
        Primitives.Create(null, PrimitiveShape.Cylinder, "Post", new Vector3(0.25f, 3f, 0.25f), SignPole, new Vector3(0f, 1.5f, 0f), sign, collider: false);
        var pointer = sign.CreateChild("Pointer");
        pointer.Transform.LocalPosition = new Vector3(0f, 3.1f, 0f);
        pointer.Transform.Rotation = course.SpawnRotation;
        for (var i = 0; i < 4; i++)
        {
            var color = i % 2 == 0 ? Palette.FinishDark : Palette.FinishLight;
            Primitives.Create(null, PrimitiveShape.Box, "Square", new Vector3(0.5f, 0.5f, 0.5f), color, new Vector3(0f, 0f, -0.75f + (i * 0.5f)), pointer, collider: false);
        }
        var tip = Primitives.Create(null, PrimitiveShape.Box, "Tip", new Vector3(0.45f, 0.5f, 0.45f), Palette.FinishDark, new Vector3(0f, 0f, 1.3f), pointer, collider: false);
        tip.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(0f, 45f, 0f));
        pointer.AddComponent<FollowTarget>();
    }

    private static void Sparkles(BuiltCourse course)
    {
        var layout = course.Layout;
        var from = layout.SpawnPosition;
        var goals = layout.CheckPoints.Select(g => g.Position).Append(layout.Finish.Position).ToArray();
        for (var i = 0; i < goals.Length; i++)
        {
            var to = goals[i];
            var leg = to - from;
            var length = new Vector2(leg.X, leg.Z).Length();
            if (length >= SparkleLegLength)
            {
                var heading = MathUtil.ToDegrees(MathF.Atan2(leg.X, leg.Z));
                Sparkle(course.Root, i + 1, ((from + to) / 2f) + new Vector3(0f, 3.2f, 0f), heading);
            }
            from = to;
        }
    }

    private static void Sparkle(SceneObject root, int number, Vector3 at, float heading)
    {
        var marker = root.CreateChild($"Sparkle {number}");
        marker.Transform.Position = at;
        marker.Transform.Rotation = MathUtil.FromEuler(new Vector3(0f, heading, 0f));
        marker.AddComponent(new BoxCollider { Size = new Vector3(14f, 10f, 3f), IsTrigger = true });
        marker.AddComponent<NextPosition>();
        var gem = Primitives.Create(null, PrimitiveShape.Box, "Gem", new Vector3(0.7f, 0.7f, 0.7f), SparkleWhite, Vector3.Zero, marker, collider: false);
        gem.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(45f, 0f, 45f));
    }
}
