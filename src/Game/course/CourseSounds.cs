using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;

namespace StuntYard.Game.Course;

/// <summary>The car's sounds for what it drives through: a ping for a coin, a whoosh for a force pad.</summary>
public sealed class CourseSounds : Component, ITriggerEnterHandler
{
    public AudioClip coin = null!;
    public AudioClip whoosh = null!;

    public void OnTriggerEnter(Collider other)
    {
        var touched = other.Object;
        if (touched.CompareTag(CourseTags.Coin))
        {
            this.Audio().Play(coin, 0.8f);
        }
        else if (touched.CompareTag(CourseTags.Force))
        {
            this.Audio().Play(whoosh);
        }
    }
}
