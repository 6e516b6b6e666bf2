using StuntYard.Game.Play;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;

namespace StuntYard.Game.Scenes.FreeMode;

/// <summary>The park's chequered arch: the chosen car driving through it completes free drive.</summary>
public sealed class FreeDriveFinish : Component, ITriggerEnterHandler
{
    public FreeModeGameManager manager = null!;

    private bool done;

    public void OnTriggerEnter(Collider other)
    {
        if (done || other.AttachedRigidbody?.Object != manager.Loader)
        {
            return;
        }
        done = true;
        manager.LevelComplete();
    }
}
