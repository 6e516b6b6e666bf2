using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Platform.Automation;

/// <summary>One time in the air: when and where the car left the ground, where it came down and how long it flew.</summary>
public readonly record struct AirSpell(float Time, Vector3 From, Vector3 To, float Seconds);

/// <summary>
/// Notes every time the car it sits on is in the air, meaning no wheel touches anything, so a
/// run can say how much air time a course gave. A spell of <see cref="JumpSeconds"/> or more
/// counts as a jump; bumps and ramp lips make shorter ones.
/// </summary>
public sealed class AirTimeMeter : Component
{
    /// <summary>Seconds in the air from which a spell counts as a jump.</summary>
    public const float JumpSeconds = 0.5f;

    private readonly List<AirSpell> spells = [];
    private VehicleController? car;
    private Vector3 from;
    private float took;
    private double flying;

    /// <summary>Every spell ended so far, and the one under way.</summary>
    public IReadOnlyList<AirSpell> Spells => flying > 0f ? [.. spells, new AirSpell(took, from, Transform.Position, (float)flying)] : spells;

    public int Jumps => Spells.Count(s => s.Seconds >= JumpSeconds);

    public float LongestSeconds => Spells.Select(s => s.Seconds).DefaultIfEmpty(0f).Max();

    public float AirSeconds => Spells.Sum(s => s.Seconds);

    protected internal override void Awake() => car = GetComponent<VehicleController>();

    protected internal override void Update()
    {
        if (car is null || car.Body is not { IsKinematic: false } || Time.DeltaTime <= 0f)
        {
            return;
        }
        if (!car.IsGrounded)
        {
            if (flying == 0f)
            {
                from = Transform.Position;
                took = (float)Time.Time;
            }
            flying += Time.DeltaTime;
            return;
        }
        if (flying > 0f)
        {
            spells.Add(new AirSpell(took, from, Transform.Position, (float)flying));
            flying = 0f;
        }
    }
}
