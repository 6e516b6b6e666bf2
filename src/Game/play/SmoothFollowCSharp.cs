using StuntYard.Platform.Core;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Play;

/// <summary>
/// The chase camera: follows the chosen car during the frame's update. The level and
/// free-drive controllers change its distance and height for their views; the course objects
/// pull it back at a force pad and let go of the car at the finish or a crash. On a big jump
/// it draws back and up, so the flight and the landing are in the picture, and comes back in
/// once the car is down.
/// </summary>
public sealed class SmoothFollowCSharp : SmoothFollowBase
{
    /// <summary>Air time before the camera starts to draw back: a bump or a small hop leaves it be.</summary>
    private const float PullAfter = 0.35f;

    /// <summary>The cars, in garage order; "Vehicle" - 1 is followed.</summary>
    public Transform[] vehicles = [];

    /// <summary>The distance a force pad's zoom eases back to: the distance of the view in use.</summary>
    public float restDistance = 5f;

    /// <summary>On a long flight, how much further back the camera goes, as a share of its distance.</summary>
    public float jumpPullBack = 0.5f;

    /// <summary>On a long flight, how much higher the camera goes, in units.</summary>
    public float jumpRise = 1.2f;

    /// <summary>The chase camera of the running scene.</summary>
    public static SmoothFollowCSharp instance = null!;

    private Transform? watched;
    private VehicleController? car;
    private float pull;
    private float? steadyHeading;

    protected override void Awake() => instance = this;

    protected override void Start() => target = vehicles[GamePlayTables.CarIndex(Store, vehicles.Length)];

    protected override void Update()
    {
        var dt = Time.FrameDelta;
        if (!ReferenceEquals(watched, target))
        {
            watched = target;
            car = target?.Object.GetComponent<VehicleController>();
            steadyHeading = null;
        }
        if (target is not null && (car is null || (!car.IsAirborne && target.Up.Y > 0.3f)))
        {
            steadyHeading = target.EulerAngles.Y;
        }
        var air = car is { IsAirborne: true } ? car.AirborneSeconds : 0f;
        var wanted = Math.Clamp((air - PullAfter) / 0.8f, 0f, 1f);
        // Out quickly as the car flies, back in gently once it is down.
        pull += (wanted - pull) * MathF.Min(1f, (wanted > pull ? 2.5f : 1.2f) * dt);
        // A car flipping in the air or running round a loop turns its heading upside down: the
        // camera keeps the way it last went on its wheels, so it never whips round.
        Follow(dt, distance * jumpPullBack * pull, jumpRise * pull, steadyHeading);
    }

    /// <summary>Takes a view: its distance, height and aim, and the distance a pad's zoom comes back to.</summary>
    public void Show(ChaseView view)
    {
        distance = view.Distance;
        height = view.Height;
        lookAbove = view.LookAbove;
        restDistance = view.Distance;
    }

    /// <summary>Puts the camera 3 units above the car; the next step eases its height from there.</summary>
    public void ResetCar1()
    {
        var t = target!;
        Transform.Position = t.Position;
        Transform.Position += new System.Numerics.Vector3(0f, 3f, 0f);
    }
}
