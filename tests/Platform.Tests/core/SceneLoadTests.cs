/*
 * Pins down how scene loads behave, both the immediate kind and the kind spread over frames. Each
 * test registers small scenes, starts in the first of them, asks for a load, then steps frames and
 * checks which scene is active. Counting components show whether objects ran, survived or stopped.
 * The last test skips the fixture and drives an engine directly from a catalogue, to check lookup
 * by name, position and alias.
 */
using System.Collections;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Tests.Core;

public class SceneLoadTests
{
    internal sealed class LoadOnUpdate : Component
    {
        public string Target = "";

        /// <summary>
        /// Asks for the load from inside the update pass, so the switch comes while the old scene's
        /// frame is still in progress.
        /// </summary>
        protected internal override void Update() => Scene.Engine.Scenes.Load(Target);
    }

    internal sealed class Counter : Component
    {
        public int Updates;
        public int Lates;

        protected internal override void Update() => Updates++;

        protected internal override void LateUpdate() => Lates++;
    }

    [Fact]
    public void SyncLoad_SwitchesBeforeReturning_AndNothingMoreOfTheOldSceneRunsThatFrame()
    {
        Counter later = null!;
        var fx = new SceneFixture(
            ("A", s =>
            {
                // The loader is created before the counter, so the load comes ahead of the
                // counter's turn. In the reverse order the counter could update once before the
                // switch, and the zero checks would no longer test anything.
                s.CreateObject("loader").AddComponent(new LoadOnUpdate { Target = "B" });
                later = s.CreateObject("later").AddComponent<Counter>();
            }
        ),
            ("B", s => s.CreateObject("b")));
        var old = fx.Scene;
        fx.Frames(1);
        Assert.Equal("B", fx.Scene.Name);
        Assert.True(old.IsUnloaded);
        Assert.Equal(0, later.Updates);
        Assert.Equal(0, later.Lates);
    }

    [Fact]
    public void AsyncLoad_ReportsProgressBelowOneForSeveralFrames_ThenSwitches()
    {
        var fx = new SceneFixture(("A", _ => { }), ("B", s => s.CreateObject("b")));
        var load = fx.Engine.Scenes.LoadAsync("B");
        var seen = new List<float>();
        // Progress is sampled before each frame, while the load is unfinished, so the final value
        // of 1 never enters the list and the old scene must still be active at each sample.
        while (!load.IsDone)
        {
            seen.Add(load.Progress);
            Assert.Equal("A", fx.Scene.Name);
            fx.Frames(1);
        }
        Assert.Equal("B", fx.Scene.Name);
        Assert.Equal(1f, load.Progress);
        Assert.True(seen.Count >= 2);
        Assert.All(seen, p => Assert.InRange(p, 0f, 0.9f));
        // Pairs each sample with the next one. Equal neighbours pass, so progress may pause but
        // may not go backwards.
        Assert.True(seen.Zip(seen.Skip(1)).All(x => x.Second >= x.First));
    }

    [Fact]
    public void AsyncLoad_WithActivationOff_HoldsTheSwitchUntilAllowed()
    {
        var fx = new SceneFixture(("A", _ => { }), ("B", _ => { }));
        var load = fx.Engine.Scenes.LoadAsync("B");
        load.AllowSceneActivation = false;
        fx.Frames(30);
        Assert.False(load.IsDone);
        // A load that is held back waits at exactly 0.9, the top of the range allowed before the
        // switch. Once activation is permitted, a single frame completes it.
        Assert.Equal(0.9f, load.Progress);
        Assert.Equal("A", fx.Scene.Name);
        load.AllowSceneActivation = true;
        fx.Frames(1);
        Assert.True(load.IsDone);
        Assert.Equal("B", fx.Scene.Name);
    }

    [Fact]
    public void KeptObject_SurvivesLoads_AndKeepsRunning()
    {
        Counter kept = null!;
        var fx = new SceneFixture(("A", s => kept = s.CreateObject("service").AddComponent<Counter>()), ("B", _ => { }));
        fx.Engine.Scenes.KeepAcrossLoads(kept.Object);
        fx.Frames(1);
        fx.Engine.Scenes.Load("B");
        fx.Frames(2);
        Assert.False(kept.Object.IsDestroyed);
        // One frame in A and two in B make 3. A component that was recreated or reset by the load
        // would show 2 at most.
        Assert.Equal(3, kept.Updates);
        fx.Engine.Scenes.Load(0);
        Assert.False(kept.Object.IsDestroyed);
        // Kept objects have a persistent scene of their own, whose index of -1 cannot clash with
        // catalogue positions, which start at 0.
        Assert.Equal(-1, fx.Engine.Scenes.Persistent.BuildIndex);
    }

    [Fact]
    public void AsyncLoadsReadyTogether_SwitchOneAFrame_InTheOrderAsked()
    {
        var fx = new SceneFixture(("A", _ => { }), ("B", _ => { }), ("C", _ => { }), ("D", _ => { }));
        var loads = new[] { "B", "C", "D" }.Select(fx.Engine.Scenes.LoadAsync).ToArray();
        // Stops once B has switched in, with C and D still waiting. The two frames that follow
        // take one each, which is why D is active afterwards.
        fx.Host.RunUntil(() => loads[0].IsDone, 2);
        var seen = new List<string> { fx.Scene.Name };
        fx.Frames(2);
        seen.Add(fx.Scene.Name);
        Assert.Equal(["B", "D"], seen);
        Assert.Empty(fx.Engine.Scenes.PendingLoads);
        // The starting scene counts as a switch too: A, B, C and D make 4. C as the previous name
        // shows that it really became active and was not skipped on the way to D.
        Assert.Equal(4, fx.Engine.Scenes.SwitchCount);
        Assert.Equal("C", fx.Engine.Scenes.PreviousName);
    }

    [Fact]
    public void UnloadedScene_StopsItsRoutines_AndKeepsNone()
    {
        Counter c = null!;
        var fx = new SceneFixture(("A", s => c = s.CreateObject("c").AddComponent<Counter>()), ("B", _ => { }));
        var old = fx.Scene;
        // This routine never finishes by itself, so only the unload can stop it. No frame is run
        // after the load, so it must already be stopped when the load returns.
        var routine = c.StartRoutine(Forever());
        fx.Engine.Scenes.Load("B");
        Assert.False(routine.IsRunning);
        Assert.Equal(0, old.Routines.Count);

        static IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void LoadingRoutine_SeesRealProgress_AndEndsWithTheOldScene()
    {
        var values = new List<float>();
        Counter c = null!;
        var fx = new SceneFixture(("A", s => c = s.CreateObject("menu").AddComponent<Counter>()), ("B", _ => { }));
        c.StartRoutine(Loading());
        fx.Frames(10);
        Assert.Equal("B", fx.Scene.Name);
        Assert.True(values.Count >= 2);
        // The routine belongs to a component in A, so the switch ends it before it can resume and
        // record a finished load. A loading screen written this way never shows 100.
        Assert.DoesNotContain(100f, values);

        IEnumerator Loading()
        {
            var load = fx.Engine.Scenes.LoadAsync("B");
            while (!load.IsDone)
            {
                values.Add(load.Progress * 100);
                yield return null;
            }
        }
    }

    [Fact]
    public void Catalogue_LoadsByNameByPositionAndByAlias()
    {
        var catalogue = new SceneCatalogue().Add("Start", _ => { }).Add("MainMenu", _ => { }).AddAlias("Main Menu", "MainMenu");
        var engine = new Engine(catalogue);
        engine.Start();
        Assert.Equal("Start", engine.Scenes.Active!.Name);
        engine.Scenes.Load("Main Menu");
        // The active scene carries the name that was asked for, here the alias, while the index of
        // 1 shows which catalogue entry was built.
        Assert.Equal("Main Menu", engine.Scenes.Active!.Name);
        Assert.Equal(1, engine.Scenes.Active.BuildIndex);
        Assert.Throws<KeyNotFoundException>(() => engine.Scenes.Load("Nowhere"));
    }
}
