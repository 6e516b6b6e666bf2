namespace StuntYard.Platform.Automation;

/// <summary>Per-frame timings of one run, kept whole so the percentiles are exact.</summary>
public sealed class FrameSamples
{
    private readonly List<double> values = [];

    public int Count => values.Count;

    public void Add(double milliseconds) => values.Add(milliseconds);

    /// <summary>The nearest-rank percentile, <paramref name="percent"/> in 0..100; 0 with no samples.</summary>
    public double Percentile(double percent)
    {
        if (values.Count == 0)
        {
            return 0;
        }
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
