using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Physics;

/// <summary>
/// Makes the object (and the colliders on it and below it) a moving body of the scene's
/// physics world. Dynamic bodies write their placement back to the object after each step;
/// a kinematic body stays where code puts it. Moving the object by code teleports the body
/// and keeps its velocity.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private float drag;
    private float angularDrag = 0.05f;
    private bool continuousCollision;
    private bool freezeRotation;
    private bool canSleep = true;
    private Vector3 centerOfMass;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal PhysicsBody? Body { get; set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be a positive number");
            Body?.ApplySettings();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>A kinematic body is moved only by code and pushes dynamic bodies without being pushed; switching it off lets the body fall.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>Linear drag per second (0 = none).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = Math.Max(0, value);
            Body?.ApplySettings();
        }
    }

    /// <summary>Angular drag per second (0 = none).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = Math.Max(0, value);
            Body?.ApplySettings();
        }
    }

    /// <summary>Shows the object between physics steps at a blend of the last two steps, for smooth motion at any frame rate.</summary>
    public bool Interpolate { get; set; }

    /// <summary>Sweeps fast bodies between steps so they do not pass through thin walls.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>No turning from contacts or forces.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>False keeps the body awake even at rest (the player's car).</summary>
    public bool CanSleep
    {
        get => canSleep;
        set
        {
            canSleep = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>Centre of mass in the object's local frame; lowering it makes a body harder to tip.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            centerOfMass = value;
            Body?.Refit();
        }
    }

    public Vector3 Velocity
    {
        get => Body?.Velocity ?? velocity;
        set
        {
            velocity = value;
            if (Body is { } b)
            {
                b.Velocity = value;
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is { } b)
            {
                b.AngularVelocity = value;
            }
        }
    }

    /// <summary>The body's position in the world (the object's, not the centre of mass).</summary>
    public Vector3 Position => Body?.ObjectPosition ?? Transform.Position;

    public Quaternion Rotation => Body?.ObjectRotation ?? Transform.Rotation;

    /// <summary>The centre of mass in the world.</summary>
    public Vector3 WorldCenterOfMass => Body?.CenterPosition ?? Transform.TransformPoint(centerOfMass);

    /// <summary>The object's rigid body, or a new one when it has none (an existing body is kept with its settings).</summary>
    public static Rigidbody GetOrAdd(SceneObject obj) => obj.GetComponent<Rigidbody>() ?? obj.AddComponent<Rigidbody>();

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Body?.AddForce(force, mode);

    /// <summary>A push at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force) => Body?.AddForceAtPosition(force, worldPoint, mode);

    /// <summary>Turning push about world axes; Acceleration and VelocityChange ignore the body's inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Body?.AddTorque(torque, mode);

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Body?.GetPointVelocity(worldPoint) ?? Vector3.Zero;

    /// <summary>Puts the body (and its object) at a new place at once, keeping its velocity.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        Body?.SyncFromTransform();
    }

    public void WakeUp() => Body?.Wake();

    public void Sleep() => Body?.Sleep();

    protected internal override void OnEnable()
    {
        World = PhysicsWorld.Of(Scene);
        World.AddRigidbody(this);
    }

    protected internal override void OnDisable()
    {
        if (Body is { } b)
        {
            velocity = b.Velocity;
            angularVelocity = b.AngularVelocity;
        }
        World?.RemoveRigidbody(this);
        World = null;
    }

    protected internal override void OnCloned(Component original)
    {
        Body = null;
        World = null;
    }

    /// <summary>Velocities to start from when the body joins the world.</summary>
    internal (Vector3 Linear, Vector3 Angular) PendingVelocity => (velocity, angularVelocity);
}
