using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>
/// Keeps its object turned towards the level's end point; it only aims, never moves. The end
/// point usually comes on only after the last check point, so while none is on the marker
/// looks again twice a second instead of giving up.
/// </summary>
public sealed class FollowTarget : Component
{
    private const float SearchInterval = 0.5f;

    /// <summary>What the object faces.</summary>
    public Transform? target;

    private double nextSearch;

    protected override void Start() => Search();

    protected override void Update()
    {
        if (target is null)
        {
            if (Time.RealTime < nextSearch)
            {
                return;
            }
            Search();
            if (target is null)
            {
                return;
            }
        }
        Transform.LookAt(target.Position, Vector3.UnitY);
    }

    private void Search()
    {
        target = Scene.FindWithTag(CourseTags.EndPoint)?.Transform;
        nextSearch = Time.RealTime + SearchInterval;
    }
}
