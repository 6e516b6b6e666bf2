using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;

namespace StuntYard.Game.Course;

/// <summary>Sets footballs free: a football that meets this object stops being held in place.</summary>
public sealed class itemss : Component, ITriggerEnterHandler
{
    public void OnTriggerEnter(Collider other)
    {
        var ball = other.Object;
        if (!ball.CompareTag(CourseTags.Football))
        {
            return;
        }
        // A ball without a body of its own is a scene fault; it stays put rather than stopping the game.
        if (ball.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
        }
        if (ball.GetComponentInChildren<Rigidbody>(includeInactive: true) is { } first)
        {
            first.IsKinematic = false;
        }
    }
}
