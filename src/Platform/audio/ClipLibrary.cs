namespace StuntYard.Platform.Audio;

/// <summary>
/// The game's sounds, made in code when first asked for: short, bright and soft-edged, so
/// that many of them overlapping stay pleasant.
/// </summary>
public sealed class ClipLibrary
{
    public const int SampleRate = 22050;

    private readonly Dictionary<string, AudioClip> clips = [];

    public AudioClip ButtonClick => Get(ClipNames.ButtonClick);

    public AudioClip ArrowClick => Get(ClipNames.ArrowClick);

    public AudioClip Coin => Get(ClipNames.Coin);

    public AudioClip Crash => Get(ClipNames.Crash);

    public AudioClip LevelComplete => Get(ClipNames.LevelComplete);

    public AudioClip BoxBreak => Get(ClipNames.BoxBreak);

    public AudioClip BallHit => Get(ClipNames.BallHit);

    public AudioClip LampHit => Get(ClipNames.LampHit);

    /// <summary>The clip of that name (see <see cref="ClipNames"/>).</summary>
    public AudioClip Get(string name)
    {
        lock (clips)
        {
            if (!clips.TryGetValue(name, out var clip))
            {
                clip = new AudioClip(name, Make(name), SampleRate);
                clips[name] = clip;
            }
            return clip;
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
        _ => throw new ArgumentException($"no clip is called '{name}'", nameof(name)),
    };
}
