/*
 * Checks the routines that components start: when they resume, what ends them and when the
 * scheduler lets go of them. A routine is an iterator that runs at once to its first yield and is
 * then resumed by the frames according to the wait it yielded. Most tests get an engine and a
 * component from Make, start EveryFrame or SetAfter, run a known number of frames or seconds and
 * compare a count or a flag. The routine is tied to its component and object, so switching those
 * off or destroying them ends it.
 */
using System.Collections;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;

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
        // One frame is run first, so the tests begin with a component that is awake and started,
        // and a clock that has already moved.
        fx.Frames(1);
        return (fx, h);
    }

    /// <summary>
    /// Ticks before it yields, so the start itself counts: after n frames the count is n + 1.
    /// </summary>
    private static IEnumerator EveryFrame(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>
    /// Calls done once, on the frame where the wait is over, and then ends.
    /// </summary>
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
        // Set after both routines have started, so the scaled wait has its full second still to go
        // when time stands still.
        fx.Engine.Time.TimeScale = 0;
        fx.Host.RunFor(2);
        Assert.True(real);
        Assert.False(scaled);
        fx.Engine.Time.TimeScale = 1;
        // A little over one second, which leaves about a frame to spare for rounding.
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
        // Six frames of 1/60 s make 0.1 s, so the wait must be over on the last of them.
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
        h.StartRoutine(EveryFrame(() => ticks++));
        fx.Frames(3);
        Assert.Equal(4, ticks);
        if (destroy)
        {
            // Destruction waits for the end of the next frame, so the routine gets one more tick
            // and stops at 5. Switching off ends it on the spot, at 4.
            h.Destroy(h.Object);
        }
        else
        {
            h.Object.SetActive(false);
        }
        fx.Frames(3);
        if (!destroy)
        {
            // Switching the object on again does not bring the ended routine back.
            h.Object.SetActive(true);
            fx.Frames(2);
        }
        Assert.Equal(destroy ? 5 : 4, ticks);
    }

    [Fact]
    public void DelayedCall_FiresOnce()
    {
        var (fx, h) = Make();
        var calls = 0;
        h.Invoke(() => calls++, 0.5f);
        fx.Host.RunFor(0.45f);
        Assert.Equal(0, calls);
        // Goes far past the half second, so that a repeated call would be noticed.
        fx.Host.RunFor(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void RoutineFirstStep_RunsAtOnce_AndNestedRoutinesRunToTheirEnd()
    {
        var (fx, h) = Make();
        var log = new List<string>();
        h.StartRoutine(Outer());
        // No frame has run since the start: the outer routine went straight into the inner one and
        // stopped at its yield.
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

    internal sealed class Updater : Component
    {
        public Func<IEnumerator>? StartOnUpdate;

        protected internal override void Update()
        {
            if (StartOnUpdate is { } make)
            {
                // Emptied before the start, so later updates do not start the routine again.
                StartOnUpdate = null;
                StartRoutine(make());
            }
        }
    }

    [Fact]
    public void NextFrameWait_FromAnUpdate_ResumesInTheNextFrameNotLaterInThisOne()
    {
        Updater u = null!;
        var fx = new SceneFixture(("Test", s => u = s.CreateObject("u").AddComponent<Updater>()));
        fx.Frames(1);
        var frames = new List<long>();
        u.StartOnUpdate = Steps;
        fx.Frames(3);
        var first = frames[0];
        // Routines waiting for the next frame are resumed after Update in the same frame. If the
        // new one were taken along at once, its first frame number would appear twice.
        Assert.Equal([first, first + 1, first + 2], frames);

        IEnumerator Steps()
        {
            while (true)
            {
                frames.Add(fx.Engine.Time.FrameCount);
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void SecondsWait_ResumesOnTheFrameThatReachesIt_ThoughFloatFramesFallAHairShort()
    {
        // Three 0.1 s float frames add up to a hair less than a 0.3 s float wait.
        Host h = null!;
        var fx = new SceneFixture(("Test", s => h = s.CreateObject("h").AddComponent<Host>()));
        var host = new HeadlessHost(fx.Engine, 0.1f);
        host.Frame();
        var done = 0;
        // 0.1f is about 0.1000000015, so three frames give 0.3000000045, while 0.3f is about
        // 0.3000000119. A strict comparison would put the resume off to a fourth frame.
        h.StartRoutine(SetAfter(Wait.Seconds(0.3f), () => done++));
        host.Frames(2);
        Assert.Equal(0, done);
        host.Frame();
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SecondsWait_CountsItsOwnClock_FromWhenItWasStarted(bool realTime)
    {
        var (fx, h) = Make();
        // Half speed for a while first, so game time and real time differ.
        fx.Engine.Time.TimeScale = 0.5f;
        // One real second at half speed is half a game second, so a wait that took its start from
        // the wrong clock would end at the wrong time.
        fx.Host.RunFor(1);
        double? waited = null;
        h.StartRoutine(SetAfter(realTime ? Wait.RealSeconds(0.5f) : Wait.Seconds(0.5f), () => waited = fx.Engine.Time.RealTime));
        var realStart = fx.Engine.Time.RealTime;
        // The limit of 5 seconds keeps a wait that does not end from running the test for good;
        // the next check then reports it.
        fx.Host.RunUntil(() => waited is not null, 5);
        Assert.NotNull(waited);
        // Measured in real time: half a game second at half speed takes a whole real second.
        Assert.Equal(realTime ? 0.5 : 1.0, waited!.Value - realStart, 2);
    }

    [Fact]
    public void UntilWait_ResumesOnTheFirstFrameItsConditionHolds()
    {
        var (fx, h) = Make();
        var open = false;
        var done = false;
        h.StartRoutine(SetAfter(Wait.Until(() => open), () => done = true));
        fx.Frames(3);
        Assert.False(done);
        open = true;
        fx.Frames(1);
        Assert.True(done);
    }

    [Fact]
    public void StartOnASwitchedOffObject_RunsNothing_AndStopAllStopsOnlyThatComponentsRoutines()
    {
        Host a = null!, b = null!, off = null!;
        var fx = new SceneFixture(("Test", s =>
        {
            var o = s.CreateObject("o");
            a = o.AddComponent<Host>();
            // A second component of the same type on the same object, so stopping by object or by
            // type would be caught.
            b = o.AddComponent(new Host());
            var hidden = s.CreateObject("hidden");
            off = hidden.AddComponent<Host>();
            hidden.SetActive(false);
        }
        ));
        fx.Frames(1);
        var ran = 0;
        // Still hands back a routine, but one that is not running and whose body was not entered.
        var never = off.StartRoutine(EveryFrame(() => ran++));
        Assert.False(never.IsRunning);
        Assert.Equal(0, ran);
        var ra = a.StartRoutine(EveryFrame(() => ran++));
        var rb = b.StartRoutine(EveryFrame(() => ran++));
        a.StopAllRoutines();
        Assert.False(ra.IsRunning);
        Assert.True(rb.IsRunning);
        Assert.Equal(1, fx.Scene.Routines.Count);
        fx.Frames(1);
        // One tick from each of the two starts, and one from the frame for the routine of b that
        // was left.
        Assert.Equal(3, ran);
    }

    [Fact]
    public void FinishedAndStoppedRoutines_LeaveTheScheduler()
    {
        var (fx, h) = Make();
        for (var i = 0; i < 40; i++)
        {
            h.StartRoutine(SetAfter(Wait.NextFrame, () => { }));
            h.StartRoutine(SetAfter(Wait.EndOfFrame, () => { }));
            // Waits far longer than the test runs, so it can leave the scheduler just by being
            // stopped.
            h.StopRoutine(h.StartRoutine(SetAfter(Wait.Seconds(10), () => { })));
        }
        var ended = h.StartRoutine(EndsAtOnce());
        Assert.False(ended.IsRunning);
        // 40 rounds of three. The stopped ones still count until a frame runs; the one that ended
        // in its first step was not kept.
        Assert.Equal(120, fx.Scene.Routines.Count);
        fx.Frames(1);
        Assert.Equal(0, fx.Scene.Routines.Count);

        static IEnumerator EndsAtOnce()
        {
            yield break;
        }
    }

    [Fact]
    public void RoutineThatThrows_EndsAndTheErrorReachesTheCaller()
    {
        var (fx, h) = Make();
        var routine = h.StartRoutine(Throwing());
        // The routine yields once before it throws, so the error comes up through the frame and
        // not through StartRoutine.
        Assert.Throws<InvalidOperationException>(() => fx.Frames(1));
        Assert.False(routine.IsRunning);

        static IEnumerator Throwing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void RoutineOfAKeptObject_GoesOnAfterALoad()
    {
        Host h = null!;
        var fx = new SceneFixture(("A", s => h = s.CreateObject("service").AddComponent<Host>()), ("B", _ => { }));
        fx.Frames(1);
        var ticks = 0;
        h.StartRoutine(EveryFrame(() => ticks++));
        fx.Engine.Scenes.KeepAcrossLoads(h.Object);
        // Keeping an object twice must change nothing; a routine moved over twice would tick too
        // often below.
        fx.Engine.Scenes.KeepAcrossLoads(h.Object);
        fx.Engine.Scenes.Load("B");
        fx.Frames(2);
        // One tick from the start and one for each of the two frames after the load.
        Assert.Equal(3, ticks);
        // After the move to the kept scene the routine still follows its object's switch.
        h.Object.SetActive(false);
        fx.Frames(2);
        Assert.Equal(3, ticks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RoutineThatSwitchesItsObjectOffOrStopsItsComponentsRoutinesInItsFirstStep_Ends(bool switchOff)
    {
        var (fx, h) = Make();
        var steps = 0;
        var routine = h.StartRoutine(StopsItself());
        fx.Frames(2);
        Assert.False(routine.IsRunning);
        Assert.Equal(1, steps);
        Assert.Equal(0, fx.Scene.Routines.Count);

        IEnumerator StopsItself()
        {
            while (true)
            {
                steps++;
                if (switchOff)
                {
                    // Happens while StartRoutine is still running the first step. The object is on
                    // again by the time the routine yields, so looking at its state then would not
                    // be enough to end it.
                    h.Object.SetActive(false);
                    h.Object.SetActive(true);
                }
                else
                {
                    h.StopAllRoutines();
                }
                yield return null;
            }
        }
    }
}
