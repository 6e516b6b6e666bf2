/*
 * Runs the countdown clock in a small scene and follows its count through the key-value store,
 * which holds the start value and receives each tick. A tick takes one off, the first on the
 * opening frame and the rest a second of scaled time apart. Once the count is at zero or below,
 * the clock sets triger, its remaningTime reads 600, and the stored value no longer changes.
 */
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using CountdownTimer = StuntYard.Game.Play.Timer;

namespace StuntYard.Game.Tests.Extras;

public class TimerTests
{
    /// <summary>
    /// A null leaves the key absent, which is a different case from a stored zero.
    /// </summary>
    private static (ExtrasFixture Fixture, CountdownTimer Timer) Build(float? stored)
    {
        var store = new MemoryKeyValueStore();
        if (stored is { } s)
        {
            store.SetFloat(ProgressKeys.RemaningTime, s);
        }
        CountdownTimer timer = null!;
        var f = ExtrasFixture.With(scene => timer = scene.CreateObject("clock").AddComponent<CountdownTimer>(), store);
        return (f, timer);
    }

    [Fact]
    public void StoredThree_TicksTwoOneZeroASecondApart_ThenRunsOutAndStops()
    {
        var (f, timer) = Build(3.0f);
        var seen = new List<(double Time, float Value)>();
        var last = 3.0f;
        // Four seconds cover the three ticks and leave time in which a fourth would show.
        for (var i = 0; i < 240; i++)
        {
            f.Frames(1);
            var v = f.Store.GetFloat(ProgressKeys.RemaningTime);
            if (v != last)
            {
                seen.Add((f.Engine.Time.Time, v));
                last = v;
            }
        }
        Assert.Equal([2f, 1f, 0f], seen.Select(s => s.Value));
        Assert.InRange(seen[0].Time, 0, 0.05);
        Assert.InRange(seen[1].Time - seen[0].Time, 1.0, 1.05);
        Assert.InRange(seen[2].Time - seen[1].Time, 1.0, 1.05);
        Assert.True(timer.triger);
        Assert.Equal(600f, timer.remaningTime);
        Assert.Equal(0f, f.Store.GetFloat(ProgressKeys.RemaningTime));
    }

    [Fact]
    public void NothingStored_RunsOutOnTheFirstFrame_AndStoresNothing()
    {
        var (f, timer) = Build(null);
        f.Frames(120);
        Assert.True(timer.triger);
        Assert.Equal(600f, timer.remaningTime);
        Assert.False(f.Store.HasKey(ProgressKeys.RemaningTime));
    }

    [Fact]
    public void FractionalCount_EndsBelowZero_AndStaysRunOutInTheNextScene()
    {
        var (f, _) = Build(2.5f);
        f.Frames(200);
        // 2.5 goes to 1.5, 0.5 and then -0.5, the first value that isn't above zero.
        Assert.Equal(-0.5f, f.Store.GetFloat(ProgressKeys.RemaningTime));

        var (again, timer) = Build(f.Store.GetFloat(ProgressKeys.RemaningTime));
        again.Frames(120);
        Assert.True(timer.triger);
        Assert.Equal(-0.5f, again.Store.GetFloat(ProgressKeys.RemaningTime));
    }

    [Fact]
    public void TimeScaleZero_StopsTheTicks()
    {
        var (f, timer) = Build(50f);
        f.Frames(1);
        Assert.Equal(49f, f.Store.GetFloat(ProgressKeys.RemaningTime));
        f.Engine.Time.TimeScale = 0;
        // Five seconds of frames, which would tick five times at normal scale.
        f.Frames(300);
        Assert.Equal(49f, f.Store.GetFloat(ProgressKeys.RemaningTime));
        f.Engine.Time.TimeScale = 1;
        // One frame more than a second: enough for one tick, too short for two.
        f.Frames(61);
        Assert.Equal(48f, f.Store.GetFloat(ProgressKeys.RemaningTime));
        Assert.False(timer.triger);
    }

    [Fact]
    public void ShowCounter_LogsTheNextTickTime()
    {
        var (f, timer) = Build(5f);
        f.Frames(1);
        timer.showCounter();
        // The first frame has just ticked, so the next tick is due one second from now; the
        // invariant culture fixes the decimal point.
        var expected = ((float)f.Engine.Time.Time + 1f).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains("Current Timer = " + expected, f.Log.Lines);
    }
}
