using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StuntYard.Platform.Physics;

/// <summary>
/// Remembers, for each pair of shapes tested for a trigger overlap, the answer and how far the
/// pair was from it changing. Until the two bodies have moved no point of their shapes farther
/// than that in sum, the answer stands and the test is left out: the guidance arrow, moved by
/// code every step, sits metres deep in the road boxes under the car and keeps its answer for
/// many steps. Shapes are never changed once built, so a shape's id names its geometry.
/// </summary>
internal sealed class TriggerOverlapCache
{
    /// <summary>Steps an unused pair is kept, so a pair met only now and then still finds its answer.</summary>
    private const long KeepSteps = 8;

    private readonly Dictionary<(ulong, ulong), Entry> entries = [];
    private readonly List<(ulong, ulong)> stale = [];

    public int Count => entries.Count;

    /// <summary>Tests left out because the remembered answer still stood.</summary>
    public long Skipped { get; private set; }

    public bool Test(RigidBodyShape a, RigidBodyShape b, long step)
    {
        var key = (a.ShapeId, b.ShapeId);
        ref var e = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out var known);
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        JVector pa = ba.Position, pb = bb.Position;
        JQuaternion qa = ba.Orientation, qb = bb.Orientation;
        if (!known)
        {
            e.ReachA = Reach(a);
            e.ReachB = Reach(b);
        }
        else if (e.Margin > 0 && Moved(e.PositionA, e.TurnA, pa, qa, e.ReachA) + Moved(e.PositionB, e.TurnB, pb, qb, e.ReachB) < e.Margin)
        {
            e.Used = step;
            Skipped++;
            return e.Overlaps;
        }
        double margin;
        if (!ShapeOverlap.TryClear(a, b, out var overlaps, out margin))
        {
            overlaps = ShapeOverlap.Library(a, b);
            margin = 0;
        }
        e.Overlaps = overlaps;
        e.Margin = margin;
        e.PositionA = pa;
        e.TurnA = qa;
        e.PositionB = pb;
        e.TurnB = qb;
        e.Used = step;
        return overlaps;
    }

    /// <summary>Lets go of pairs not tested for a while (shapes gone, or out of each other's reach).</summary>
    public void Sweep(long step)
    {
        stale.Clear();
        foreach (var (key, e) in entries)
        {
            if (step - e.Used > KeepSteps)
            {
                stale.Add(key);
            }
        }
        foreach (var key in stale)
        {
            entries.Remove(key);
        }
    }

    /// <summary>
    /// How far any point of a shape can have gone: the body's shift, plus the turn's sweep of the
    /// farthest point. For unit turns q0 and q1 a point at distance r moves 2r·sin(θ/2), which is
    /// at most 2r·|q1 − q0| (with q0's sign taken nearer q1). A part in a million is added against
    /// the rounding of the poses.
    /// </summary>
    private static double Moved(in JVector p0, in JQuaternion q0, in JVector p1, in JQuaternion q1, double reach)
    {
        double dx = p1.X - (double)p0.X, dy = p1.Y - (double)p0.Y, dz = p1.Z - (double)p0.Z;
        var shift = Math.Sqrt((dx * dx) + (dy * dy) + (dz * dz));
        var sign = ((double)q0.X * q1.X) + ((double)q0.Y * q1.Y) + ((double)q0.Z * q1.Z) + ((double)q0.W * q1.W) < 0 ? -1.0 : 1.0;
        double ex = q1.X - (sign * q0.X), ey = q1.Y - (sign * q0.Y), ez = q1.Z - (sign * q0.Z), ew = q1.W - (sign * q0.W);
        var chord = Math.Sqrt((ex * ex) + (ey * ey) + (ez * ez) + (ew * ew));
        return ((shift + (2 * reach * chord)) * (1 + 1e-6)) + 1e-6;
    }

    /// <summary>The farthest any point of the shape lies from its body's origin (a corner of its box in the body's frame).</summary>
    private static double Reach(RigidBodyShape s)
    {
        s.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
        var x = Math.Max(Math.Abs((double)box.Min.X), Math.Abs((double)box.Max.X));
        var y = Math.Max(Math.Abs((double)box.Min.Y), Math.Abs((double)box.Max.Y));
        var z = Math.Max(Math.Abs((double)box.Min.Z), Math.Abs((double)box.Max.Z));
        return Math.Sqrt((x * x) + (y * y) + (z * z));
    }

    private struct Entry
    {
        public bool Overlaps;
        public double Margin;
        public JVector PositionA;
        public JQuaternion TurnA;
        public JVector PositionB;
        public JQuaternion TurnB;
        public double ReachA;
        public double ReachB;
        public long Used;
    }
}
