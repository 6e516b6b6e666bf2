using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;

namespace StuntYard.Game.Play;

/// <summary>A one-shot marker: the first thing that enters it switches it off.</summary>
public sealed class NextPosition : Component, ITriggerEnterHandler
{
    public void OnTriggerEnter(Collider other)
    {
        Log.Info("Trigger Entered");
        Object.SetActive(false);
    }
}
