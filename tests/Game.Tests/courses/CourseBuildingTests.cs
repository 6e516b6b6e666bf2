/*
 * Checks that courses are built the same way by both routes of CourseBuilder, and that the level
 * scene spends pieces only on the course being played. Two builds are compared by flattening each
 * object tree into text lines with Outline, so any difference in order, placement or components
 * shows up as a differing line. A last test works out from the geometry of the force pads that
 * their arrows point forward.
 */
using StuntYard.Game.Play;
using StuntYard.Game.Scenes;
using StuntYard.Game.Scenes.Courses;
using StuntYard.Game.Tests.Extras;
using StuntYard.Game.Tests.Play;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Tests.Courses;

/// <summary>
/// Tests in one xUnit collection do not run side by side, which matters because the game keeps
/// static state such as HudCameraScript.instance.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CourseBuildingTests : IDisposable
{
    public static TheoryData<int> Levels() => [1, 2, 8, 15];

    public void Dispose() => PlayFixture.ResetStatics();

    /// <summary>Every object of a course in order: its depth, name, tag, placement, whether it is on and what it carries.</summary>
    private static List<string> Outline(SceneObject root)
    {
        var lines = new List<string>();
        // Writes the parent before its children and goes down in child order, so two outlines
        // match only if the trees have the same shape and order.
        void Walk(SceneObject obj, int depth)
        {
            var t = obj.Transform;
            var parts = string.Join(",", obj.Components.Select(c => c.GetType().Name));
            lines.Add($"{depth} {obj.Name} {obj.Tag} {t.LocalPosition} {t.LocalRotation} {t.LocalScale} {obj.ActiveSelf} {parts}");
            foreach (var child in obj.Children)
            {
                Walk(child, depth + 1);
            }
        }
        Walk(root, 0);
        return lines;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_course_built_when_switched_on_gets_the_same_objects_as_one_built_whole_and_only_once(int level)
    {
        BuiltCourse whole = null!;
        BuiltCourse later = null!;
        var dressed = 0;
        _ = ExtrasFixture.With(scene =>
        {
            whole = CourseBuilder.Build(scene, level);
            later = CourseBuilder.BuildWhenSwitchedOn(scene, level, _ => dressed++);
        });
        // Before switching on, the root's first three children exist as empty holders, while the
        // check points asserted next are already there.
        Assert.Empty(later.Root.Children.Take(3).SelectMany(holder => holder.Children));
        Assert.Equal(whole.CheckPoints.Select(c => c.Name), later.CheckPoints.Select(c => c.Name));

        later.Root.SetActive(true);
        whole.Root.SetActive(true);
        // The root itself differs only by the component that builds the rest.
        var built = Outline(later.Root);
        Assert.Equal(Outline(whole.Root).Skip(1), built.Skip(1));
        Assert.Equal(1, dressed);

        // Switching off and on again must neither add objects nor call the dressing callback a
        // second time.
        later.Root.SetActive(false);
        later.Root.SetActive(true);
        Assert.Equal(built.Count, Outline(later.Root).Count);
        Assert.Equal(1, dressed);
    }

    [Fact]
    public void The_level_scene_builds_the_pieces_of_the_played_course_only()
    {
        _ = new PlayFixture(new GamePlayScene().Build, level: 4).Start();
        // Each end point's parent is taken as its course root, in level order, so index 3 is
        // course 4, the level asked for above.
        var roots = HudCameraScript.instance.levels.Select(l => l.EndPoint.Parent!).ToArray();
        var pieces = roots.Select(r => r.Children.Take(3).Sum(holder => holder.Children.Count)).ToArray();
        Assert.All(pieces.Where((_, i) => i != 3), n => Assert.Equal(0, n));
        Assert.True(pieces[3] > 100, $"course 4 has {pieces[3]} pieces");
    }

    [Fact]
    public void Force_pad_chevrons_point_the_way_the_pad_pushes()
    {
        var courses = new List<BuiltCourse>();
        _ = ExtrasFixture.With(scene => courses.AddRange(Enumerable.Range(1, 15).Select(n => CourseBuilder.Build(scene, n))));
        var pads = courses.SelectMany(c => c.Root.SelfAndDescendants()).Where(o => o.Name == "Force Pad").ToArray();
        Assert.NotEmpty(pads);
        foreach (var arm in pads.SelectMany(p => p.Children).Where(c => c.Name == "Chevron"))
        {
            var t = arm.Transform;
            // Half the arm's length along its own Z, turned into the pad's space. With length 2
            // and a yaw of 45 degrees it is about (0.71, 0, 0.71), so an arm at x -0.7 has its
            // front at x 0.01 and its back at -1.41.
            var half = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(0f, 0f, t.LocalScale.Z / 2f), t.LocalRotation);
            // The sign flip makes front the end with the larger Z whichever way the arm was
            // turned, since forward on the pad is taken as +Z.
            var front = t.LocalPosition + (half.Z > 0 ? half : -half);
            var back = t.LocalPosition - (half.Z > 0 ? half : -half);
            // The two arms of a chevron meet at its tip, ahead of where they spread.
            Assert.True(MathF.Abs(front.X) < MathF.Abs(back.X), $"{arm.Name} at {t.LocalPosition}: front {front}, back {back}");
        }
    }
}
