using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;

namespace StuntYard.Platform.Vehicle;

/// <summary>
/// An arcade car on the object's rigid body: four suspension rays, an engine that pulls hard
/// from rest, steering that eases with speed, brakes, and sideways grip. Tuned for children:
/// quick to speed, hard to tip (the pushes act at the height of the centre of mass), free to
/// pitch and roll in the air under the arrows, eased back onto four wheels when it stands on
/// fewer, and put back on its wheels when it lies on its roof for <see cref="RightingDelay"/> seconds.
/// </summary>
public sealed partial class VehicleController : Component
{
    private Rigidbody? body;
    private DrivingInput? driving;
    private float steerAngle;
    private float upsideDownTime;
    private int profileIndex;
    private readonly WheelState[] wheels = new WheelState[4];
    private readonly RaycastHit[] wheelHits = new RaycastHit[4];

    /// <summary>False takes the driver's input away: no throttle or steering; <see cref="BrakeInput"/> still acts.</summary>
    public bool InputEnabled { get; set; } = true;

    /// <summary>Brake set by the game, 0..1, on top of the driver's.</summary>
    public float BrakeInput { get; set; }

    /// <summary>The driver's steering −1..1 this step (written from <see cref="DrivingInput"/> when the car has one).</summary>
    public float SteerInput { get; set; }

    /// <summary>The driver's throttle −1..1 this step; negative brakes, then reverses.</summary>
    public float ThrottleInput { get; set; }

    /// <summary>The driver's brake 0..1 this step.</summary>
    public float DriverBrakeInput { get; set; }

    /// <summary>The bodies the car can wear; empty means one default body.</summary>
    public List<VehicleProfile> Profiles { get; set; } = [];

    /// <summary>The chosen profile; choosing shows its look and hides the others.</summary>
    public int ProfileIndex
    {
        get => profileIndex;
        set
        {
            profileIndex = Profiles.Count == 0 ? 0 : Math.Clamp(value, 0, Profiles.Count - 1);
            ShowProfile();
        }
    }

    public VehicleProfile Profile => Profiles.Count > 0 ? Profiles[Math.Clamp(profileIndex, 0, Profiles.Count - 1)] : DefaultProfile;

    private static readonly VehicleProfile DefaultProfile = new();

    /// <summary>Suspension mount points in the car's local frame: front left, front right, rear left, rear right.</summary>
    public Vector3[] WheelPositions { get; set; } =
    [
        new(-0.8f, -0.1f, 1.25f),
        new(0.8f, -0.1f, 1.25f),
        new(-0.8f, -0.1f, -1.25f),
        new(0.8f, -0.1f, -1.25f),
    ];

    /// <summary>Optional wheel objects, in the order of <see cref="WheelPositions"/>; they are turned and spun to match.</summary>
    public Transform?[] WheelVisuals { get; set; } = [];

    public float WheelRadius { get; set; } = 0.35f;

    /// <summary>How far a wheel can travel on its spring.</summary>
    public float SuspensionTravel { get; set; } = 0.35f;

    /// <summary>Mass given to the rigid body when the car starts, in kilograms.</summary>
    public float Mass { get; set; } = 1000f;

    /// <summary>Centre of mass given to the rigid body, low so the car is hard to tip.</summary>
    public Vector3 CenterOfMass { get; set; } = new(0, -0.45f, 0);

    /// <summary>Seconds on its roof (or side) before the car is put back on its wheels.</summary>
    public float RightingDelay { get; set; } = 2f;

    /// <summary>Speed along the car's forward direction, metres per second (negative when reversing).</summary>
    public float ForwardSpeed => body is null ? 0 : Vector3.Dot(body.Velocity, Transform.Forward);

    public float Speed => body?.Velocity.Length() ?? 0;

    public int GroundedWheels { get; private set; }

    public bool IsGrounded => GroundedWheels > 0;

    public Rigidbody? Body => body;

    /// <summary>Raises the car by <paramref name="units"/> along the world's up, keeping its rotation and motion.</summary>
    public void Lift(float units) => Transform.Position += Vector3.UnitY * units;

    protected internal override void Awake()
    {
        body = Rigidbody.GetOrAdd(Object);
        driving = GetComponent<DrivingInput>();
    }

    protected internal override void Start()
    {
        body ??= Rigidbody.GetOrAdd(Object);
        body.Mass = Mass;
        body.CenterOfMass = CenterOfMass;
        body.CanSleep = false;
        body.Drag = 0;
        body.AngularDrag = 0.5f;
        body.Interpolate = true;
        body.ContinuousCollision = true;
        ShowProfile();
    }

    protected internal override void FixedUpdate()
    {
        if (body is null || !body.IsActiveAndEnabled || body.IsKinematic)
        {
            return;
        }
        driving ??= GetComponent<DrivingInput>();
        if (driving is { IsActiveAndEnabled: true })
        {
            var cmd = driving.Read();
            SteerInput = cmd.Steer;
            ThrottleInput = cmd.Throttle;
            DriverBrakeInput = cmd.Brake;
        }
        var command = InputEnabled
            ? new DriveCommand(SteerInput, ThrottleInput, Math.Max(DriverBrakeInput, BrakeInput)).Clamped()
            : new DriveCommand(0, 0, Math.Clamp(BrakeInput, 0f, 1f));
        Drive(command, Time.FixedDeltaTime);
    }

    protected internal override void LateUpdate() => PlaceWheelVisuals();

    private void ShowProfile()
    {
        for (var i = 0; i < Profiles.Count; i++)
        {
            Profiles[i].Look?.SetActive(i == profileIndex);
        }
    }

    private struct WheelState
    {
        public bool Grounded;
        public float Compression;
        public float Spin;
        public Vector3 Point;
        public Vector3 Normal;
    }
}
