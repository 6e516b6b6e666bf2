namespace StuntYard.Platform.Audio;

/// <summary>
/// The game's sounds, made in code when first asked for: short, bright and soft-edged, so
/// that many of them overlapping stay pleasant.
/// </summary>
public sealed class ClipLibrary
{
    public const int SampleRate = 22050;

    /// <summary>The engine hum's note at pitch 1; the car raises the pitch as it goes faster.</summary>
    public const float EngineHumHz = 55f;

    private readonly Dictionary<string, AudioClip> clips = [];
    private readonly HashSet<string> making = [];

    public AudioClip ButtonClick => Get(ClipNames.ButtonClick);

    public AudioClip ArrowClick => Get(ClipNames.ArrowClick);

    public AudioClip Coin => Get(ClipNames.Coin);

    public AudioClip Crash => Get(ClipNames.Crash);

    public AudioClip LevelComplete => Get(ClipNames.LevelComplete);

    public AudioClip BoxBreak => Get(ClipNames.BoxBreak);

    public AudioClip BallHit => Get(ClipNames.BallHit);

    public AudioClip LampHit => Get(ClipNames.LampHit);

    public AudioClip PadWhoosh => Get(ClipNames.PadWhoosh);

    public AudioClip GateChime => Get(ClipNames.GateChime);

    public AudioClip CountBeep => Get(ClipNames.CountBeep);

    public AudioClip GoBeep => Get(ClipNames.GoBeep);

    public AudioClip LandingThump => Get(ClipNames.LandingThump);

    public AudioClip EngineHum => Get(ClipNames.EngineHum);

    public AudioClip MenuMusic => Get(ClipNames.MenuMusic);

    public AudioClip LevelMusic => Get(ClipNames.LevelMusic);

    /// <summary>
    /// Starts making the clips on a worker thread, so a long one (a tune takes tens of
    /// milliseconds) is never made in the middle of a scene load.
    /// </summary>
    public void MakeInBackground(params string[] names)
    {
        foreach (var name in names)
        {
            lock (clips)
            {
                if (clips.ContainsKey(name) || !making.Add(name))
                {
                    continue;
                }
            }
            Task.Run(() => Get(name));
        }
    }

    /// <summary>The clip if it is made already; never makes it on the caller's thread.</summary>
    public bool TryGetMade(string name, out AudioClip clip)
    {
        lock (clips)
        {
            return clips.TryGetValue(name, out clip!);
        }
    }

    /// <summary>The clip of that name (see <see cref="ClipNames"/>).</summary>
    public AudioClip Get(string name)
    {
        if (TryGetMade(name, out var made))
        {
            return made;
        }
        // Made outside the lock, so a look from the main thread never waits for a tune being made.
        var clip = new AudioClip(name, Make(name), SampleRate);
        lock (clips)
        {
            return clips.TryAdd(name, clip) ? clip : clips[name];
        }
    }

    private static float[] Make(string name) => name switch
    {
        ClipNames.ButtonClick => Synth.Tone(0.06f, t => 1400f - (6000f * t), decay: 60f, shape: Synth.Wave.Square, volume: 0.35f),
        ClipNames.ArrowClick => Synth.Tone(0.05f, _ => 900f, decay: 70f, shape: Synth.Wave.Triangle, volume: 0.45f),
        ClipNames.Coin => Synth.Concat(
            Synth.Tone(0.07f, _ => 988f, decay: 8f, shape: Synth.Wave.Square, volume: 0.3f),
            Synth.Tone(0.28f, _ => 1319f, decay: 9f, shape: Synth.Wave.Square, volume: 0.3f)),
        ClipNames.Crash => Synth.Mix(
            Synth.Noise(0.7f, decay: 5f, seed: 1, volume: 0.6f, lowPass: 0.35f),
            Synth.Tone(0.4f, t => 90f - (60f * t), decay: 7f, shape: Synth.Wave.Sine, volume: 0.6f)),
        ClipNames.LevelComplete => Synth.Concat(
            Synth.Tone(0.14f, _ => 523f, decay: 3f, shape: Synth.Wave.Triangle, volume: 0.45f),
            Synth.Tone(0.14f, _ => 659f, decay: 3f, shape: Synth.Wave.Triangle, volume: 0.45f),
            Synth.Tone(0.14f, _ => 784f, decay: 3f, shape: Synth.Wave.Triangle, volume: 0.45f),
            Synth.Tone(0.6f, _ => 1047f, decay: 2.5f, shape: Synth.Wave.Triangle, volume: 0.5f)),
        ClipNames.BoxBreak => Synth.Mix(
            Synth.Noise(0.3f, decay: 14f, seed: 2, volume: 0.5f, lowPass: 0.6f),
            Synth.Tone(0.15f, t => 220f - (300f * t), decay: 20f, shape: Synth.Wave.Square, volume: 0.25f)),
        ClipNames.BallHit => Synth.Tone(0.18f, t => 180f - (200f * t), decay: 18f, shape: Synth.Wave.Sine, volume: 0.7f),
        ClipNames.LampHit => Synth.Mix(
            Synth.Tone(0.5f, _ => 1760f, decay: 7f, shape: Synth.Wave.Sine, volume: 0.3f),
            Synth.Tone(0.5f, _ => 2637f, decay: 9f, shape: Synth.Wave.Sine, volume: 0.2f),
            Synth.Noise(0.05f, decay: 60f, seed: 3, volume: 0.3f, lowPass: 0.9f)),
        ClipNames.PadWhoosh => Synth.Whoosh(0.5f, seed: 4, volume: 0.55f),
        ClipNames.GateChime => Synth.Concat(
            Synth.Mix(
                Synth.Tone(0.12f, _ => 1568f, decay: 6f, shape: Synth.Wave.Sine, volume: 0.4f),
                Synth.Tone(0.12f, _ => 3136f, decay: 10f, shape: Synth.Wave.Sine, volume: 0.12f)),
            Synth.Mix(
                Synth.Tone(0.7f, _ => 2093f, decay: 4.5f, shape: Synth.Wave.Sine, volume: 0.45f),
                Synth.Tone(0.7f, _ => 4186f, decay: 8f, shape: Synth.Wave.Sine, volume: 0.12f))),
        ClipNames.CountBeep => Synth.Tone(0.16f, _ => 660f, decay: 6f, shape: Synth.Wave.Square, volume: 0.3f),
        ClipNames.GoBeep => Synth.Tone(0.45f, _ => 1320f, decay: 4f, shape: Synth.Wave.Square, volume: 0.3f),
        ClipNames.LandingThump => Synth.Mix(
            Synth.Tone(0.32f, t => 75f - (90f * t), decay: 11f, shape: Synth.Wave.Sine, volume: 0.9f),
            Synth.Noise(0.12f, decay: 30f, seed: 5, volume: 0.5f, lowPass: 0.12f)),
        ClipNames.EngineHum => Synth.Hum(EngineHumHz, cycles: 22),
        ClipNames.MenuMusic => Tunes.Menu(),
        ClipNames.LevelMusic => Tunes.Level(),
        _ => throw new ArgumentException($"no clip is called '{name}'", nameof(name)),
    };
}
