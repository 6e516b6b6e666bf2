using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Course;

/// <summary>
/// A loop the car rides once it drives in fast enough: an arcade car on four springs cannot
/// press itself onto a ring hard enough, so the loop carries it round its track, slowing on
/// the climb as a real car would, and lets it go at the far foot, a lane to the side, with the
/// speed it has left. The track is only a look: a car that comes too slowly is not taken and
/// drives on along the road through the loop's foot.
/// The object sits at the loop's foot, facing the way in; its volume is the entrance.
/// </summary>
public sealed class LoopRide : Component, ITriggerEnterHandler
{
    private const float Gravity = 9.81f;

    /// <summary>Height of the car's centre above the track while it rides.</summary>
    private const float RideHeight = 0.65f;

    private Rigidbody? riding;
    private float angle;
    private float entry;
    private float speed;
    private Vector3 foot;
    private Vector3 forward;
    private Vector3 right;

    public float Radius { get; set; } = 9f;

    /// <summary>How far to the right the loop's far foot lies from its near one, so the way out clears the way in.</summary>
    public float Drift { get; set; } = 7f;

    /// <summary>Slowest speed along the way in at which the loop takes the car.</summary>
    public float MinSpeed { get; set; } = 12f;

    /// <summary>Slowest speed the car is carried over the top at.</summary>
    public float TopSpeed { get; set; } = 8f;

    public bool Riding => riding is not null;

    public void OnTriggerEnter(Collider other)
    {
        if (riding is not null || other.AttachedRigidbody is not { IsKinematic: false } body || body.GetComponent<VehicleController>() is null)
        {
            return;
        }
        forward = Transform.Forward;
        var along = Vector3.Dot(body.Velocity, forward);
        if (along < MinSpeed)
        {
            return;
        }
        right = Transform.Right;
        foot = Transform.Position;
        riding = body;
        entry = along;
        speed = along;
        angle = 0f;
        body.IsKinematic = true;
    }

    protected override void FixedUpdate()
    {
        if (riding is not { } body)
        {
            return;
        }
        var dt = Time.FixedDeltaTime;
        var (_, tangent, _) = Place(angle);
        angle += speed * dt / tangent.Length();
        if (angle >= 2f * MathF.PI)
        {
            Release(body);
            return;
        }
        var (point, along, inward) = Place(angle);
        // What the climb takes from the speed it came in with, the descent gives back.
        var height = Radius * (1f - MathF.Cos(angle));
        speed = MathF.Max(TopSpeed, MathF.Sqrt(MathF.Max(0f, (entry * entry) - (2f * Gravity * height))));
        var heading = Vector3.Normalize(along);
        body.Teleport(point + (inward * RideHeight), MathUtil.LookRotation(heading, inward));
        body.Velocity = heading * speed;
        body.AngularVelocity = Vector3.Zero;
    }

    private void Release(Rigidbody body)
    {
        var (point, along, _) = Place(2f * MathF.PI);
        var heading = Vector3.Normalize(along);
        body.Teleport(point + (Vector3.UnitY * RideHeight), MathUtil.LookRotation(heading, Vector3.UnitY));
        body.IsKinematic = false;
        body.Velocity = heading * speed;
        body.AngularVelocity = Vector3.Zero;
        riding = null;
    }

    /// <summary>The track's point at <paramref name="theta"/> round the loop, its direction of travel (unnormalised), and the way in toward the loop's middle.</summary>
    public (Vector3 Point, Vector3 Along, Vector3 Inward) Place(float theta) => Track(foot, forward, right, Radius, Drift, theta);

    /// <summary>The loop's track as the builder lays it and the ride follows it.</summary>
    public static (Vector3 Point, Vector3 Along, Vector3 Inward) Track(Vector3 foot, Vector3 forward, Vector3 right, float radius, float drift, float theta)
    {
        var (s, c) = MathF.SinCos(theta);
        var side = drift / (2f * MathF.PI);
        var point = foot + (right * (side * theta)) + (Vector3.UnitY * (radius * (1f - c))) + (forward * (radius * s));
        var along = (right * side) + (Vector3.UnitY * (radius * s)) + (forward * (radius * c));
        var inward = (Vector3.UnitY * c) - (forward * s);
        return (point, along, inward);
    }
}
