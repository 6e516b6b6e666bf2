namespace StuntYard.Platform.Core;

/// <summary>What a routine yields to say when it goes on. Yielding null also means the next frame.</summary>
public abstract class Wait
{
    /// <summary>Resume in the next frame's routine step.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    /// <summary>Resume after the current frame has been drawn.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>N seconds of scaled game time; stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);

    /// <summary>N seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    /// <summary>Resume on the first frame on which <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class NextFrameWait : Wait
    {
    }

    internal sealed class EndOfFrameWait : Wait
    {
    }

    internal sealed class SecondsWait(float seconds, bool realTime) : Wait
    {
        public float Duration { get; } = seconds;

        public bool RealTime { get; } = realTime;
    }

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
