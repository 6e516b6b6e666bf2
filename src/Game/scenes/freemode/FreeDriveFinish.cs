using StuntYard.Game.Play;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;

namespace StuntYard.Game.Scenes.FreeMode;

/// <summary>
/// The park's chequered arch: the chosen car driving through it completes free drive, once it
/// has been round the park. The arch stands behind the start, so a car only reaches it from
/// the far side (or backing out of the start, which must not pay).
/// </summary>
public sealed class FreeDriveFinish : Component, ITriggerEnterHandler
{
    public FreeModeGameManager manager = null!;

    /// <summary>How far north the car must have been for the arch to count.</summary>
    public float farSideZ;

    /// <summary>The car has been to the far side of the park on this drive.</summary>
    public bool lapDriven;

    private bool done;

    protected override void Update()
    {
        if (manager.target is { } car && car.Position.Z >= farSideZ)
        {
            lapDriven = true;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (done || !lapDriven || other.AttachedRigidbody?.Object != manager.Loader)
        {
            return;
        }
        done = true;
        manager.LevelComplete();
    }
}
