using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>
/// A level's chain of goals as the autopilot sees it: the check points in order, then the end
/// point. The current goal follows the guidance arrow's rule: check points are switched off as
/// they are reached and only the current one is on, so the goal is the first check point still
/// on, or the end point once none is.
/// </summary>
public sealed class AutopilotRoute(IReadOnlyList<SceneObject> checkPoints, SceneObject endPoint)
{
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
        if (HudCameraScript.instance is not { } hud || hud.Object.Scene != scene || hud.levelpref < 1 || hud.levelpref > hud.levels.Length)
        {
            return null;
        }
        var level = hud.levels[hud.levelpref - 1];
        return new AutopilotRoute(level.checkPoints, level.EndPoint);
    }
}
