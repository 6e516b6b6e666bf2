using StuntYard.Game.State;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>Hands the car's landings to the trophies (a big jump, a flip). It listens to the car's <see cref="StuntJudge"/>.</summary>
public sealed class LandingTrophies : Component
{
    private StuntJudge? judge;

    protected override void OnEnable()
    {
        judge ??= GetComponent<StuntJudge>();
        if (judge is not null)
        {
            judge.Landed += Landed;
        }
    }

    protected override void OnDisable()
    {
        if (judge is not null)
        {
            judge.Landed -= Landed;
        }
    }

    private void Landed(StuntLanding landing) => Trophies.OnLanding(Engine, landing.AirSeconds, landing.Flips);
}
