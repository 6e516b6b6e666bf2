using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>
/// A level's chain of goals as the autopilot sees it: the check points in order, then the end
/// point. The current goal follows the guidance arrow's rule: check points are switched off as
/// they are reached and only the current one is on, so the goal is the first check point still
/// on, or the end point once none is.
/// </summary>
public sealed class AutopilotRoute(IReadOnlyList<SceneObject> checkPoints, SceneObject endPoint, SceneObject? controls = null)
{
    /// <summary>The speeds the course's stunts are built for; by default those on the course's root, which holds the end point.</summary>
    public IReadOnlyList<PaceNote> Pace { get; init; } = endPoint.Parent?.GetComponent<CoursePace>()?.Notes ?? [];

    /// <summary>Whether the level's on-screen driving controls are on: the autopilot drives only then, as the player does.</summary>
    public bool ControlsOn => controls is null || controls.ActiveInHierarchy;

    /// <summary>Goals in all: the check points and the end point.</summary>
    public int Count => checkPoints.Count + 1;

    public int CurrentGoalIndex()
    {
        for (var i = 0; i < checkPoints.Count; i++)
        {
            if (checkPoints[i].ActiveSelf)
            {
                return i;
            }
        }
        return checkPoints.Count;
    }

    public Vector3 GoalPosition(int index) => index < checkPoints.Count ? checkPoints[index].Transform.Position : endPoint.Transform.Position;

    /// <summary>The route of the level the scene's level controller plays, or null where there is none.</summary>
    public static AutopilotRoute? FromLevel(Scene scene)
    {
        // The controller of a scene left behind is not this scene's; no route then.
        var controller = HudCameraScript.instance;
        if (controller is null || controller.Object.Scene != scene || controller.levelpref < 1 || controller.levelpref > controller.levels.Length)
        {
            return null;
        }
        var level = controller.levels[controller.levelpref - 1];
        return new AutopilotRoute(level.checkPoints, level.EndPoint, controller.controls);
    }
}
