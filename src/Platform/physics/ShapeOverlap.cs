using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StuntYard.Platform.Physics;

/// <summary>
/// Whether two shapes of the world overlap. A ball against a ball or a box has a closed answer,
/// a few multiplications instead of the library's general search (about half a microsecond, and
/// the guidance arrow's ball meets the car and the road every step). Only a clear answer is
/// given that way: within <see cref="Band"/> of touching, and for every other pair of shapes,
/// the library decides, so the answers are the library's own.
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>Gaps (or depths) this close to zero are left to the library's test.</summary>
    private const float Band = 2e-3f;

    /// <summary>Deepest nesting of placed shapes that is unwrapped; deeper ones go to the library.</summary>
    private const int MaxDepth = 4;

    public static bool Test(RigidBodyShape a, RigidBodyShape b) => TryClear(a, b, out var overlaps) ? overlaps : Library(a, b);

    /// <summary>The closed answer for a ball against a ball or a box when it is clear; false when the library must decide.</summary>
    internal static bool TryClear(RigidBodyShape a, RigidBodyShape b, out bool overlaps)
    {
        overlaps = false;
        return (Ball(a, out var centre, out var radius) && Against(centre, radius, b, out overlaps))
            || (Ball(b, out centre, out radius) && Against(centre, radius, a, out overlaps));
    }

    /// <summary>The library's general test, on the bodies' poses.</summary>
    internal static bool Library(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        JQuaternion oa = ba.Orientation, ob = bb.Orientation;
        JVector pa = ba.Position, pb = bb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    private static bool Ball(RigidBodyShape s, out JVector centre, out float radius)
    {
        radius = 0;
        if (!Place(s, out var inner, out centre, out _) || inner is not SphereShape ball)
        {
            return false;
        }
        radius = ball.Radius;
        return true;
    }

    /// <summary>A clear answer for the ball against <paramref name="other"/>; false when there is none.</summary>
    private static bool Against(JVector centre, float radius, RigidBodyShape other, out bool overlaps)
    {
        overlaps = false;
        if (!Place(other, out var inner, out var at, out var axes))
        {
            return false;
        }
        float gap;
        var slack = Band;
        switch (inner)
        {
            case SphereShape ball:
                gap = (centre - at).Length() - radius - ball.Radius;
                break;
            case BoxShape box:
                var half = box.Size * 0.5f;
                var local = JVector.TransposedTransform(centre - at, axes);
                var closest = new JVector(
                    Math.Clamp(local.X, -half.X, half.X),
                    Math.Clamp(local.Y, -half.Y, half.Y),
                    Math.Clamp(local.Z, -half.Z, half.Z));
                gap = (local - closest).Length() - radius;
                // A centre inside the box is deep in it; the float error grows with the box.
                slack += 1e-5f * MathF.Max(half.X, MathF.Max(half.Y, half.Z));
                break;
            default:
                return false;
        }
        if (!(MathF.Abs(gap) > slack))
        {
            return false;
        }
        overlaps = gap < 0;
        return true;
    }

    /// <summary>
    /// The primitive under a shape's placements, with its centre and axes in the world; false
    /// when a placement is not a plain turn (a scaled or sheared shape is left to the library).
    /// </summary>
    private static bool Place(RigidBodyShape s, out Shape inner, out JVector centre, out JMatrix axes)
    {
        var body = s.RigidBody;
        var offset = JVector.Zero;
        var turn = JMatrix.Identity;
        inner = s;
        for (var depth = 0; inner is TransformedShape placed; depth++)
        {
            var m = placed.Transformation;
            if (depth == MaxDepth || !IsTurn(m))
            {
                centre = default;
                axes = default;
                return false;
            }
            offset += JVector.Transform(placed.Translation, turn);
            turn = JMatrix.Multiply(turn, m);
            inner = placed.OriginalShape;
        }
        var rot = JMatrix.CreateFromQuaternion(body.Orientation);
        centre = body.Position + JVector.Transform(offset, rot);
        axes = JMatrix.Multiply(rot, turn);
        return true;
    }

    private static bool IsTurn(in JMatrix m)
    {
        const float Tolerance = 1e-4f;
        var x = m.GetColumn(0);
        var y = m.GetColumn(1);
        var z = m.GetColumn(2);
        return MathF.Abs(x.LengthSquared() - 1) < Tolerance && MathF.Abs(y.LengthSquared() - 1) < Tolerance
            && MathF.Abs(z.LengthSquared() - 1) < Tolerance && MathF.Abs(JVector.Dot(x, y)) < Tolerance
            && MathF.Abs(JVector.Dot(y, z)) < Tolerance && MathF.Abs(JVector.Dot(x, z)) < Tolerance
            && m.Determinant() > 0;
    }
}
