using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// The goals. A check point is a green gate over the road whose volume the guidance arrow
/// touches; the end point is a chequered arch holding the "Finish" volume the car drives into.
/// </summary>
internal static class GoalBuilder
{
    private const float GateHeight = 5f;
    private const float Depth = 3f;

    public static SceneObject CheckPoint(SceneObject root, CourseGoal goal, int number)
    {
        var gate = Parts.Empty(root, $"CheckPoint {number}", goal.Position + new Vector3(0, GateHeight / 2, 0), Parts.Heading(goal.Heading), CourseTags.CheckPoint);
        Parts.Box(gate, new Vector3(goal.Width, GateHeight, Depth), trigger: true);
        var color = Palette.CheckPoint;
        var half = goal.Width / 2;
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Look(gate, PrimitiveShape.Box, "Post", new Vector3(side * half, 0, 0), new Vector3(0.6f, GateHeight, 0.6f), color);
            // A flag on each post: the gate reads by shape as well as by colour.
            Parts.Look(gate, PrimitiveShape.Box, "Flag", new Vector3(side * (half - 0.8f), (GateHeight / 2) + 0.9f, 0), new Vector3(1.2f, 0.8f, 0.08f), color);
        }
        Parts.Look(gate, PrimitiveShape.Box, "Banner", new Vector3(0, (GateHeight / 2) - 0.4f, 0), new Vector3(goal.Width, 0.8f, 0.3f), color);
        return gate;
    }

    /// <summary>The end point stands on the road; its first child is the finish volume.</summary>
    public static SceneObject EndPoint(SceneObject root, CourseGoal goal)
    {
        var end = Parts.Empty(root, "EndPoint", goal.Position + new Vector3(0, 1f, 0), Parts.Heading(goal.Heading), CourseTags.EndPoint);
        var finish = Parts.Empty(end, "Finish", new Vector3(0, 1f, 0), Quaternion.Identity, CourseTags.Finish);
        Parts.Box(finish, new Vector3(goal.Width, 4f, Depth), trigger: true);
        var half = goal.Width / 2;
        var squares = (int)MathF.Round(goal.Width);
        for (var i = 0; i < squares; i++)
        {
            var x = -half + 0.5f + i;
            var dark = i % 2 == 0;
            Parts.Look(end, PrimitiveShape.Box, "Banner", new Vector3(x, 4.2f, 0), new Vector3(1f, 0.5f, 0.3f), dark ? Palette.FinishDark : Palette.FinishLight);
            Parts.Look(end, PrimitiveShape.Box, "Banner", new Vector3(x, 3.7f, 0), new Vector3(1f, 0.5f, 0.3f), dark ? Palette.FinishLight : Palette.FinishDark);
            Parts.Look(end, PrimitiveShape.Box, "Line", new Vector3(x, -0.97f, 0), new Vector3(1f, 0.03f, 1f), dark ? Palette.FinishDark : Palette.FinishLight);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < 4; k++)
            {
                Parts.Look(end, PrimitiveShape.Box, "Post", new Vector3(side * (half + 0.3f), -0.5f + k, 0), new Vector3(0.6f, 1f, 0.6f), k % 2 == 0 ? Palette.FinishDark : Palette.FinishLight);
            }
        }
        return end;
    }
}
