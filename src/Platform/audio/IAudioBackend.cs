namespace StuntYard.Platform.Audio;

/// <summary>Where sounds go: the sound device, or nowhere.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts a clip at a volume 0..1; it overlaps whatever already plays.</summary>
    void Play(AudioClip clip, float volume);

    /// <summary>The overall volume 0..1.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Starts a clip looping, at volume 1 and pitch 1, until its voice is stopped.</summary>
    ILoopVoice StartLoop(AudioClip clip);

    /// <summary>Once a frame: keeps the loops fed.</summary>
    void Update();
}

/// <summary>One looping clip on a backend.</summary>
public interface ILoopVoice
{
    void SetVolume(float volume);

    void SetPitch(float pitch);

    void Stop();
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

    public ILoopVoice StartLoop(AudioClip clip) => SilentVoice.Instance;

    public void Update()
    {
    }

    public void Dispose()
    {
    }

    private sealed class SilentVoice : ILoopVoice
    {
        public static readonly SilentVoice Instance = new();

        public void SetVolume(float volume)
        {
        }

        public void SetPitch(float pitch)
        {
        }

        public void Stop()
        {
        }
    }
}
