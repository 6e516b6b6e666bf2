namespace StuntYard.Platform.Audio;

/// <summary>Where sounds go: the sound device, or nowhere.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts a clip at a volume 0..1; it overlaps whatever already plays.</summary>
    void Play(AudioClip clip, float volume);

    /// <summary>The overall volume 0..1.</summary>
    void SetMasterVolume(float volume);
}

/// <summary>Plays nothing: the backend of runs without a window and of machines without sound.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Play(AudioClip clip, float volume)
    {
    }

    public void SetMasterVolume(float volume)
    {
    }

    public void Dispose()
    {
    }
}
