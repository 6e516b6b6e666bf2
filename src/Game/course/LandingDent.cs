using System.Numerics;
using StuntYard.Game.Play;
using StuntYard.Platform.Core;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Course;

/// <summary>
/// A hard landing dents the car: the bumper at the end that met the ground first (the nose
/// when it came down nose first), at its middle, where the chase camera sees it; the harder
/// the landing, the deeper the dent. It listens to the car's <see cref="StuntJudge"/>.
/// </summary>
public sealed class LandingDent : Component
{
    /// <summary>How far out from the car's middle the bumpers are, along its length.</summary>
    public float bumper = 2f;

    private StuntJudge? judge;

    protected override void OnEnable()
    {
        judge ??= GetComponent<StuntJudge>();
        if (judge is not null)
        {
            judge.Landed += Dent;
        }
    }

    protected override void OnDisable()
    {
        if (judge is not null)
        {
            judge.Landed -= Dent;
        }
    }

    private void Dent(StuntLanding landing)
    {
        if (!landing.Hard || GetComponent<MeshDamage>() is not { } damage)
        {
            return;
        }
        var ground = GetComponent<VehicleController>()?.GroundNormal ?? Vector3.UnitY;
        var noseDown = Vector3.Dot(Transform.Forward, ground) < 0f;
        var force = Math.Clamp(0.35f + ((landing.ImpactSpeed - StuntJudge.HardLandingSpeed) / 8f), 0.35f, 1f);
        damage.DentMeshes(Transform.TransformPoint(new Vector3(0f, 0f, noseDown ? bumper : -bumper)), force);
    }
}
