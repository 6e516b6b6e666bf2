using Raylib_cs;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;

namespace StuntYard.Desktop;

/// <summary>
/// Plays clips on the sound device. Each clip is loaded once from its WAV bytes, with a few
/// aliases so one clip can overlap itself; loops are streamed. Without a device it is silent and says so once.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, Voices> loaded = [];
    private readonly List<RaylibLoopVoice> loops = [];

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// Opens the sound device on a worker. It needs no window, and on a desktop's sound server
    /// it can take longer than the window does to open, so the two open side by side.
    /// </summary>
    public static Task<bool> StartOpening() => Task.Run(OpenDevice);

    /// <summary>The backend on the device <see cref="StartOpening"/> opened; the log line, if any, on the caller's thread.</summary>
    public static IAudioBackend From(bool deviceReady, DiagnosticLog log)
    {
        if (deviceReady)
        {
            return new RaylibAudioBackend();
        }
        log.Info("No audio device: the game is silent");
        return new SilentAudioBackend();
    }

    private static bool OpenDevice()
    {
        try
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    public void Play(AudioClip clip, float volume)
    {
        if (!loaded.TryGetValue(clip, out var voices))
        {
            voices = Load(clip);
            loaded[clip] = voices;
        }
        if (voices.Sounds.Length == 0)
        {
            return;
        }
        var sound = voices.Sounds[voices.Next];
        voices.Next = (voices.Next + 1) % voices.Sounds.Length;
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public ILoopVoice StartLoop(AudioClip clip)
    {
        var voice = new RaylibLoopVoice(clip);
        if (!voice.IsDead)
        {
            loops.Add(voice);
        }
        return voice;
    }

    public void Update()
    {
        // Backwards, so a stopped loop can be dropped on the way without a copy of the list.
        for (var i = loops.Count - 1; i >= 0; i--)
        {
            if (loops[i].IsDead)
            {
                loops.RemoveAt(i);
            }
            else
            {
                loops[i].Fill();
            }
        }
    }

    public void Dispose()
    {
        foreach (var loop in loops)
        {
            loop.Stop();
        }
        loops.Clear();
        foreach (var v in loaded.Values)
        {
            for (var i = 1; i < v.Sounds.Length; i++)
            {
                Raylib.UnloadSoundAlias(v.Sounds[i]);
            }
            if (v.Sounds.Length > 0)
            {
                Raylib.UnloadSound(v.Sounds[0]);
            }
        }
        loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private static Voices Load(AudioClip clip)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            return new Voices([]);
        }
        var sounds = new Sound[VoicesPerClip];
        sounds[0] = sound;
        for (var i = 1; i < sounds.Length; i++)
        {
            sounds[i] = Raylib.LoadSoundAlias(sound);
        }
        return new Voices(sounds);
    }

    private sealed class Voices(Sound[] sounds)
    {
        public Sound[] Sounds { get; } = sounds;

        public int Next { get; set; }
    }
}
