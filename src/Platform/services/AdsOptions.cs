using System.Globalization;

namespace StuntYard.Platform.Services;

/// <summary>Whether the simulated ad networks fill a request.</summary>
public enum AdFillMode
{
    Fill,
    NoFill,
    Random,
}

/// <summary>
/// How the simulated ad networks behave in this run: fill, no fill, or a seeded coin toss per
/// request, and how long loads and the rewarded ad's watch take on the engine's real clock.
/// </summary>
public sealed class AdsOptions
{
    public AdFillMode Fill { get; init; } = AdFillMode.Fill;

    public int Seed { get; init; }

    /// <summary>Share of requests filled in random mode.</summary>
    public double RandomFillRate { get; init; } = 0.5;

    public double LoadLatencySeconds { get; init; } = 0.5;

    /// <summary>How long a rewarded ad must be watched before it grants its reward.</summary>
    public double RewardWatchSeconds { get; init; } = 3.0;

    /// <summary>How long the second network takes to come up.</summary>
    public double StartUpSeconds { get; init; } = 1.0;

    /// <summary>Reads the value of the --ads flag: fill, nofill or random:SEED.</summary>
    public static AdsOptions Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text == "fill")
        {
            return new AdsOptions { Fill = AdFillMode.Fill };
        }
        if (text == "nofill")
        {
            return new AdsOptions { Fill = AdFillMode.NoFill };
        }
        const string randomPrefix = "random:";
        if (text.StartsWith(randomPrefix, StringComparison.Ordinal)
            && int.TryParse(text.AsSpan(randomPrefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
        {
            return new AdsOptions { Fill = AdFillMode.Random, Seed = seed };
        }
        throw new FormatException($"--ads takes fill, nofill or random:SEED, not \"{text}\"");
    }
}
