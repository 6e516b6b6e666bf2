namespace StuntYard.Platform.Audio;

/// <summary>
/// A clip playing round and round until stopped: the engine's hum, the music. Its pitch and
/// volume may change every frame without a new sound being started; the backend streams it.
/// </summary>
public sealed class AudioLoop
{
    private readonly AudioSystem audio;
    private float volume = 1f;
    private float pitch = 1f;

    internal AudioLoop(AudioSystem audio, AudioClip clip, AudioChannel channel)
    {
        this.audio = audio;
        Clip = clip;
        Channel = channel;
    }

    public AudioClip Clip { get; }

    public AudioChannel Channel { get; }

    /// <summary>This loop's own volume 0..1, under its channel's and the master volume.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            value = AudioMixer.Clamp(value);
            if (value != volume)
            {
                volume = value;
                Voice?.SetVolume(EffectiveVolume);
            }
        }
    }

    /// <summary>Playback speed: 1 as made, 2 an octave up; kept within 0.25..4.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            value = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.25f, 4f);
            if (value != pitch)
            {
                pitch = value;
                Voice?.SetPitch(value);
            }
        }
    }

    public bool IsPlaying => Voice is not null;

    /// <summary>What reaches the device before its master volume: this loop's volume times its channel's.</summary>
    public float EffectiveVolume => volume * audio.Mixer.Of(Channel);

    internal ILoopVoice? Voice { get; set; }

    public void Stop() => audio.Stop(this);
}
