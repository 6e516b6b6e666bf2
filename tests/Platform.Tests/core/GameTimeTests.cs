/*
 * Checks the game clock on its own, without an engine: which time scales it accepts, and how
 * Advance turns a real frame length into the real and the scaled times, their totals and the frame
 * count.
 */
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Tests.Core;

public class GameTimeTests
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-0.5f)]
    [InlineData(float.PositiveInfinity)]
    public void TimeScale_RefusesWhatIsNotAFiniteValueOfZeroOrMore(float scale)
    {
        var time = new GameTime();
        Assert.Throws<ArgumentOutOfRangeException>(() => time.TimeScale = scale);
        // A refused value leaves the old scale in place.
        Assert.Equal(1f, time.TimeScale);
        time.TimeScale = 0;
        Assert.Equal(0f, time.TimeScale);
    }

    /// <summary>
    /// The real length is held between 0 and the maximum before the scale is applied, so at scale 2
    /// the game frame can be twice the maximum.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.5f, 0.02f, 0.01f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(5f, 1f, GameTime.MaximumDeltaTime, GameTime.MaximumDeltaTime)]
    [InlineData(5f, 2f, GameTime.MaximumDeltaTime, 2 * GameTime.MaximumDeltaTime)]
    public void Advance_ClampsTheRealFrame_AndScalesTheGameFrame(float real, float scale, float unscaled, float scaled)
    {
        var time = new GameTime { TimeScale = scale };
        time.Advance(real);
        // Advanced twice, so that the totals and the last frame's values differ.
        time.Advance(real);
        Assert.Equal(unscaled, time.UnscaledDeltaTime, 6);
        Assert.Equal(scaled, time.DeltaTime, 6);
        Assert.Equal(2 * unscaled, time.RealTime, 6);
        Assert.Equal(2 * scaled, time.Time, 6);
        Assert.Equal(2, time.FrameCount);
        Assert.Equal(scaled, time.FrameDelta, 6);
        time.InFixedStep = true;
        Assert.Equal(time.FixedDeltaTime, time.FrameDelta);
    }
}
