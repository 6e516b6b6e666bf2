namespace StuntYard.Platform.Audio;

/// <summary>
/// The two music loops, written as notes and played by <see cref="Synth"/>: a bouncy bass, off-beat
/// chords, a little tune and a soft hi-hat, in a major key, so the menus and the levels sound
/// like a toy box. Notes ringing past the end wrap round to the start, so the loop has no seam.
/// </summary>
internal static class Tunes
{
    private const int Rate = ClipLibrary.SampleRate;

    // Chord roots as MIDI notes, one per bar, and the tune as scale steps per eighth (−1 rests).
    private static readonly int[] MenuChords = [60, 67, 69, 65, 60, 67, 65, 67];
    private static readonly int[] MenuTune =
    [
        4, -1, 4, 5, 7, -1, 5, 4, 2, -1, 2, 4, 5, -1, 4, 2,
        0, -1, 0, 2, 4, -1, 2, 0, 2, -1, 4, -1, 2, -1, -1, -1,
        4, -1, 4, 5, 7, -1, 9, 7, 5, -1, 4, 5, 7, -1, 5, 4,
        2, -1, 4, 2, 0, -1, 2, -1, 4, -1, 2, -1, 0, -1, -1, -1,
    ];

    private static readonly int[] LevelChords = [65, 67, 60, 69, 65, 67, 64, 67];
    private static readonly int[] LevelTune =
    [
        0, 2, 4, -1, 4, 5, 4, 2, 4, -1, 7, -1, 5, 4, 2, -1,
        0, 2, 4, -1, 7, 5, 4, 2, 0, -1, 2, -1, 4, -1, -1, -1,
        5, 4, 5, 7, 9, -1, 7, 5, 4, 2, 4, 5, 7, -1, 4, -1,
        5, 4, 2, 0, 2, -1, 4, -1, 2, -1, 0, -1, -1, -1, -1, -1,
    ];

    // Steps of the major scale from the key's C, in semitones.
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11, 12, 14, 16, 17, 19];

    public static float[] Menu() => Play(126f, MenuChords, MenuTune);

    public static float[] Level() => Play(146f, LevelChords, LevelTune);

    private static float[] Play(float bpm, int[] chords, int[] tune)
    {
        var eighth = 60f / bpm / 2f;
        var barSamples = (int)(8 * eighth * Rate);
        var s = new float[barSamples * chords.Length];
        var e = (int)(eighth * Rate);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var root = chords[bar];
            var minor = root % 12 is 9 or 4 or 2;
            int[] triad = [0, minor ? 3 : 4, 7];
            var start = bar * barSamples;
            for (var step = 0; step < 8; step++)
            {
                var at = start + (step * e);
                if (step % 4 == 0)
                {
                    Add(s, at, Kick());
                }
                Add(s, at, Hat(step));
                // Bass on the beats, a hop up the octave on the last one.
                if (step % 2 == 0)
                {
                    var bass = root - 24 + (step == 6 ? 12 : 0);
                    Add(s, at, Note(bass, eighth * 1.6f, Synth.Wave.Triangle, 0.32f, decay: 3f));
                }
                else
                {
                    foreach (var t in triad)
                    {
                        Add(s, at, Note(root + t, eighth * 0.7f, Synth.Wave.Square, 0.045f, decay: 9f));
                    }
                }
                var degree = tune[((bar * 8) + step) % tune.Length];
                if (degree >= 0)
                {
                    Add(s, at, Note(72 + Major[degree], eighth * 1.8f, Synth.Wave.Triangle, 0.22f, decay: 4f));
                }
            }
        }
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = Math.Clamp(s[i], -1f, 1f);
        }
        return s;
    }

    private static float[] Note(int midi, float seconds, Synth.Wave shape, float volume, float decay)
    {
        var hz = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return Synth.Tone(seconds, _ => hz, decay, shape, volume);
    }

    private static float[] Kick() => Synth.Tone(0.16f, t => 110f - (420f * t), decay: 16f, shape: Synth.Wave.Sine, volume: 0.35f);

    private static float[] Hat(int step) => Synth.Noise(0.04f, decay: 80f, seed: 10 + step, volume: step % 2 == 1 ? 0.12f : 0.06f, lowPass: 0.95f);

    // Adds a note into the loop; what rings past the end goes on from the start.
    private static void Add(float[] into, int at, float[] note)
    {
        for (var i = 0; i < note.Length; i++)
        {
            into[(at + i) % into.Length] += note[i];
        }
    }
}
