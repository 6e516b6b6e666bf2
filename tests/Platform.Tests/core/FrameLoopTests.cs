/*
 * Runs whole frames without a window and checks what happens in them and in which order. Small
 * components and scene systems write to a shared journal list, or count their calls, and the tests
 * compare that with the expected sequence. Tests usually run one frame first, to get waking and
 * starting out of the way, then clear the journal and run the frame they are about. Several of
 * them load another scene, destroy objects or post work in the middle of a frame, to see what the
 * rest of that frame still does.
 */
using System.Collections;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;

namespace StuntYard.Platform.Tests.Core;

public class FrameLoopTests
{
    /// <summary>A scene system that writes its steps to a journal.</summary>
    private class StepSystem(List<string> journal, int order = 0) : ISceneSystem
    {
        public int Order => order;

        /// <summary>
        /// Runs inside the fixed step, after the journal entry, so a test can act from a system's
        /// step rather than a component's.
        /// </summary>
        public Action? OnFixed { get; set; }

        public List<float> FixedSteps { get; } = [];

        public List<float> FrameSteps { get; } = [];

        public void FixedStep(float dt)
        {
            FixedSteps.Add(dt);
            journal.Add($"system{order}:Fixed");
            OnFixed?.Invoke();
        }

        public void FrameStep(float dt)
        {
            FrameSteps.Add(dt);
            journal.Add($"system{order}:Frame");
        }

        public void Prepare() => journal.Add($"system{order}:Prepare");

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// Has order 1 but is requested after the system of order 2, so a journal that lists it first
    /// shows sorting by Order and not by request.
    /// </summary>
    private sealed class EarlySystem(List<string> journal) : StepSystem(journal, order: 1)
    {
    }

    /// <summary>Loads another scene from the step it is told to, once.</summary>
    internal sealed class LoadFrom : Component
    {
        public string Step = "";
        public List<string> Journal = [];

        public void LoadIf(string step)
        {
            if (step == Step)
            {
                // Cleared before the load, so a later hook of this component, which a kept object
                // still gets, does not load a second time.
                Step = "";
                Journal.Add("load");
                Scene.Engine.Scenes.Load("B");
            }
        }

        protected internal override void Start() => LoadIf("Start");

        protected internal override void FixedUpdate() => LoadIf("FixedUpdate");

        protected internal override void Update() => LoadIf("Update");

        protected internal override void LateUpdate() => LoadIf("LateUpdate");

        /// <summary>
        /// Yields before it does anything, so starting it writes nothing to the journal. After each
        /// wait it tries to load under the name EndOfFrame or Routine; for the other steps neither
        /// matches and it just goes on.
        /// </summary>
        public IEnumerator Routine(string step)
        {
            while (true)
            {
                yield return step == "EndOfFrame" ? Wait.EndOfFrame : null;
                Journal.Add("loader:routine");
                LoadIf(step == "EndOfFrame" ? step : "Routine");
            }
        }
    }

    /// <summary>
    /// Reads the same FrameDelta property from both kinds of step, to show that its value depends
    /// on which one is running.
    /// </summary>
    internal sealed class FixedProbe : Component
    {
        public List<float> FixedDeltas = [];
        public List<float> FrameDeltas = [];

        protected internal override void FixedUpdate() => FixedDeltas.Add(Scene.Engine.Time.FrameDelta);

        protected internal override void Update() => FrameDeltas.Add(Scene.Engine.Time.FrameDelta);
    }

    internal sealed class Counter : Component
    {
        public int Fixed;
        public int Updates;

        protected internal override void FixedUpdate() => Fixed++;

        protected internal override void Update() => Updates++;
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("LateStart")]
    [InlineData("FixedUpdate")]
    [InlineData("SystemFixed")]
    [InlineData("Update")]
    [InlineData("Routine")]
    [InlineData("LateUpdate")]
    [InlineData("Interface")]
    [InlineData("EndOfFrame")]
    public void LoadFromAKeptObject_SkipsTheRestOfTheFrame_ButTheInterfaceAndAdsRunOnce(string step)
    {
        // Only kept objects, no scene opened yet: a load from them leaves their scene live, so
        // nothing but the switch check can stop the frame.
        var journal = new List<string>();
        // B is registered but not opened, so the kept scene is the one that steps until the load.
        var game = new HeadlessGame(null, ("B", _ => { }));
        var kept = game.Engine.Scenes.Persistent;
        // Ahead of the loader, so what it shows is the rest of the frame, not the rest of one step.
        kept.CreateObject("k").AddComponent(new Recorder { Journal = journal, Label = "k" });
        var loader = kept.CreateObject("loader").AddComponent(new LoadFrom { Journal = journal });
        var system = kept.GetSystem(_ => new StepSystem(journal));
        game.Engine.Loop.Draw = () => journal.Add("Draw");
        game.Engine.SetFrameHook(FrameHook.Interface, () =>
        {
            journal.Add("Interface");
            loader.LoadIf("Interface");
        });
        game.Engine.SetFrameHook(FrameHook.AdEvents, () => journal.Add("AdEvents"));
        // This frame gets the loader's own Start over with while its Step is still empty. The
        // Start case leaves it out, because there the measured frame has to be the loader's first.
        if (step != "Start")
        {
            game.Frames(1);
        }
        loader.StartRoutine(loader.Routine(step));
        system.OnFixed = () =>
        {
            loader.LoadIf("SystemFixed");
            // LoadIf has just passed this name over, so Step still holds it here. It is emptied so
            // that another fixed step would not make a second late loader.
            if (loader.Step == "LateStart")
            {
                // Made in a fixed step, so it starts in the second round of starts.
                loader.Step = "";
                kept.CreateObject("late").AddComponent(new LoadFrom { Journal = journal, Step = "Start" });
            }
        };
        journal.Clear();
        // Set last, after the warm-up frame and the start of the routine, so that the load falls
        // in the measured frame.
        loader.Step = step;

        game.Frames(1);

        Assert.Equal("B", game.SceneName);
        // Keeps what came after the load. What ran before it differs from case to case and is not
        // compared.
        var after = journal.SkipWhile(e => e != "load").Skip(1).ToList();
        // A load from the interface hook or at the end of the frame comes after the Interface
        // entry, so AdEvents alone is left. For earlier loads both hooks still run. Draw is
        // missing from both lists: it is skipped after a load, and in the EndOfFrame case it has
        // already run.
        var expected = step switch
        {
            "Interface" or "EndOfFrame" => new List<string> { "AdEvents" },
            _ => ["Interface", "AdEvents"],
        };
        Assert.Equal(expected, after);
    }

    [Fact]
    public void LoadMadeInTheFrame_DestroysWhatTheNewSceneQueuedAtItsEnd()
    {
        SceneObject temporary = null!;
        var fx = new SceneFixture(
            ("A", s => s.CreateObject("loader").AddComponent(new LoadFrom { Step = "Update" })),
            ("B", s =>
            {
                temporary = s.CreateObject("temporary");
                // Queued while B is being built, inside the frame that switches to it. That same
                // frame has to carry it out, since the test runs no other.
                s.Destroy(temporary);
            }
        ));
        fx.Frames(1);
        Assert.Equal("B", fx.Scene.Name);
        Assert.True(temporary.IsDestroyed);
    }

    [Fact]
    public void LoadFromTheCurrentScene_StopsItsOtherComponentsAndTheKeptOnes()
    {
        var journal = new List<string>();
        LoadFrom loader = null!;
        var fx = new SceneFixture(
            ("A", s =>
            {
                loader = s.CreateObject("loader").AddComponent(new LoadFrom { Journal = journal });
                s.CreateObject("a").AddComponent(new Recorder { Journal = journal, Label = "a" });
            }
        ),
            ("B", s => s.CreateObject("b").AddComponent(new Recorder { Journal = journal, Label = "b" })));
        // The kept object steps ahead of the current scene's objects, so its Update comes before
        // the load and its LateUpdate is the one that gets lost.
        fx.Engine.Scenes.Persistent.CreateObject("k").AddComponent(new Recorder { Journal = journal, Label = "k" });
        fx.Frames(1);
        journal.Clear();
        loader.Step = "Update";
        var switches = fx.Engine.Scenes.SwitchCount;
        fx.Frames(1);
        Assert.Equal(switches + 1, fx.Engine.Scenes.SwitchCount);
        // The loader was added before a, so the load cuts off a:Update. Scene A is then taken down
        // and B woken on the spot, but b gets no Start or Update in this frame.
        Assert.Equal(["k:FixedUpdate", "a:FixedUpdate", "k:Update", "load", "a:OnDisable", "a:OnDestroy", "b:Awake", "b:OnEnable"], journal);
        journal.Clear();
        fx.Frames(1);
        // B starts at the head of the next frame, before the fixed step. The kept recorder goes on
        // without a second Start.
        Assert.Equal(["b:Start", "k:FixedUpdate", "b:FixedUpdate", "k:Update", "b:Update", "k:LateUpdate", "b:LateUpdate"], journal);
    }

    [Fact]
    public void LongFrame_RunsAtMostTheCapOfFixedSteps_AndDropsTheRest()
    {
        Counter c = null!;
        var fx = new SceneFixture(("A", s => c = s.CreateObject("c").AddComponent<Counter>()));
        fx.Frames(1);
        // Drops the step counted in the first frame, so that the count below belongs to the long
        // frame.
        c.Fixed = 0;
        fx.Engine.RunFrame(GameTime.MaximumDeltaTime);
        Assert.Equal(FrameLoop.MaxFixedStepsPerFrame, c.Fixed);
        // What was dropped does not come back later.
        fx.Frames(1);
        // An ordinary frame adds one step. Time left over from the long frame would show up here
        // as more than one.
        Assert.Equal(FrameLoop.MaxFixedStepsPerFrame + 1, c.Fixed);
    }

    [Fact]
    public void FixedStepOfZero_RunsNoFixedSteps_ButFramesGoOn()
    {
        Counter c = null!;
        var fx = new SceneFixture(("A", s => c = s.CreateObject("c").AddComponent<Counter>()));
        // No number of steps of length zero can use up a frame's time, so the frame must leave
        // them out; the updates still count one per frame.
        fx.Engine.Time.FixedDeltaTime = 0;
        fx.Frames(3);
        Assert.Equal(0, c.Fixed);
        Assert.Equal(3, c.Updates);
    }

    /// <summary>
    /// Each row covers about one second, in which 60 fixed steps are due: one per frame at 60, two
    /// per frame at 30. At 144 one frame more is run, so rounding cannot hold back the last step;
    /// 145/144 s is 60.4 steps, which still gives 60.
    /// </summary>
    [Theory]
    [InlineData(60, 60, 60)]
    [InlineData(144, 145, 60)]
    [InlineData(30, 30, 60)]
    public void FixedSteps_KeepTheirRate_AndSeeTheFixedStepAsFrameTime(int frameRate, int frames, int fixedSteps)
    {
        FixedProbe p = null!;
        var fx = new SceneFixture(("A", s => p = s.CreateObject("p").AddComponent<FixedProbe>()));
        // A second host drives the same engine, so that the row picks the frame length and not the
        // fixture.
        var host = new HeadlessHost(fx.Engine, 1f / frameRate);
        host.Frames(frames);
        Assert.Equal(fixedSteps, p.FixedDeltas.Count);
        // Compared exactly, as the fixed step reads the stored value itself; the frame's own
        // length is compared to six places.
        Assert.All(p.FixedDeltas, d => Assert.Equal(fx.Engine.Time.FixedDeltaTime, d));
        Assert.All(p.FrameDeltas, d => Assert.Equal(1f / frameRate, d, 6));
        Assert.False(fx.Engine.Time.InFixedStep);
    }

    [Fact]
    public void SceneSystems_StepAfterTheComponents_InTheirOrder_AndArePreparedBeforeTheSceneWakes()
    {
        var journal = new List<string>();
        StepSystem late = null!;
        var fx = new SceneFixture(("A", s =>
        {
            s.CreateObject("r").AddComponent(new Recorder { Journal = journal });
            // Requested in the reverse of their order, so the journal can tell sorting from
            // request order.
            late = s.GetSystem(_ => new StepSystem(journal, order: 2));
            s.GetSystem(_ => new EarlySystem(journal));
        }
        ));
        Assert.Equal(["system1:Prepare", "system2:Prepare", "r:Awake", "r:OnEnable"], journal);
        journal.Clear();
        // Two frames of 1/120 s add up to one fixed step of 1/60 s, which falls due in the second
        // frame. In a fixed step the component goes before the systems; in the frame step the
        // systems go before the component's Update.
        new HeadlessHost(fx.Engine, 1f / 120).Frames(2);
        // Half-length frames: the first has no fixed step, the second one.
        Assert.Equal(
            [
                "r:Start", "system1:Frame", "system2:Frame", "r:Update", "r:LateUpdate",
                "r:FixedUpdate", "system1:Fixed", "system2:Fixed", "system1:Frame", "system2:Frame", "r:Update", "r:LateUpdate",
            ],
            journal);
        Assert.Equal([fx.Engine.Time.FixedDeltaTime], late.FixedSteps);
        Assert.Equal([1f / 120, 1f / 120], late.FrameSteps);
    }

    [Fact]
    public void DestroyedInTheFrame_IsGoneBeforeDrawing_AndDestroyedAtTheEndOfFrameIsGoneByTheNextFrame()
    {
        SceneObject early = null!, late = null!;
        Counter c = null!;
        var fx = new SceneFixture(("A", s =>
        {
            early = s.CreateObject("early");
            late = s.CreateObject("late");
            c = s.CreateObject("c").AddComponent<Counter>();
        }
        ));
        var kept = fx.Engine.Scenes.Persistent.CreateObject("kept");
        var seenAtDraw = new List<bool>();
        // Looks at both objects at the moment of drawing: false in the first frame, true in the
        // second, after they were queued between the frames.
        fx.Engine.Loop.Draw = () => seenAtDraw.Add(early.IsDestroyed || kept.IsDestroyed);
        fx.Frames(1);
        fx.Scene.Destroy(early);
        fx.Engine.Scenes.Persistent.Destroy(kept);
        // Runs at once up to its wait, then queues the destruction after that frame's drawing. The
        // late object must still be gone when the frame returns, so the queue is also emptied
        // after the end-of-frame routines.
        c.StartRoutine(DestroyAtEndOfFrame());
        fx.Frames(1);
        Assert.Equal([false, true], seenAtDraw);
        Assert.True(late.IsDestroyed);
        Assert.True(kept.IsDestroyed);

        IEnumerator DestroyAtEndOfFrame()
        {
            yield return Wait.EndOfFrame;
            fx.Scene.Destroy(late);
        }
    }

    [Fact]
    public void WorkPostedFromAnotherThread_RunsAtTheStartOfTheNextFrame_AndWorkItPostsWaitsAFrame()
    {
        var journal = new List<string>();
        var fx = new SceneFixture(("A", s => s.CreateObject("r").AddComponent(new Recorder { Journal = journal })));
        fx.Frames(1);
        journal.Clear();
        var poster = new Thread(() => fx.Engine.MainThread.Post(() =>
        {
            journal.Add("posted");
            fx.Engine.MainThread.Post(() => journal.Add("posted again"));
        }));
        poster.Start();
        // Waits for the thread to end, so the work is surely queued, and not yet run, when Pending
        // is read.
        poster.Join();
        Assert.Equal(1, fx.Engine.MainThread.Pending);
        fx.Frames(1);
        // First in the journal, so posted work runs ahead of the recorder's fixed step and update.
        Assert.Equal("posted", journal[0]);
        // Work posted by running work is left for the next frame; otherwise work that keeps
        // posting itself could hold a frame up for good.
        Assert.DoesNotContain("posted again", journal);
        fx.Frames(1);
        Assert.Contains("posted again", journal);
        Assert.Equal(0, fx.Engine.MainThread.Pending);
    }
}
