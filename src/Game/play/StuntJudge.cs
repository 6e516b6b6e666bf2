using System.Collections;
using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Play;

/// <summary>
/// Watches its car's jumps: while no wheel touches it adds up the air time and the turns about
/// the car's own axes; when the car comes down on its wheels after at least
/// <see cref="MinAirSeconds"/> it raises <see cref="Landed"/> and cheers on the HUD ("Big Air!
/// 1.4 s", "Flip! 1.6 s"); the car's own reactions (the dent of a hard landing) listen to it.
/// A flight that ends on the roof, that is put right by the car's righting, that hangs still
/// in the air (the car lying on its roof, wheels touching nothing), or during which the game
/// moved the car (<see cref="Forget"/>) is no landing.
/// Others listen through the chosen car: <c>HudCameraScript.instance.Loader.GetComponent&lt;StuntJudge&gt;()!.Landed += …</c>.
/// </summary>
public sealed class StuntJudge : Component
{
    /// <summary>Shorter hops (a kerb, a lifted car dropping back) are not jumps.</summary>
    public const float MinAirSeconds = 0.5f;

    /// <summary>A flight this long is cheered even without a trick.</summary>
    public const float BigAirSeconds = 1f;

    /// <summary>Speed into the ground, along its normal, from which a landing is hard and dents the car, m/s.</summary>
    public const float HardLandingSpeed = 8.5f;

    /// <summary>A turn counts as whole from this far short of a full circle (about 40 degrees).</summary>
    private const float TurnAllowance = 0.7f;

    /// <summary>How long after the first wheel touches the car may take to stand on two.</summary>
    private const float SettleSeconds = 0.3f;

    private const float StillSpeed = 1.5f;
    private const float StillSeconds = 0.4f;

    /// <summary>The HUD's cheer line, switched on while a cheer shows; may be empty.</summary>
    public StuntYard.Platform.Ui.Label? message;

    /// <summary>How long a cheer stays up, in seconds of game time.</summary>
    public float messageSeconds = 2.2f;

    private VehicleController? car;
    private float air;
    private float pitch;
    private float roll;
    private float yaw;
    private float still;
    private float touchdown;
    private bool spoiled;
    private Vector3 lastAirVelocity;
    private int shown;

    /// <summary>Raised on every landing on the wheels after a jump; see <see cref="StuntLanding"/>.</summary>
    public event Action<StuntLanding>? Landed;

    /// <summary>The last landing judged, for the HUD and for tests.</summary>
    public StuntLanding? LastLanding { get; private set; }

    protected override void Awake() => car = GetComponent<VehicleController>();

    protected override void OnEnable()
    {
        car ??= GetComponent<VehicleController>();
        if (car is not null)
        {
            car.Righted += Spoil;
        }
        Restart();
    }

    protected override void OnDisable()
    {
        if (car is not null)
        {
            car.Righted -= Spoil;
        }
    }

    protected override void FixedUpdate()
    {
        if (car?.Body is not { } body || body.IsKinematic)
        {
            return;
        }
        var dt = Time.FixedDeltaTime;
        if (car.IsAirborne)
        {
            touchdown = 0f;
            Fly(body, dt);
            return;
        }
        // A car often comes down on one wheel first: it has a moment to settle onto its wheels.
        touchdown += dt;
        if (!OnItsWheels() && touchdown < SettleSeconds && air >= MinAirSeconds)
        {
            return;
        }
        // A car whose driver has been taken out (past the finish, scorched on lava) is cheered no more.
        if (air >= MinAirSeconds && !spoiled && car.InputEnabled && OnItsWheels())
        {
            Land();
        }
        Restart();
    }

    private void Fly(Rigidbody body, float dt)
    {
        air += dt;
        var w = body.AngularVelocity;
        var t = Transform;
        pitch += Vector3.Dot(w, t.Right) * dt;
        roll += Vector3.Dot(w, t.Forward) * dt;
        yaw += Vector3.Dot(w, t.Up) * dt;
        lastAirVelocity = body.Velocity;
        still = lastAirVelocity.Length() < StillSpeed ? still + dt : 0f;
        spoiled |= still >= StillSeconds;
    }

    private bool OnItsWheels() => car!.GroundedWheels >= 2 && Vector3.Dot(Transform.Up, car.GroundNormal) > 0.5f;

    private void Land()
    {
        var into = Math.Max(0f, -Vector3.Dot(lastAirVelocity, car!.GroundNormal));
        var landing = new StuntLanding(air, Whole(pitch) + Whole(roll), Whole(yaw), into >= HardLandingSpeed, into);
        LastLanding = landing;
        Cheer(landing.Cheer);
        Landed?.Invoke(landing);
    }

    private static int Whole(float radians) => (int)((MathF.Abs(radians) + TurnAllowance) / MathF.Tau);

    private void Cheer(string text)
    {
        if (message is null || text.Length == 0)
        {
            return;
        }
        message.Text = text;
        message.Object.SetActive(true);
        StartRoutine(HideCheer(++shown));
    }

    private IEnumerator HideCheer(int which)
    {
        yield return Wait.Seconds(messageSeconds);
        // A newer cheer keeps the line up for its own time.
        if (which == shown && message is not null)
        {
            message.Object.SetActive(false);
        }
    }

    /// <summary>The flight under way is no jump: the car was put somewhere else by the game.</summary>
    public void Forget() => spoiled = true;

    private void Spoil() => spoiled = true;

    private void Restart()
    {
        air = 0f;
        pitch = roll = yaw = still = touchdown = 0f;
        spoiled = false;
    }
}
