using StuntYard.Platform.Core;

namespace StuntYard.Platform.Audio;

/// <summary>Plays sounds from its object; one-shots overlap each other.</summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume of this source 0..1, times the global volume.</summary>
    public float Volume { get; set; } = 1f;

    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!Mute)
        {
            this.Audio().Play(clip, Volume * volumeScale);
        }
    }

    public void Play() => PlayOneShot(Clip);

    protected internal override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }
}
