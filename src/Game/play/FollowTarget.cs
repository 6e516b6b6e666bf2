using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>
/// Keeps its object turned towards the level's end point; it only aims, never moves. The end
/// point usually comes on only after the last check point, so while none is on the marker
/// keeps watching the scene's end points (found once, at start) and takes the first to come on.
/// </summary>
public sealed class FollowTarget : Component
{
    /// <summary>What the object faces.</summary>
    public Transform? target;

    private SceneObject[] endPoints = [];

    protected override void Start()
    {
        target = Scene.FindWithTag(CourseTags.EndPoint)?.Transform;
        if (target is null)
        {
            // One walk of the scene; the watch after it costs a look at a handful of objects.
            endPoints = [.. Scene.AllObjects().Where(o => o.CompareTag(CourseTags.EndPoint))];
        }
    }

    protected override void Update()
    {
        if (target is null)
        {
            target = FirstOn(endPoints)?.Transform;
            if (target is null)
            {
                return;
            }
            endPoints = [];
        }
        Transform.LookAt(target.Position, Vector3.UnitY);
    }

    private static SceneObject? FirstOn(SceneObject[] candidates)
    {
        foreach (var e in candidates)
        {
            if (e.ActiveInHierarchy && e.CompareTag(CourseTags.EndPoint))
            {
                return e;
            }
        }
        return null;
    }
}
