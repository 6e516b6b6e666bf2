using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StuntYard.Platform.Physics;

/// <summary>
/// Whether two shapes of the world overlap. Balls and boxes have closed answers, a few dozen
/// multiplications instead of the library's general search (about half a microsecond, and the
/// guidance arrow, the volumes along the road and the cards of a target stack meet something
/// every step). Only a clear answer is given that way: within a hair of touching, and for every
/// other pair of shapes, the library decides, so the answers are the library's own.
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>Gaps (or depths) this close to zero are left to the library's test.</summary>
    private const double Band = 2e-3;

    /// <summary>The float error of the shapes' placements grows with their size and distance.</summary>
    private const double SizeError = 1e-5;

    /// <summary>Deepest nesting of placed shapes that is unwrapped; deeper ones go to the library.</summary>
    private const int MaxDepth = 4;

    public static bool Test(RigidBodyShape a, RigidBodyShape b) => TryClear(a, b, out var overlaps) ? overlaps : Library(a, b);

    /// <summary>The closed answer for two balls or boxes when it is clear; false when the library must decide.</summary>
    internal static bool TryClear(RigidBodyShape a, RigidBodyShape b, out bool overlaps)
    {
        overlaps = false;
        if (!Place(a, out var pa) || !Place(b, out var pb))
        {
            return false;
        }
        return (pa.Shape, pb.Shape) switch
        {
            (SphereShape x, SphereShape y) => Decide((pa.Centre - pb.Centre).Length - x.Radius - y.Radius, pa.Centre - pb.Centre, out overlaps),
            (SphereShape x, BoxShape) => BallBox(pa.Centre, x.Radius, pb, out overlaps),
            (BoxShape, SphereShape y) => BallBox(pb.Centre, y.Radius, pa, out overlaps),
            (BoxShape, BoxShape) => BoxBox(pa, pb, out overlaps),
            _ => false,
        };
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

    private static bool Decide(double gap, Vec span, out bool overlaps)
    {
        overlaps = gap < 0;
        return Math.Abs(gap) > Band + (SizeError * span.Length);
    }

    private static bool BallBox(Vec centre, float radius, in Placed box, out bool overlaps)
    {
        var d = centre - box.Centre;
        var outside = Vec.Zero;
        for (var i = 0; i < 3; i++)
        {
            var along = Vec.Dot(d, box.Axis(i));
            var half = box.Half(i);
            outside += box.Axis(i) * (along - Math.Clamp(along, -half, half));
        }
        overlaps = outside.Length < radius;
        var slack = Band + (SizeError * (d.Length + box.Reach));
        return Math.Abs(outside.Length - radius) > slack;
    }

    /// <summary>
    /// Boxes apart show a gap along one of fifteen axes (the faces' normals and the crossings of
    /// the edges); boxes in each other overlap along all of them. Worked in the first box's
    /// frame with the turn between the two, as the usual separating-axis test does. Crossings of
    /// edges that run side by side have no direction and are covered by the faces' normals.
    /// </summary>
    private static bool BoxBox(in Placed a, in Placed b, out bool overlaps)
    {
        overlaps = false;
        var t = b.Centre - a.Centre;
        var slack = Band + (SizeError * (t.Length + a.Reach + b.Reach));
        Span<double> r = stackalloc double[9];
        Span<double> abs = stackalloc double[9];
        Span<double> ta = stackalloc double[3];
        for (var i = 0; i < 3; i++)
        {
            ta[i] = Vec.Dot(t, a.Axis(i));
            for (var j = 0; j < 3; j++)
            {
                r[(3 * i) + j] = Vec.Dot(a.Axis(i), b.Axis(j));
                abs[(3 * i) + j] = Math.Abs(r[(3 * i) + j]);
            }
        }
        var deepest = double.NegativeInfinity;
        for (var i = 0; i < 3; i++)
        {
            // The first box's faces.
            var gap = Math.Abs(ta[i]) - a.Half(i) - ((b.Half(0) * abs[3 * i]) + (b.Half(1) * abs[(3 * i) + 1]) + (b.Half(2) * abs[(3 * i) + 2]));
            if (Apart(gap, slack, ref deepest))
            {
                return true;
            }
        }
        for (var j = 0; j < 3; j++)
        {
            // The second box's faces.
            var along = (ta[0] * r[j]) + (ta[1] * r[3 + j]) + (ta[2] * r[6 + j]);
            var gap = Math.Abs(along) - b.Half(j) - ((a.Half(0) * abs[j]) + (a.Half(1) * abs[3 + j]) + (a.Half(2) * abs[6 + j]));
            if (Apart(gap, slack, ref deepest))
            {
                return true;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                // Edge i of the first box crossed with edge j of the second, of length sin(angle).
                var length = Math.Sqrt(Math.Max(0, 1 - (r[(3 * i) + j] * r[(3 * i) + j])));
                if (length < 1e-6)
                {
                    continue;
                }
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var reachA = (a.Half(i1) * abs[(3 * i2) + j]) + (a.Half(i2) * abs[(3 * i1) + j]);
                var reachB = (b.Half(j1) * abs[(3 * i) + j2]) + (b.Half(j2) * abs[(3 * i) + j1]);
                var along = (ta[i2] * r[(3 * i1) + j]) - (ta[i1] * r[(3 * i2) + j]);
                if (Apart((Math.Abs(along) - reachA - reachB) / length, slack, ref deepest))
                {
                    return true;
                }
            }
        }
        if (deepest < -slack)
        {
            overlaps = true;
            return true;
        }
        return false;
    }

    /// <summary>True when the gap along an axis clearly parts the boxes; keeps the largest gap seen.</summary>
    private static bool Apart(double gap, double slack, ref double deepest)
    {
        deepest = Math.Max(deepest, gap);
        return gap > slack;
    }

    /// <summary>
    /// The primitive under a shape's placements, with its centre and axes in the world; false
    /// when a placement is not a plain turn (a scaled or sheared shape is left to the library).
    /// </summary>
    private static bool Place(RigidBodyShape s, out Placed placed)
    {
        placed = default;
        var offset = JVector.Zero;
        var turn = JMatrix.Identity;
        var turned = false;
        Shape inner = s;
        for (var depth = 0; inner is TransformedShape t; depth++)
        {
            if (depth == MaxDepth)
            {
                return false;
            }
            offset += turned ? JVector.Transform(t.Translation, turn) : t.Translation;
            var m = t.Transformation;
            // Most placements only shift a shape (a centre of mass, a collider's centre).
            if (!IsIdentity(m))
            {
                if (!IsTurn(m))
                {
                    return false;
                }
                turn = turned ? JMatrix.Multiply(turn, m) : m;
                turned = true;
            }
            inner = t.OriginalShape;
        }
        var body = s.RigidBody;
        var rot = JMatrix.CreateFromQuaternion(body.Orientation);
        var centre = new Vec(body.Position + JVector.Transform(offset, rot));
        switch (inner)
        {
            case SphereShape:
                // A ball needs no axes.
                placed = new Placed(inner, centre, JMatrix.Identity, JVector.Zero);
                return true;
            case BoxShape box:
                placed = new Placed(inner, centre, turned ? JMatrix.Multiply(rot, turn) : rot, box.Size * 0.5f);
                return true;
            default:
                return false;
        }
    }

    private static bool IsIdentity(in JMatrix m) =>
        m.M11 == 1 && m.M22 == 1 && m.M33 == 1 && m.M12 == 0 && m.M13 == 0 && m.M21 == 0 && m.M23 == 0 && m.M31 == 0 && m.M32 == 0;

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

    /// <summary>A ball or a box in the world: its centre, its three axes and (for a box) its half sizes.</summary>
    private readonly struct Placed(Shape shape, Vec centre, in JMatrix axes, JVector halfSize)
    {
        private readonly Vec x = new(axes.GetColumn(0));
        private readonly Vec y = new(axes.GetColumn(1));
        private readonly Vec z = new(axes.GetColumn(2));
        private readonly Vec half = new(halfSize);

        public Shape Shape { get; } = shape;

        public Vec Centre { get; } = centre;

        /// <summary>From the centre to the farthest corner.</summary>
        public double Reach => half.Length;

        public Vec Axis(int i) => i switch
        {
            0 => x,
            1 => y,
            _ => z,
        };

        public double Half(int i) => i switch
        {
            0 => half.X,
            1 => half.Y,
            _ => half.Z,
        };
    }

    /// <summary>Vectors in double precision, so near-parallel edges still give a true crossing direction.</summary>
    private readonly record struct Vec(double X, double Y, double Z)
    {
        public Vec(JVector v)
            : this(v.X, v.Y, v.Z)
        {
        }

        public static Vec Zero => default;

        public double Length => Math.Sqrt(Dot(this, this));

        public static double Dot(Vec a, Vec b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z);


        public static Vec operator +(Vec a, Vec b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

        public static Vec operator -(Vec a, Vec b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

        public static Vec operator *(Vec a, double k) => new(a.X * k, a.Y * k, a.Z * k);
    }
}
