using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Play;

/// <summary>
/// The car's engine: one hum that loops while the car is on, its pitch climbing with the
/// speed through a few gears and rising with the throttle, louder when the pedal is down.
/// </summary>
public sealed class EngineSound : Component
{
    /// <summary>Speed, in m/s, covered by one gear before the note drops back.</summary>
    public const float GearSpeed = 9f;

    public const float IdlePitch = 0.8f;

    public AudioClip hum = null!;

    private VehicleController? car;
    private AudioLoop? loop;

    /// <summary>The pitch the hum heads for at the car's speed and throttle.</summary>
    public static float TargetPitch(float speed, float throttle)
    {
        speed = MathF.Abs(speed);
        var gear = MathF.Min(MathF.Floor(speed / GearSpeed), 4f);
        var inGear = MathF.Min((speed - (gear * GearSpeed)) / GearSpeed, 1.5f);
        return IdlePitch + (0.22f * gear) + (0.6f * inGear) + (0.25f * Math.Clamp(MathF.Abs(throttle), 0f, 1f));
    }

    public AudioLoop? Loop => loop;

    protected override void OnEnable()
    {
        car ??= GetComponent<VehicleController>();
        loop ??= this.Audio().StartLoop(hum);
        loop.Pitch = IdlePitch;
        loop.Volume = 0f;
    }

    protected override void Update()
    {
        if (loop is null || car is null)
        {
            return;
        }
        // A paused game stands still, and so does its engine.
        if (Time.DeltaTime <= 0f)
        {
            loop.Volume = 0f;
            return;
        }
        var throttle = car.InputEnabled ? Math.Clamp(MathF.Abs(car.ThrottleInput), 0f, 1f) : 0f;
        var ease = MathF.Min(1f, Time.DeltaTime * 6f);
        loop.Pitch += (TargetPitch(car.ForwardSpeed, throttle) - loop.Pitch) * ease;
        loop.Volume += (0.3f + (0.35f * throttle) - loop.Volume) * ease;
    }

    protected override void OnDisable() => StopLoop();

    protected override void OnDestroy() => StopLoop();

    private void StopLoop()
    {
        loop?.Stop();
        loop = null;
    }
}
