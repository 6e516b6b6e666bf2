using System.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace StuntYard.Platform.Physics;

/// <summary>
/// A bare physics-library world holding the same bodies and shapes as a scene's world, put
/// into the same state before each of its steps and stepped the same way, with nothing of the
/// engine around it. What its step costs is what the library alone costs for this scene, so an
/// engine overhead is measured against it rather than against the engine's own wrapper.
/// </summary>
public sealed class BareWorld : IDisposable
{
    private readonly World source;
    private readonly World bare;
    private readonly Dictionary<JBody, Mirror> mirrors = [];
    private readonly HashSet<ulong> triggerShapes = [];
    private readonly List<JBody> gone = [];
    private readonly PhysicsWorld world;
    private long seen;

    public BareWorld(PhysicsWorld world)
    {
        this.world = world;
        source = world.Jitter;
        bare = new World { SolveMode = source.SolveMode, Gravity = source.Gravity };
        bare.BroadPhaseFilter = new TriggerFilter(triggerShapes);
        world.Bare = this;
    }

    /// <summary>Milliseconds the bare library's steps took since the last <see cref="TakeFrame"/>, nothing else.</summary>
    public double StepMilliseconds { get; private set; }

    /// <summary>Milliseconds the syncs and steps together took since the last <see cref="TakeFrame"/>: the time this mirror added to the engine's frame.</summary>
    public double OverheadMilliseconds { get; private set; }

    /// <summary>Bytes the syncs and steps allocated since the last <see cref="TakeFrame"/>, so a bench can take them out of the engine's figure.</summary>
    public long OverheadBytes { get; private set; }

    public int BodyCount => mirrors.Count;

    public int ShapeCount
    {
        get
        {
            var n = 0;
            foreach (var m in mirrors.Values)
            {
                n += m.Body.Shapes.Count;
            }
            return n;
        }
    }

    /// <summary>Brings the bare world to the scene world's state and steps it by <paramref name="dt"/>.</summary>
    public void Step(float dt)
    {
        var start = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        Sync();
        var stepStart = Stopwatch.GetTimestamp();
        bare.Step(dt, multiThread: false);
        StepMilliseconds += Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds;
        OverheadBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        OverheadMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Steps the bare world as it stands, without bringing it to the scene world's state first.</summary>
    public void StepAlone(float dt) => bare.Step(dt, multiThread: false);

    /// <summary>Sets the velocity of the bare copy of a rigid body (for a baseline that steps alone).</summary>
    public void SetVelocity(Rigidbody rb, System.Numerics.Vector3 velocity)
    {
        if (rb.Body is { } body && MirrorOf(body.Jitter) is { } mirror)
        {
            mirror.Velocity = velocity.ToJ();
            mirror.SetActivationState(true);
        }
    }

    /// <summary>Starts the sums of a new frame.</summary>
    public void TakeFrame()
    {
        StepMilliseconds = 0;
        OverheadMilliseconds = 0;
        OverheadBytes = 0;
    }

    /// <summary>The bare body that mirrors one of the scene world's, for tests that compare the two.</summary>
    internal JBody? MirrorOf(JBody body) => mirrors.TryGetValue(body, out var m) ? m.Body : null;

    /// <summary>Adds, refits and removes mirrors so the bare world holds what the scene world holds, in the same pose and motion.</summary>
    public void Sync()
    {
        seen++;
        foreach (var body in source.RigidBodies)
        {
            if (body == source.NullBody)
            {
                continue;
            }
            if (!mirrors.TryGetValue(body, out var m))
            {
                m = new Mirror(bare.CreateRigidBody());
                mirrors[body] = m;
            }
            m.Seen = seen;
            if (!SameShapes(body, m))
            {
                Reshape(body, m);
            }
            Copy(body, m.Body);
        }
        if (mirrors.Count == source.RigidBodies.Count - 1)
        {
            return;
        }
        gone.Clear();
        foreach (var (body, m) in mirrors)
        {
            if (m.Seen != seen)
            {
                gone.Add(body);
            }
        }
        foreach (var body in gone)
        {
            ForgetTriggers(mirrors[body]);
            bare.Remove(mirrors[body].Body);
            mirrors.Remove(body);
        }
    }

    public void Dispose()
    {
        if (world.Bare == this)
        {
            world.Bare = null;
        }
        bare.Dispose();
    }

    private static bool SameShapes(JBody body, Mirror m)
    {
        var shapes = body.Shapes;
        if (shapes.Count != m.Sources.Count)
        {
            return false;
        }
        for (var i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] != m.Sources[i])
            {
                return false;
            }
        }
        return true;
    }

    private void Reshape(JBody body, Mirror m)
    {
        ForgetTriggers(m);
        m.Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        m.Sources.Clear();
        m.Shapes.Clear();
        foreach (var s in body.Shapes)
        {
            var copy = CopyOf(s);
            m.Sources.Add(s);
            m.Shapes.Add(copy);
            if (world.IsTriggerShape(s))
            {
                triggerShapes.Add(copy.ShapeId);
            }
        }
        m.Body.AddShapes(m.Shapes, MassInertiaUpdateMode.Preserve);
    }

    private void ForgetTriggers(Mirror m)
    {
        foreach (var s in m.Shapes)
        {
            triggerShapes.Remove(s.ShapeId);
        }
    }

    private static void Copy(JBody from, JBody to)
    {
        if (to.MotionType != from.MotionType)
        {
            to.MotionType = from.MotionType;
        }
        if (from.MotionType == MotionType.Dynamic && (to.Mass != from.Mass || to.InverseInertia != from.InverseInertia))
        {
            var inverse = from.InverseInertia;
            to.SetMassInertia(inverse, 1f / from.Mass, setAsInverse: true);
        }
        if (from.MotionType != MotionType.Static)
        {
            to.AffectedByGravity = from.AffectedByGravity;
            to.EnableCcd = from.EnableCcd;
            to.Damping = from.Damping;
            // The library's own getter overflows on a body that never sleeps, so the setting is read where it was made.
            var sleeps = from.Tag is not PhysicsBody { Rigidbody: { CanSleep: false } };
            to.DeactivationTime = sleeps ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
        }
        to.Friction = from.Friction;
        to.Restitution = from.Restitution;
        // Only what differs is written: a pose written to a standing body would make the bare
        // broad phase look at it again and charge the library for work the scene did not ask of it.
        if (!Same(to.Position, from.Position))
        {
            to.Position = from.Position;
        }
        if (!Same(to.Orientation, from.Orientation))
        {
            to.Orientation = from.Orientation;
        }
        if (from.MotionType != MotionType.Static)
        {
            if (!Same(to.Velocity, from.Velocity))
            {
                to.Velocity = from.Velocity;
            }
            if (!Same(to.AngularVelocity, from.AngularVelocity))
            {
                to.AngularVelocity = from.AngularVelocity;
            }
        }
        if (to.IsActive != from.IsActive)
        {
            to.SetActivationState(from.IsActive);
        }
    }

    private static bool Same(JVector a, JVector b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

    private static bool Same(JQuaternion a, JQuaternion b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;

    /// <summary>A fresh shape of the same kind and size: a shape belongs to one body of one world.</summary>
    private static RigidBodyShape CopyOf(RigidBodyShape s) => s switch
    {
        BoxShape box => new BoxShape(box.Size),
        SphereShape ball => new SphereShape(ball.Radius),
        TriangleShape tri => new TriangleShape(tri.Mesh, tri.Index),
        PointCloudShape cloud => cloud.Clone(),
        TransformedShape placed => new TransformedShape(CopyOf(placed.OriginalShape), placed.Translation, placed.Transformation),
        _ => throw new NotSupportedException($"no bare copy of a {s.GetType().Name}"),
    };

    private sealed class Mirror(JBody body)
    {
        public JBody Body { get; } = body;

        public List<RigidBodyShape> Sources { get; } = [];

        public List<RigidBodyShape> Shapes { get; } = [];

        public long Seen { get; set; }
    }

    /// <summary>Trigger volumes get no contact response, as in the scene world.</summary>
    private sealed class TriggerFilter(HashSet<ulong> triggers) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b
            || !(triggers.Contains(a.ShapeId) || triggers.Contains(b.ShapeId));
    }
}
