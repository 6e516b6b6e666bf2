namespace StuntYard.Platform.Audio;

/// <summary>
/// The engine's sound: the clips made at start, the mixer, one global volume, the loops that
/// play and the backend that plays them. The backend is silent until the window host puts in
/// the device's; loops already playing move over to the new backend.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly List<AudioLoop> loops = [];
    private IAudioBackend backend = new SilentAudioBackend();
    private float volume = 1f;
    private AudioLoop? music;

    public AudioSystem() => Mixer.Changed += ApplyMixer;

    public ClipLibrary Clips { get; } = new();

    /// <summary>The player's master, music and effects volumes.</summary>
    public AudioMixer Mixer { get; } = new();

    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            foreach (var loop in loops)
            {
                loop.Voice?.Stop();
            }
            backend = value;
            backend.SetMasterVolume(DeviceVolume);
            foreach (var loop in loops)
            {
                loop.Voice = Open(loop);
            }
        }
    }

    /// <summary>The game's own volume 0..1 over the player's master volume; a paused level sets it to 0.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = AudioMixer.Clamp(value);
            backend.SetMasterVolume(DeviceVolume);
        }
    }

    /// <summary>What the device's master volume is set to: the game's volume times the player's master.</summary>
    public float DeviceVolume => volume * Mixer.Master;

    /// <summary>How many one-shots were started, played or not (a silent backend still counts).</summary>
    public int PlayCount { get; private set; }

    /// <summary>The loops playing now.</summary>
    public IReadOnlyList<AudioLoop> Loops => loops;

    /// <summary>The music loop playing, or null.</summary>
    public AudioLoop? Music => music;

    /// <summary>A one-shot effect at <paramref name="volumeScale"/> 0..1 under the effects volume.</summary>
    public void Play(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }
        PlayCount++;
        backend.Play(clip, AudioMixer.Clamp(volumeScale) * Mixer.Effects);
    }

    /// <summary>Starts <paramref name="clip"/> looping under <paramref name="channel"/>'s volume.</summary>
    public AudioLoop StartLoop(AudioClip clip, AudioChannel channel = AudioChannel.Effects)
    {
        var loop = new AudioLoop(this, clip, channel);
        loops.Add(loop);
        loop.Voice = Open(loop);
        return loop;
    }

    /// <summary>Plays <paramref name="clip"/> as the music; the same tune already playing goes on without a break.</summary>
    public void PlayMusic(AudioClip clip)
    {
        if (music?.Clip == clip)
        {
            return;
        }
        music?.Stop();
        music = StartLoop(clip, AudioChannel.Music);
    }

    /// <summary>Once a frame, after the game's step: the backend tops up its loops.</summary>
    public void Update() => backend.Update();

    public void Dispose()
    {
        foreach (var loop in loops)
        {
            loop.Voice?.Stop();
            loop.Voice = null;
        }
        loops.Clear();
        music = null;
        backend.Dispose();
    }

    internal void Stop(AudioLoop loop)
    {
        if (!loops.Remove(loop))
        {
            return;
        }
        loop.Voice?.Stop();
        loop.Voice = null;
        if (music == loop)
        {
            music = null;
        }
    }

    private ILoopVoice Open(AudioLoop loop)
    {
        var voice = backend.StartLoop(loop.Clip);
        voice.SetVolume(loop.EffectiveVolume);
        voice.SetPitch(loop.Pitch);
        return voice;
    }

    private void ApplyMixer()
    {
        backend.SetMasterVolume(DeviceVolume);
        foreach (var loop in loops)
        {
            loop.Voice?.SetVolume(loop.EffectiveVolume);
        }
    }
}
