/*
 * Builds one Jitter2 sphere from a centre and radius that are stored unscaled, with scale applied
 * only in BuildShapes; setting either value calls Refit.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StuntYard.Platform.Physics;

/// <summary>A ball around <see cref="Center"/>; the largest scale axis sizes it.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Refit();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Refit();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, bool convex)
    {
        var s = Vector3.Abs(scale);
        // Signs are dropped first, so radius 0.5 at scale (1, -3, 2) gives 1.5; the floor keeps a
        // zero scale from producing a zero radius.
        RigidBodyShape ball = new SphereShape(Math.Max(1e-3f, radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
        var offset = center * scale;
        // The offset keeps the scale's signs, so a mirrored object mirrors its ball's centre too.
        into.Add(offset == Vector3.Zero ? ball : new TransformedShape(ball, offset.ToJ()));
    }
}
