using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using StuntYard.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace StuntYard.Platform.Physics;

/// <summary>
/// One body of the physics library and the object it follows: a rigid body component's, or
/// the static body of a collider on an object without one. The library keeps the centre of
/// mass at the body origin, so the body sits at the object's placement shifted by the centre
/// of mass, and shapes are offset the other way.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld world;
    private Vector3 comOffset;
    private Vector3 fittedScale;
    private bool sweptBoundsStale;
    private bool sleptSinceRemembered;

    public PhysicsBody(PhysicsWorld world, SceneObject obj, Rigidbody? rigidbody)
    {
        this.world = world;
        Object = obj;
        Rigidbody = rigidbody;
        Jitter = world.Jitter.CreateRigidBody();
        Jitter.Tag = this;
        Jitter.BeginCollide += world.OnBeginCollide;
        Jitter.EndCollide += world.OnEndCollide;
        if (rigidbody is null)
        {
            Jitter.MotionType = MotionType.Static;
            // The library starts every body awake and lets a still one sleep after its
            // deactivation time. A standing collider never moves of itself, so it sleeps at its
            // first step: awake, each one is refitted and paired in the broad phase every step of
            // its first second, and a course of thousands then falls asleep all in one step.
            Jitter.DeactivationTime = TimeSpan.Zero;
        }
        fittedScale = obj.Transform.LossyScale;
        ComputeOffset();
        SyncFromTransform(moved: false);
        if (rigidbody is not null)
        {
            var (linear, angular) = rigidbody.PendingVelocity;
            Jitter.Velocity = linear.ToJ();
            Jitter.AngularVelocity = angular.ToJ();
        }
        ApplySettings();
    }

    public JBody Jitter { get; }

    public SceneObject Object { get; }

    public Rigidbody? Rigidbody { get; }

    public List<ColliderShapes> Colliders { get; } = [];

    /// <summary>Trigger shapes this body holds; with none, the broad phase's pairs of it need no look-up.</summary>
    public int TriggerShapes { get; set; }

    /// <summary>Transform version as last matched with the body; a different value means code moved the object.</summary>
    public int SyncedVersion { get; private set; } = int.MinValue;

    /// <summary>True when the body was moved by code during the current step (so its trigger pairs are tested again).</summary>
    public bool MovedThisStep { get; set; }

    public bool IsDynamic => Rigidbody is { IsKinematic: false };

    public bool IsAwake => Jitter.IsActive;

    public Vector3 PreviousCenter { get; private set; }

    public Quaternion PreviousRotation { get; private set; } = Quaternion.Identity;

    public Vector3 CenterPosition => Jitter.Position.ToN();

    public Quaternion ObjectRotation => Jitter.Orientation.ToN();

    public Vector3 ObjectPosition => CenterPosition - Vector3.Transform(comOffset, ObjectRotation);

    /// <summary>Centre of mass relative to the object, in world units along the object's axes.</summary>
    public Vector3 CenterOffset => comOffset;

    public Vector3 Velocity
    {
        get => Jitter.Velocity.ToN();
        set
        {
            SetVelocities(value.ToJ(), Jitter.AngularVelocity);
            Wake();
        }
    }

    public Vector3 AngularVelocity
    {
        get => Jitter.AngularVelocity.ToN();
        set
        {
            SetVelocities(Jitter.Velocity, value.ToJ());
            Wake();
        }
    }

    /// <summary>
    /// Writes a moving body's velocities straight into its data. Through the library's setters
    /// every change of a continuous-collision body refits its swept broad-phase box (about 10 µs,
    /// and a car makes a dozen changes a step); the box only matters to the next step, so
    /// <see cref="RefreshSweptBounds"/> refits it once, just before it.
    /// </summary>
    private void SetVelocities(JVector linear, JVector angular)
    {
        if (Jitter.MotionType != MotionType.Dynamic)
        {
            Jitter.Velocity = linear;
            Jitter.AngularVelocity = angular;
            return;
        }
        ref var data = ref Jitter.Data;
        data.Velocity = linear;
        data.AngularVelocity = angular;
        sweptBoundsStale |= Jitter.EnableCcd;
    }

    /// <summary>Refits the swept box after velocity changes since the last step, once.</summary>
    public void RefreshSweptBounds()
    {
        if (!sweptBoundsStale)
        {
            return;
        }
        sweptBoundsStale = false;
        var velocity = Jitter.Velocity;
        // The library refits only when the velocity it is given differs from the one it holds.
        Jitter.Data.Velocity = velocity + JVector.UnitX;
        Jitter.Velocity = velocity;
    }

    public void Wake()
    {
        if (Jitter.MotionType != MotionType.Static && !Jitter.IsActive)
        {
            Jitter.SetActivationState(true);
        }
    }

    public void Sleep()
    {
        if (Jitter.MotionType == MotionType.Dynamic)
        {
            Jitter.SetActivationState(false);
        }
    }

    public void ApplySettings()
    {
        if (Rigidbody is not { } rb)
        {
            return;
        }
        var motion = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Jitter.MotionType != motion)
        {
            Jitter.MotionType = motion;
            if (motion == MotionType.Kinematic)
            {
                // A kinematic body is placed by code; left with its speed it would drift.
                Jitter.Velocity = default;
                Jitter.AngularVelocity = default;
            }
        }
        Jitter.AffectedByGravity = rb.UseGravity;
        Jitter.EnableCcd = rb.ContinuousCollision;
        var dt = world.FixedDeltaTime;
        Jitter.Damping = (1f - MathF.Exp(-rb.Drag * dt), 1f - MathF.Exp(-rb.AngularDrag * dt));
        Jitter.DeactivationTime = rb.CanSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
        UpdateMass();
        Wake();
    }

    public void UpdateMass()
    {
        if (Rigidbody is not { } rb)
        {
            return;
        }
        Jitter.SetMassInertia(rb.Mass);
        if (rb.FreezeRotation)
        {
            Jitter.SetMassInertia(default, 1f / rb.Mass, setAsInverse: true);
        }
    }

    /// <summary>Moves the body to where the object now is, keeping its velocity; <paramref name="moved"/> marks a move by code.</summary>
    public void SyncFromTransform(bool moved = true)
    {
        var t = Object.Transform;
        var scale = t.LossyScale;
        if (scale != fittedScale || (Rigidbody is { } rb && ComOffsetOf(rb, scale) != comOffset))
        {
            fittedScale = scale;
            Refit();
        }
        var rot = t.Rotation;
        var center = t.Position + Vector3.Transform(comOffset, rot);
        if (Rigidbody is null)
        {
            // Each pose setter takes the shapes out of the broad phase and puts them back. A
            // standing body has no inertia to turn, so its turn goes straight into its data and
            // the one setter files the shapes at the final pose (the guidance arrow moves every step).
            Jitter.Data.Orientation = rot.ToJ();
            Jitter.Position = center.ToJ();
        }
        else
        {
            Jitter.Position = center.ToJ();
            Jitter.Orientation = rot.ToJ();
        }
        PreviousCenter = center;
        PreviousRotation = rot;
        SyncedVersion = t.Version;
        if (moved)
        {
            world.NoteMoved(this);
            MovedThisStep = true;
        }
    }

    /// <summary>Writes the body's placement (or a blend towards it) to the object.</summary>
    public void WriteToTransform(float blend)
    {
        var rot = ObjectRotation;
        var center = CenterPosition;
        if (blend < 1f)
        {
            center = Vector3.Lerp(PreviousCenter, center, blend);
            rot = Quaternion.Slerp(PreviousRotation, rot, blend);
        }
        Object.Transform.SetPositionAndRotation(center - Vector3.Transform(comOffset, rot), rot);
        SyncedVersion = Object.Transform.Version;
    }

    /// <summary>Remembers this step's placement as the start of the next blend.</summary>
    public void RememberPose()
    {
        // A body that was asleep at the last call too still stands where it was remembered: the
        // library moves no sleeping body, a move by code remembers its own pose, and a refit
        // forgets this. Most props of a course sleep, so most bodies are passed over here.
        var asleep = !IsAwake;
        if (asleep && sleptSinceRemembered)
        {
            return;
        }
        sleptSinceRemembered = asleep;
        PreviousCenter = CenterPosition;
        PreviousRotation = ObjectRotation;
    }

    /// <summary>Rebuilds every collider's shapes (after the scale or centre of mass changed).</summary>
    public void Refit()
    {
        sleptSinceRemembered = false;
        ComputeOffset();
        foreach (var c in Colliders.ToArray())
        {
            world.RefitCollider(c.Collider);
        }
        // Keep the body where the object is: the centre moved relative to it.
        var t = Object.Transform;
        Jitter.Position = (t.Position + Vector3.Transform(comOffset, t.Rotation)).ToJ();
        UpdateMass();
    }

    public void AddShapes(List<RigidBodyShape> shapes) =>
        Jitter.AddShapes(shapes, Rigidbody is null ? MassInertiaUpdateMode.Preserve : MassInertiaUpdateMode.Update);

    public void RemoveShapes(List<RigidBodyShape> shapes) =>
        Jitter.RemoveShapes(shapes, Rigidbody is null ? MassInertiaUpdateMode.Preserve : MassInertiaUpdateMode.Update);

    public void AddForce(Vector3 force, ForceMode mode)
    {
        if (!IsDynamic || Rigidbody is not { } rb)
        {
            return;
        }
        var dv = mode switch
        {
            ForceMode.Force => force / rb.Mass * world.FixedDeltaTime,
            ForceMode.Acceleration => force * world.FixedDeltaTime,
            ForceMode.Impulse => force / rb.Mass,
            _ => force,
        };
        Velocity += dv;
    }

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode)
    {
        if (!IsDynamic || Rigidbody is not { } rb)
        {
            return;
        }
        var impulse = mode switch
        {
            ForceMode.Force => force * world.FixedDeltaTime,
            ForceMode.Acceleration => force * rb.Mass * world.FixedDeltaTime,
            ForceMode.Impulse => force,
            _ => force * rb.Mass,
        };
        if (impulse == Vector3.Zero)
        {
            return;
        }
        ref var data = ref Jitter.Data;
        var j = impulse.ToJ();
        var arm = worldPoint.ToJ() - data.Position;
        SetVelocities(data.Velocity + JVector.Multiply(j, data.InverseMassVector),
            data.AngularVelocity + JVector.Transform(JVector.Cross(arm, j), data.InverseInertiaWorld));
        Wake();
    }

    public void AddTorque(Vector3 torque, ForceMode mode)
    {
        if (!IsDynamic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Acceleration:
                AngularVelocity += torque * world.FixedDeltaTime;
                break;
            case ForceMode.VelocityChange:
                AngularVelocity += torque;
                break;
            case ForceMode.Impulse:
                Jitter.Torque += (torque / world.FixedDeltaTime).ToJ();
                Wake();
                break;
            default:
                Jitter.Torque += torque.ToJ();
                Wake();
                break;
        }
    }

    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - CenterPosition);

    private void ComputeOffset() => comOffset = Rigidbody is { } rb ? ComOffsetOf(rb, Object.Transform.LossyScale) : Vector3.Zero;

    private static Vector3 ComOffsetOf(Rigidbody rb, Vector3 scale) => rb.CenterOfMass * scale;
}
