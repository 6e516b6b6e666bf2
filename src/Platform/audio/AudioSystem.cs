namespace StuntYard.Platform.Audio;

/// <summary>
/// The engine's sound: the clips made at start, one global volume and the backend that plays.
/// The backend is silent until the window host puts in the device's.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private IAudioBackend backend = new SilentAudioBackend();
    private float volume = 1f;

    public ClipLibrary Clips { get; } = new();

    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            backend = value;
            backend.SetMasterVolume(volume);
        }
    }

    /// <summary>Overall volume 0..1; 0 mutes.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            backend.SetMasterVolume(volume);
        }
    }

    /// <summary>How many one-shots were started, played or not (a silent backend still counts).</summary>
    public int PlayCount { get; private set; }

    public void Play(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }
        PlayCount++;
        backend.Play(clip, Math.Clamp(volumeScale, 0f, 1f));
    }

    public void Dispose() => backend.Dispose();
}
