using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Physics;

/// <summary>
/// The physics world of one scene. Each fixed step it carries code moves of objects over to
/// their bodies, steps the simulation (single-threaded, in the library's repeatable solve
/// order), writes moving bodies back to their objects, finds trigger overlaps and delivers the
/// contacts that began and ended to the components, all on the main thread.
/// </summary>
public sealed partial class PhysicsWorld : ISceneSystem, ITransformWatcher
{
    private readonly Scene scene;
    private readonly List<PhysicsBody> rigidBodies = [];
    private readonly List<PhysicsBody> movedBodies = [];
    private readonly List<Transform> movedTransforms = [];
    private readonly List<SceneObject> walk = [];
    private int bodyCount;
    private int colliderCount;
    private readonly Dictionary<ulong, ColliderShapes> shapeOwners = [];
    private readonly List<RigidBodyShape> scratchShapes = [];
    private int nextColliderId;
    private int stepsSinceFrame;
    private float leftover;

    public PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        Jitter = new World { SolveMode = SolveMode.Deterministic };
        Jitter.BroadPhaseFilter = new TriggerPairFilter(this);
        rayPre = RayPreFilter;
        scene.MoveWatcher = this;
    }

    internal World Jitter { get; }

    /// <summary>A bare mirror stepped just before each step of this world, when a bench asks for one.</summary>
    public BareWorld? Bare { get; set; }

    public int Order => 0;

    public Vector3 Gravity
    {
        get => Jitter.Gravity.ToN();
        set => Jitter.Gravity = value.ToJ();
    }

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Milliseconds the last step took, contact callbacks included.</summary>
    public double LastStepMilliseconds { get; private set; }

    public int BodyCount => bodyCount;

    public int ColliderCount => colliderCount;

    /// <summary>Shapes held by the library's bodies (a mesh collider has one per triangle).</summary>
    public int ShapeCount
    {
        get
        {
            var n = 0;
            foreach (var b in Jitter.RigidBodies)
            {
                n += b.Shapes.Count;
            }
            return n;
        }
    }

    internal float FixedDeltaTime => scene.Engine.Time.FixedDeltaTime;

    // ---- registration (components call these from enable and disable) ----

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body is not null)
        {
            return;
        }
        foreach (var other in rb.Object.GetComponents<Rigidbody>())
        {
            if (other != rb && other.Body is not null)
            {
                scene.Engine.Log.Info($"'{rb.Object.Name}' already has a rigid body; the second one is ignored");
                return;
            }
        }
        var body = new PhysicsBody(this, rb.Object, rb);
        rb.Body = body;
        rb.Object.CountPhysics(1);
        bodyCount++;
        rigidBodies.Add(body);
        // Colliders on the object and below it now move with this body.
        foreach (var c in rb.Object.GetComponentsInChildren<Collider>())
        {
            if (c.Shapes is { } cs && cs.Host != body && c.FindRigidbody() == rb)
            {
                Rehost(cs, body);
            }
        }
        body.UpdateMass();
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }
        rb.Body = null;
        rb.Object.CountPhysics(-1);
        foreach (var cs in body.Colliders.ToArray())
        {
            if (!cs.Collider.IsActiveAndEnabled)
            {
                RemoveCollider(cs.Collider);
                continue;
            }
            Rehost(cs, cs.Collider.FindRigidbody()?.Body ?? CreateStaticHost(cs.Collider));
        }
        RemoveBody(body);
    }

    internal void AddCollider(Collider c)
    {
        if (c.Shapes is not null)
        {
            return;
        }
        var host = c.FindRigidbody()?.Body ?? CreateStaticHost(c);
        var cs = new ColliderShapes(c, host, nextColliderId++);
        c.Shapes = cs;
        c.Object.CountPhysics(1);
        colliderCount++;
        host.Colliders.Add(cs);
        Fit(cs);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.Shapes is not { } cs)
        {
            return;
        }
        Unfit(cs);
        DropPairs(cs);
        c.Shapes = null;
        c.Object.CountPhysics(-1);
        colliderCount--;
        freshColliders.Remove(cs);
        cs.Host.Colliders.Remove(cs);
        if (cs.Host.Rigidbody is null && cs.Host.Colliders.Count == 0)
        {
            RemoveBody(cs.Host);
        }
        else
        {
            cs.Host.UpdateMass();
        }
    }

    internal void RefitCollider(Collider c)
    {
        if (c.Shapes is not { } cs)
        {
            return;
        }
        Unfit(cs);
        Fit(cs);
    }

    internal void NoteMoved(PhysicsBody body)
    {
        if (!body.MovedThisStep)
        {
            movedBodies.Add(body);
        }
    }

    private PhysicsBody CreateStaticHost(Collider c)
    {
        var body = new PhysicsBody(this, c.Object, null);
        bodyCount++;
        return body;
    }

    private void RemoveBody(PhysicsBody body)
    {
        bodyCount--;
        if (body.Rigidbody is not null)
        {
            rigidBodies.Remove(body);
        }
        movedBodies.Remove(body);
        body.Jitter.BeginCollide -= OnBeginCollide;
        body.Jitter.EndCollide -= OnEndCollide;
        Jitter.Remove(body.Jitter);
    }

    private void Rehost(ColliderShapes cs, PhysicsBody host)
    {
        Unfit(cs);
        DropPairs(cs);
        var old = cs.Host;
        old.Colliders.Remove(cs);
        if (old.Rigidbody is null && old.Colliders.Count == 0)
        {
            RemoveBody(old);
        }
        else
        {
            old.UpdateMass();
        }
        cs.Host = host;
        host.Colliders.Add(cs);
        Fit(cs);
    }

    /// <summary>Builds the collider's shapes on its host, placed relative to the host's centre of mass.</summary>
    private void Fit(ColliderShapes cs)
    {
        var c = cs.Collider;
        var host = cs.Host;
        var ct = c.Transform;
        scratchShapes.Clear();
        c.BuildShapes(scratchShapes, ct.LossyScale, convex: host.Rigidbody is not null);
        if (scratchShapes.Count == 0)
        {
            cs.FittedRelativeVersion = cs.RelativeVersion;
            return;
        }
        var ht = host.Object.Transform;
        var hostRot = ht.Rotation;
        var inverse = Quaternion.Inverse(hostRot);
        var offset = Vector3.Transform(ct.Position - ht.Position, inverse) - host.CenterOffset;
        var turn = Quaternion.Normalize(inverse * ct.Rotation);
        var placed = offset.LengthSquared() > 1e-12f || MathF.Abs(turn.W) < 1 - 1e-6f;
        foreach (var shape in scratchShapes)
        {
            var s = placed ? new TransformedShape(shape, offset.ToJ(), turn.ToJMatrix()) : shape;
            cs.Shapes.Add(s);
        }
        host.AddShapes(cs.Shapes);
        foreach (var s in cs.Shapes)
        {
            shapeOwners[s.ShapeId] = cs;
        }
        if (cs.IsTrigger)
        {
            cs.FittedAsTrigger = true;
            host.TriggerShapes += cs.Shapes.Count;
        }
        cs.FittedRelativeVersion = cs.RelativeVersion;
        if (!cs.Fresh)
        {
            cs.Fresh = true;
            freshColliders.Add(cs);
        }
        if (host.Rigidbody is not null)
        {
            host.UpdateMass();
        }
    }

    private void Unfit(ColliderShapes cs)
    {
        if (cs.Shapes.Count == 0)
        {
            return;
        }
        foreach (var s in cs.Shapes)
        {
            shapeOwners.Remove(s.ShapeId);
        }
        if (cs.FittedAsTrigger)
        {
            cs.FittedAsTrigger = false;
            cs.Host.TriggerShapes -= cs.Shapes.Count;
        }
        cs.Host.RemoveShapes(cs.Shapes);
        cs.Shapes.Clear();
        ForgetCollisions(cs);
    }

    // ---- stepping ----

    public void FixedStep(float dt)
    {
        var start = Stopwatch.GetTimestamp();
        SyncCodeMoves();
        foreach (var b in rigidBodies)
        {
            b.RememberPose();
            b.RefreshSweptBounds();
        }
        beginSeen.Clear();
        Bare?.Step(dt);
        Jitter.Step(dt, multiThread: false);
        StepCount++;
        stepsSinceFrame++;
        foreach (var b in rigidBodies)
        {
            if (b.IsAwake)
            {
                b.WriteToTransform(1f);
            }
        }
        FindTriggerPairs();
        foreach (var b in movedBodies)
        {
            b.MovedThisStep = false;
        }
        movedBodies.Clear();
        DeliverContacts();
        LastStepMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void FrameStep(float dt)
    {
        var step = FixedDeltaTime;
        leftover = Math.Clamp(leftover + dt - (stepsSinceFrame * step), 0f, step);
        stepsSinceFrame = 0;
        if (step <= 0)
        {
            return;
        }
        var blend = leftover / step;
        foreach (var b in rigidBodies)
        {
            if (b.Rigidbody is { Interpolate: true } && b.IsDynamic && b.IsAwake)
            {
                b.WriteToTransform(blend);
            }
        }
    }

    public void Prepare() => SyncCodeMoves();

    public void Dispose()
    {
        foreach (var t in movedTransforms)
        {
            t.MoveQueued = false;
        }
        movedTransforms.Clear();
        if (scene.MoveWatcher == this)
        {
            scene.MoveWatcher = null;
        }
        Jitter.Dispose();
    }

    void ITransformWatcher.OnMoved(Transform transform) => movedTransforms.Add(transform);

    /// <summary>
    /// Objects moved by code since the last step take their bodies along, and moved colliders
    /// below a body are refitted. Only the placements that changed are looked at, with what
    /// hangs below them and holds physics, so a course of standing pieces, or a turning coin
    /// face, costs nothing here.
    /// </summary>
    private void SyncCodeMoves()
    {
        // A refit or a sync can move more objects; those join the list and are taken up too.
        for (var i = 0; i < movedTransforms.Count; i++)
        {
            var t = movedTransforms[i];
            t.MoveQueued = false;
            walk.Clear();
            walk.Add(t.Object);
            while (walk.Count > 0)
            {
                var obj = walk[^1];
                walk.RemoveAt(walk.Count - 1);
                SyncObject(obj);
                var children = obj.Children;
                for (var k = 0; k < children.Count; k++)
                {
                    if (children[k].PhysicsBelow > 0)
                    {
                        walk.Add(children[k]);
                    }
                }
            }
        }
        movedTransforms.Clear();
    }

    private void SyncObject(SceneObject obj)
    {
        if (obj.Scene != scene)
        {
            return;
        }
        var components = obj.Components;
        for (var k = 0; k < components.Count; k++)
        {
            var c = components[k];
            if (c is Rigidbody { Body: { } body })
            {
                if (body.Object.Transform.Version != body.SyncedVersion)
                {
                    body.SyncFromTransform();
                }
            }
            else if (c is Collider { Shapes: { } cs } collider)
            {
                if (cs.Host.Rigidbody is null)
                {
                    if (cs.Host.Object.Transform.Version != cs.Host.SyncedVersion)
                    {
                        cs.Host.SyncFromTransform();
                    }
                }
                else if (cs.RelativeVersion != cs.FittedRelativeVersion)
                {
                    RefitCollider(collider);
                }
            }
        }
    }

    private sealed class TriggerPairFilter(PhysicsWorld world) : IBroadPhaseFilter
    {
        // Trigger volumes never reach the solver; the pairs are kept and tested for an overlap after the step.
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b || !(world.IsTriggerShape(a) || world.IsTriggerShape(b)))
            {
                return true;
            }
            world.NoteTriggerCandidate(a, b);
            return false;
        }
    }

    /// <summary>Most bodies hold no trigger at all, or only triggers (the guidance arrow), and that is told without a look-up.</summary>
    internal bool IsTriggerShape(RigidBodyShape s)
    {
        if (s.RigidBody.Tag is not PhysicsBody { TriggerShapes: > 0 } host)
        {
            return false;
        }
        return host.TriggerShapes == s.RigidBody.Shapes.Count || (shapeOwners.TryGetValue(s.ShapeId, out var cs) && cs.IsTrigger);
    }
}
