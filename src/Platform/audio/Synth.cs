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
