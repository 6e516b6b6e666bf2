namespace StuntYard.Platform.Audio;

/// <summary>Tiny sound synthesis: tones with a pitch curve, noise bursts, and ways to join them.</summary>
internal static class Synth
{
    public enum Wave
    {
        Sine,
        Square,
        Triangle,
    }

    private const int Rate = ClipLibrary.SampleRate;

    /// <summary>A tone whose frequency follows <paramref name="hz"/> over time t (seconds), fading by e^(-decay·t).</summary>
    public static float[] Tone(float seconds, Func<float, float> hz, float decay, Wave shape, float volume)
    {
        var n = (int)(seconds * Rate);
        var s = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            phase += Math.Max(20f, hz(t)) / Rate;
            var p = (float)(phase - Math.Floor(phase));
            var v = shape switch
            {
                Wave.Square => p < 0.5f ? 0.8f : -0.8f,
                Wave.Triangle => (4f * MathF.Abs(p - 0.5f)) - 1f,
                _ => MathF.Sin(p * MathF.Tau),
            };
            s[i] = v * volume * MathF.Exp(-decay * t) * Edge(i, n);
        }
        return s;
    }

    /// <summary>Noise through a one-pole low-pass (smaller <paramref name="lowPass"/> is duller), fading by e^(-decay·t).</summary>
    public static float[] Noise(float seconds, float decay, int seed, float volume, float lowPass)
    {
        var n = (int)(seconds * Rate);
        var s = new float[n];
        var rng = new Random(seed);
        var y = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            y += lowPass * (((float)rng.NextDouble() * 2f) - 1f - y);
            s[i] = y * volume * MathF.Exp(-decay * t) * Edge(i, n);
        }
        return s;
    }

    /// <summary>A rush of air: noise that brightens and swells, then dulls and fades.</summary>
    public static float[] Whoosh(float seconds, int seed, float volume)
    {
        var n = (int)(seconds * Rate);
        var s = new float[n];
        var rng = new Random(seed);
        var y = 0f;
        for (var i = 0; i < n; i++)
        {
            var x = i / (float)n;
            var swell = MathF.Sin(MathF.PI * MathF.Pow(x, 0.6f));
            y += (0.05f + (0.45f * swell)) * (((float)rng.NextDouble() * 2f) - 1f - y);
            s[i] = y * volume * swell * Edge(i, n);
        }
        return s;
    }

    /// <summary>
    /// A steady engine note of a few harmonics over <paramref name="hz"/>, lasting a whole
    /// number of its cycles so that it loops without a seam.
    /// </summary>
    public static float[] Hum(float hz, int cycles)
    {
        float[] harmonics = [1f, 0.7f, 0.5f, 0.35f, 0.25f, 0.15f];
        var n = (int)MathF.Round(cycles * Rate / hz);
        var s = new float[n];
        var total = harmonics.Sum();
        for (var i = 0; i < n; i++)
        {
            // The phase runs over exactly `cycles` turns across the clip, so the last sample meets the first.
            var p = (float)i / n * cycles * MathF.Tau;
            var v = 0f;
            for (var k = 0; k < harmonics.Length; k++)
            {
                v += harmonics[k] * MathF.Sin(((k + 1) * p) + k);
            }
            s[i] = 0.55f * v / total;
        }
        return s;
    }

    public static float[] Concat(params float[][] parts) => parts.SelectMany(p => p).ToArray();

    public static float[] Mix(params float[][] parts)
    {
        var s = new float[parts.Max(p => p.Length)];
        foreach (var p in parts)
        {
            for (var i = 0; i < p.Length; i++)
            {
                s[i] += p[i];
            }
        }
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = Math.Clamp(s[i], -1f, 1f);
        }
        return s;
    }

    // A few milliseconds of fade at each end keep the clip from clicking.
    private static float Edge(int i, int n)
    {
        const int ramp = 64;
        return Math.Min(1f, Math.Min(i, n - 1 - i) / (float)ramp);
    }
}
