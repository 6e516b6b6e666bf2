namespace StuntYard.Platform.Core;

/// <summary>
/// The engine's clocks. Hosts hand in the real length of each frame, so a fake clock in tests
/// costs nothing: headless frames advance real time by the frame step too.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest frame the game is allowed to see, so a stall does not launch the car into orbit.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;

    /// <summary>Scaled length of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real length of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started (not since the scene started).</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the game started.</summary>
    public double RealTime { get; private set; }

    /// <summary>The physics step.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>True while fixed steps run; the frame time then reads as the fixed step, as components expect.</summary>
    public bool InFixedStep { get; internal set; }

    public long FrameCount { get; private set; }

    /// <summary>One global time scale. Pausing sets it to 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be a finite value of 0 or more");
    }

    /// <summary>The frame time a component sees: the fixed step inside a fixed step, else the scaled frame time.</summary>
    public float FrameDelta => InFixedStep ? FixedDeltaTime : DeltaTime;

    internal void Advance(float realSeconds)
    {
        var real = Math.Clamp(realSeconds, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = real;
        DeltaTime = real * timeScale;
        Time += DeltaTime;
        RealTime += real;
        FrameCount++;
    }
}
