using System.Numerics;
using StuntYard.Platform.Physics;

namespace StuntYard.Platform.Vehicle;

/// <summary>
/// The car in the air: the driver's arrows pitch it (up dips the nose, down lifts it) and roll
/// it (left and right), gently, so a child can save a landing and a bold one can flip. Nothing
/// levels the car or damps a tumble in the air; what it takes off with, it keeps.
/// </summary>
public sealed partial class VehicleController
{
    /// <summary>How hard the car turns back towards the ground under it when it stands on fewer than four wheels, 1/s².</summary>
    private const float SettleRate = 6f;

    /// <summary>An input nearer zero than this counts as let go.</summary>
    private const float LetGo = 0.1f;

    private bool throttleHeldFromGround;
    private bool brakeHeldFromGround;
    private bool rollHeldFromGround;
    private bool wasAirborne;

    /// <summary>Fastest pitch the arrows build up in the air, in radians a second.</summary>
    public float AirPitchRate { get; set; } = 4.2f;

    /// <summary>Fastest roll the arrows build up in the air, in radians a second.</summary>
    public float AirRollRate { get; set; } = 4.2f;

    /// <summary>How quickly the arrows change the car's turning in the air, in radians a second per second.</summary>
    public float AirControl { get; set; } = 7f;

    /// <summary>No wheel touches anything: the car flies (or lies on its roof; the wheels cannot tell).</summary>
    public bool IsAirborne => GroundedWheels == 0;

    /// <summary>The mean surface normal under the wheels that touch; the world's up while none does.</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>Seconds since a wheel last touched anything; 0 while one does.</summary>
    public float AirborneSeconds { get; private set; }

    /// <summary>Raised when a car stuck on its roof or side is put back on its wheels.</summary>
    public event Action? Righted;

    /// <summary>
    /// Pitch and roll from the driver, only in the air: up (or the gas) dips the nose, down (or
    /// the brake) lifts it, so the on-screen pedals tip the car as the arrows do. An input
    /// already held when the wheels leave the ground (the gas up a ramp) does nothing until it
    /// is let go and pressed again, so driving flat out over a jump never tips the nose down.
    /// A car whose driver is out (<see cref="InputEnabled"/> off) is not tipped at all.
    /// </summary>
    private void AirSteer(Rigidbody rb, DriveCommand cmd, Vector3 fwd, Vector3 right, float dt)
    {
        var airborne = IsAirborne;
        var throttle = InputEnabled ? cmd.Throttle : 0f;
        var brake = InputEnabled ? cmd.Brake : 0f;
        var side = InputEnabled ? cmd.Steer : 0f;
        if (airborne && !wasAirborne)
        {
            throttleHeldFromGround = MathF.Abs(throttle) >= LetGo;
            brakeHeldFromGround = brake >= LetGo;
            rollHeldFromGround = MathF.Abs(side) >= LetGo;
        }
        wasAirborne = airborne;
        if (!airborne)
        {
            return;
        }
        // Each input is let go on its own: the gas held over the lip stays harmless while the brake is tapped.
        throttleHeldFromGround &= MathF.Abs(throttle) >= LetGo;
        brakeHeldFromGround &= brake >= LetGo;
        rollHeldFromGround &= MathF.Abs(side) >= LetGo;
        var pitch = Math.Clamp((throttleHeldFromGround ? 0f : throttle) - (brakeHeldFromGround ? 0f : brake), -1f, 1f);
        var roll = rollHeldFromGround ? 0f : side;
        if (MathF.Abs(pitch) < LetGo && MathF.Abs(roll) < LetGo)
        {
            return;
        }
        var w = rb.AngularVelocity;
        var step = AirControl * dt;
        // Turning about the car's right axis dips the nose; about its forward axis the right
        // arrow must lower the right side, which is the negative turn.
        if (MathF.Abs(pitch) >= LetGo)
        {
            var now = Vector3.Dot(w, right);
            w += right * (Approach(now, pitch * AirPitchRate, step) - now);
        }
        if (MathF.Abs(roll) >= LetGo)
        {
            var now = Vector3.Dot(w, fwd);
            w += fwd * (Approach(now, -roll * AirRollRate, step) - now);
        }
        rb.AngularVelocity = w;
    }

    /// <summary>Moves towards the wanted turning rate, never past it, and never slows a faster turn the same way.</summary>
    private static float Approach(float now, float wanted, float step)
    {
        if (wanted > 0f)
        {
            return now >= wanted ? now : Math.Min(now + step, wanted);
        }
        return now <= wanted ? now : Math.Max(now - step, wanted);
    }

    private void OnRighted() => Righted?.Invoke();
}
