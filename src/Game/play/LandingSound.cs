using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Play;

/// <summary>
/// A thump when the car comes down from a jump, louder the longer the flight, loudest for a hard
/// landing. A level's car has a <see cref="StuntJudge"/>, which says when it landed; a car without
/// one (free drive) is watched here: after a moment with no wheel on the ground, the first one
/// touching down is a landing.
/// </summary>
public sealed class LandingSound : Component
{
    public AudioClip thump = null!;

    /// <summary>Shorter hops (a bump in the road) make no sound, when the wheels are watched here.</summary>
    public float minAirSeconds = 0.35f;

    private VehicleController? car;
    private StuntJudge? judge;
    private float air;

    protected override void OnEnable()
    {
        car ??= GetComponent<VehicleController>();
        judge ??= GetComponent<StuntJudge>();
        if (judge is not null)
        {
            judge.Landed += OnLanded;
        }
    }

    protected override void OnDisable()
    {
        if (judge is not null)
        {
            judge.Landed -= OnLanded;
        }
    }

    protected override void FixedUpdate()
    {
        if (judge is not null || car is null)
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
    public void Landed(float airSeconds, bool hard = false) =>
        this.Audio().Play(thump, hard ? 1f : Math.Clamp(0.45f + (0.35f * airSeconds), 0f, 1f));

    private void OnLanded(StuntLanding landing) => Landed(landing.AirSeconds, landing.Hard);
}
