using StuntYard.Game.Course;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;

namespace StuntYard.Game.Play;

/// <summary>A bright chime as the guidance arrow's volume takes a check point (another 30 seconds).</summary>
public sealed class GateChime : Component, ITriggerEnterHandler
{
    public AudioClip chime = null!;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(CourseTags.CheckPoint))
        {
            this.Audio().Play(chime);
        }
    }
}
