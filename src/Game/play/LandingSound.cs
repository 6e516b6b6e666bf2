using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Play;

/// <summary>
/// A thump when the car comes down from a jump. It watches the wheels itself: after a moment
/// with none of them on the ground, the first one touching down is a landing. Anything that
/// knows better when the car landed can call <see cref="Landed"/> instead.
/// </summary>
public sealed class LandingSound : Component
{
    public AudioClip thump = null!;

    /// <summary>Shorter hops (a bump in the road) make no sound.</summary>
    public float minAirSeconds = 0.35f;

    /// <summary>Whether the wheels are watched; off once something else reports the landings.</summary>
    public bool watchWheels = true;

    private VehicleController? car;
    private float air;

    protected override void Start() => car = GetComponent<VehicleController>();

    protected override void FixedUpdate()
    {
        if (!watchWheels || car is null)
        {
            return;
        }
        if (!car.IsGrounded)
        {
            air += Time.FixedDeltaTime;
            return;
        }
        if (air >= minAirSeconds)
        {
            Landed(air);
        }
        air = 0f;
    }

    /// <summary>The car landed after <paramref name="airSeconds"/> in the air; longer flights land louder.</summary>
    public void Landed(float airSeconds) => this.Audio().Play(thump, Math.Clamp(0.45f + (0.35f * airSeconds), 0f, 1f));
}
