using System.Collections;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Tests.Core;

public class RoutineTests
{
    internal sealed class Host : Component
    {
    }

    private static (SceneFixture Fx, Host Host) Make()
    {
        Host h = null!;
        var fx = new SceneFixture(("Test", s => h = s.CreateObject("h").AddComponent<Host>()));
        fx.Frames(1);
        return (fx, h);
    }

    private static IEnumerator SetAfter(Wait wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void ScaledWait_StandsStillAtTimeScaleZero_WhileRealTimeWaitGoesOn()
    {
        var (fx, h) = Make();
        bool scaled = false, real = false;
        h.StartRoutine(SetAfter(Wait.Seconds(1), () => scaled = true));
        h.StartRoutine(SetAfter(Wait.RealSeconds(1), () => real = true));
        fx.Engine.Time.TimeScale = 0;
        fx.Host.RunFor(2);
        Assert.True(real);
        Assert.False(scaled);
        fx.Engine.Time.TimeScale = 1;
        fx.Host.RunFor(1.02f);
        Assert.True(scaled);
    }

    [Fact]
    public void ScaledWait_ResumesOnTheFrameItsTimeIsReached()
    {
        var (fx, h) = Make();
        var start = fx.Engine.Time.Time;
        double? resumedAt = null;
        h.StartRoutine(SetAfter(Wait.Seconds(0.1f), () => resumedAt = fx.Engine.Time.Time));
        fx.Frames(6);
        Assert.NotNull(resumedAt);
        Assert.Equal(0.1, resumedAt!.Value - start, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Routine_Ends_WhenItsObjectIsSwitchedOffOrDestroyed(bool destroy)
    {
        var (fx, h) = Make();
        var ticks = 0;
        h.StartRoutine(Forever());
        fx.Frames(3);
        Assert.Equal(4, ticks);
        if (destroy)
        {
            h.Destroy(h.Object);
        }
        else
        {
            h.Object.SetActive(false);
        }
        fx.Frames(3);
        if (!destroy)
        {
            h.Object.SetActive(true);
            fx.Frames(2);
        }
        Assert.Equal(destroy ? 5 : 4, ticks);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void DelayedCall_FiresOnce()
    {
        var (fx, h) = Make();
        var calls = 0;
        h.Invoke(() => calls++, 0.5f);
        fx.Host.RunFor(0.45f);
        Assert.Equal(0, calls);
        fx.Host.RunFor(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void RoutineFirstStep_RunsAtOnce_AndNestedRoutinesRunToTheirEnd()
    {
        var (fx, h) = Make();
        var log = new List<string>();
        h.StartRoutine(Outer());
        Assert.Equal(["outer", "inner"], log);
        fx.Frames(2);
        Assert.Equal(["outer", "inner", "inner done", "outer done"], log);

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("outer done");
        }

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }
    }
}
