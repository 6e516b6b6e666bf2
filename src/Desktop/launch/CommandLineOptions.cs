namespace StuntYard.Desktop;

/// <summary>Everything the command line can ask for; defaults are what a player gets from a plain start.</summary>
public sealed record CommandLineOptions
{
    public const float DefaultFrameStep = 1f / 60f;

    public const int DefaultMonkeyFrames = 20_000;

    /// <summary>Folder of the progress store; null for the per-user data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>File that every diagnostic line is appended to, besides the console.</summary>
    public string? LogFile { get; init; }

    public bool Headless { get; init; }

    /// <summary>Seconds of one headless frame.</summary>
    public float FrameStep { get; init; } = DefaultFrameStep;

    public string? ScriptFile { get; init; }

    public bool PrintStore { get; init; }

    /// <summary>Window size in pixels; null for the default.</summary>
    public WindowSize? Window { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Null when the flag was not given: the ad networks fill (the monkey mixes fill and no fill by its seed).</summary>
    public AdsOption? Ads { get; init; }

    public bool Autopilot { get; init; }

    public int? MonkeySeed { get; init; }

    /// <summary>Frames to run (the monkey's length); null for <see cref="DefaultMonkeyFrames"/>.</summary>
    public int? Frames { get; init; }

    public bool Bench { get; init; }

    /// <summary>--bench-scale: static colliders and dynamic bodies of a made-up world to time.</summary>
    public (int Static, int Dynamic)? BenchScale { get; init; }

    /// <summary>Level number, counting from 1 (for --bench, or to start there).</summary>
    public int? Level { get; init; }

    /// <summary>Tour every scene in the window and print its timings.</summary>
    public bool RenderBench { get; init; }

    public bool Help { get; init; }

    /// <summary>Print the version and exit.</summary>
    public bool Version { get; init; }

    /// <summary>The developers' ad test panel opens in place of the splash.</summary>
    public bool AdTest { get; init; }
}

public readonly record struct WindowSize(int Width, int Height);

public enum AdsFill
{
    Fill,
    NoFill,
    Random,
}

/// <summary>How the simulated ad networks fill requests; <see cref="Seed"/> drives the random mode.</summary>
public readonly record struct AdsOption(AdsFill Fill, int Seed = 0);
