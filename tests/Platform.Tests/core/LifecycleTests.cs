/*
 * Checks the order of the hooks a component gets over its life, from waking to being destroyed,
 * and how switching objects and components on and off changes it. Recorder components write label
 * and hook name to a journal, which is compared after loading a scene, after a call, or after
 * whole frames. Waking and enabling answer at once to the call that causes them, while Start waits
 * for a frame and destruction for the end of one. The last test covers finding objects by tag and
 * by name.
 */
using System.Collections;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void SceneLoad_WakesEveryComponentBeforeAnyStarts_AndStartsBeforeFirstUpdate()
    {
        var journal = new List<string>();
        var fx = new SceneFixture(("Test", s =>
        {
            s.CreateObject("a").AddComponent(new Recorder { Journal = journal, Label = "a" });
            s.CreateObject("b").AddComponent(new Recorder { Journal = journal, Label = "b" });
        }
        ));
        // Loading makes two passes, first Awake on both and then OnEnable on both. So in OnEnable
        // a component can count on the others being awake. Nothing starts until a frame runs.
        Assert.Equal(["a:Awake", "b:Awake", "a:OnEnable", "b:OnEnable"], journal);
        fx.Frames(1);
        Assert.Equal(["a:Start", "b:Start", "a:FixedUpdate", "b:FixedUpdate", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate"], journal.Skip(4));
    }

    [Fact]
    public void SwitchingParentOff_DisablesChildren_AndOnAgainEnablesThem()
    {
        var journal = new List<string>();
        SceneObject parent = null!;
        var fx = new SceneFixture(("Test", s =>
        {
            parent = s.CreateObject("parent");
            parent.CreateChild("child").AddComponent(new Recorder { Journal = journal, Label = "c" });
        }
        ));
        fx.Frames(1);
        journal.Clear();
        parent.SetActive(false);
        var child = parent.Children[0];
        Assert.False(child.ActiveInHierarchy);
        // The child keeps its own switch; it is off merely because its parent is.
        Assert.True(child.ActiveSelf);
        fx.Frames(1);
        parent.SetActive(true);
        // No steps from the frame in between, and no second Awake when the parent comes back on.
        Assert.Equal(["c:OnDisable", "c:OnEnable"], journal);
    }

    [Fact]
    public void ObjectSwitchedOffAtLoad_WakesOnlyWhenFirstSwitchedOn_ThenStartsBeforeItsFirstUpdate()
    {
        var journal = new List<string>();
        SceneObject car = null!;
        var fx = new SceneFixture(("Test", s =>
        {
            car = s.CreateObject("car");
            car.AddComponent(new Recorder { Journal = journal, Label = "car" });
            // Switched off while the scene is still being built, before the waking pass, which
            // then passes it over.
            car.SetActive(false);
        }
        ));
        fx.Frames(2);
        Assert.Empty(journal);
        car.SetActive(true);
        // Waking happens inside SetActive; Start is left to the next frame.
        Assert.Equal(["car:Awake", "car:OnEnable"], journal);
        fx.Frames(1);
        Assert.Equal("car:Start", journal[2]);
    }

    [Fact]
    public void FrameOrder_IsFixedUpdateRoutinesLateInterfaceDrawEndOfFrameThenAdEvents()
    {
        var journal = new List<string>();
        Recorder r = null!;
        var fx = new SceneFixture(("Test", s => r = s.CreateObject("r").AddComponent(new Recorder { Journal = journal })));
        fx.Engine.Loop.Draw = () => journal.Add("Draw");
        // Set in the opposite order: the frame runs them at their places, not in the order they came.
        fx.Engine.SetFrameHook(FrameHook.AdEvents, () => journal.Add("AdEvents"));
        fx.Engine.SetFrameHook(FrameHook.Interface, () => journal.Add("Interface"));
        fx.Frames(1);
        // Runs the routine up to its first yield, so its two entries fall in the measured frame:
        // one between Update and LateUpdate, the other after Draw.
        r.StartRoutine(Steps(journal));
        journal.Clear();
        fx.Frames(1);
        Assert.Equal(["r:FixedUpdate", "r:Update", "routine:NextFrame", "r:LateUpdate", "Interface", "Draw", "routine:EndOfFrame", "AdEvents"], journal);

        static IEnumerator Steps(List<string> j)
        {
            yield return null;
            j.Add("routine:NextFrame");
            yield return Wait.EndOfFrame;
            j.Add("routine:EndOfFrame");
        }
    }

    [Fact]
    public void DestroyedObject_GoesAtEndOfFrame_WithDisableThenDestroy()
    {
        var journal = new List<string>();
        SceneObject obj = null!;
        var fx = new SceneFixture(("Test", s => obj = s.CreateObject("x")));
        obj.AddComponent(new Recorder { Journal = journal, Label = "x" });
        fx.Frames(1);
        journal.Clear();
        // Puts the object in a queue and no more. It still takes part in the whole next frame, and
        // its OnDisable and OnDestroy follow the last step.
        fx.Scene.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        fx.Frames(1);
        Assert.True(obj.IsDestroyed);
        Assert.Equal(["x:FixedUpdate", "x:Update", "x:LateUpdate", "x:OnDisable", "x:OnDestroy"], journal);
        Assert.DoesNotContain(obj, fx.Scene.RootObjects);
    }

    /// <summary>In its update, adds a recorder to a new object and switches another component off.</summary>
    internal sealed class Meddler : Recorder
    {
        /// <summary>
        /// Must be set before the first Update, which uses it without a check.
        /// </summary>
        public Component? SwitchOff { get; set; }

        public bool Done { get; set; }

        protected internal override void Update()
        {
            // Called first, so that the entry for this update stands before those its actions
            // cause.
            base.Update();
            if (!Done)
            {
                // Update runs every frame; without this there would be a new late object each
                // time.
                Done = true;
                Scene.CreateObject("late").AddComponent(new Recorder { Journal = Journal, Label = "late" });
                SwitchOff!.Enabled = false;
            }
        }
    }

    [Fact]
    public void ComponentsAddedOrSwitchedOffDuringAStep_TakePartFromTheNextStep_InJoiningOrder()
    {
        var journal = new List<string>();
        Recorder after = null!;
        var fx = new SceneFixture(("Test", s =>
        {
            var meddler = s.CreateObject("m").AddComponent(new Meddler { Journal = journal, Label = "m" });
            // Added after the meddler, so its turn in the Update step is still to come when it is
            // switched off.
            after = s.CreateObject("after").AddComponent(new Recorder { Journal = journal, Label = "after" });
            meddler.SwitchOff = after;
        }
        ));
        fx.Frames(1);
        // The one switched off later in the same step is passed over; the new one waits.
        Assert.Equal(["m:Update", "late:Awake", "late:OnEnable", "after:OnDisable", "m:LateUpdate"], journal.SkipWhile(e => e != "m:Update"));
        journal.Clear();
        fx.Frames(1);
        // The new recorder was awake in the last frame but took no step in it, not even
        // LateUpdate. Now it starts ahead of the fixed step and runs behind m, which joined
        // earlier.
        Assert.Equal(["late:Start", "m:FixedUpdate", "late:FixedUpdate", "m:Update", "late:Update", "m:LateUpdate", "late:LateUpdate"], journal);
        journal.Clear();
        // Back on, it steps in its old place; destroyed, the first goes at the end of that frame.
        after.Enabled = true;
        fx.Scene.Destroy(fx.Scene.Find("m")!);
        fx.Frames(1);
        // The recorder switched back on stands between m and late, the place it had by joining,
        // and does not start again. The destroyed m still steps; Take leaves out the end of the
        // frame, where it goes.
        Assert.Equal(["after:OnEnable", "m:FixedUpdate", "after:FixedUpdate", "late:FixedUpdate", "m:Update", "after:Update", "late:Update"], journal.Take(7));
        journal.Clear();
        fx.Frames(1);
        Assert.Equal(["after:FixedUpdate", "late:FixedUpdate", "after:Update", "late:Update", "after:LateUpdate", "late:LateUpdate"], journal);
    }

    [Fact]
    public void FindWithTag_SeesOnlyActiveObjects()
    {
        SceneObject on = null!, off = null!, deep = null!, hidden = null!;
        var fx = new SceneFixture(("Test", s =>
        {
            off = s.CreateObject("off");
            off.Tag = "CheckPoint";
            off.SetActive(false);
            // Switched on itself, but below an object that is off.
            hidden = off.CreateChild("hidden");
            hidden.Tag = "CheckPoint";
            // Three levels down, so the search has to go below the root objects.
            deep = s.CreateObject("course").CreateChild("piece").CreateChild("deep");
            deep.Tag = "CheckPoint";
            on = s.CreateObject("on");
            on.Tag = "CheckPoint";
        }
        ));
        Assert.Same(deep, fx.Scene.FindWithTag("CheckPoint"));
        // An object that is off, or lies below one that is, is left out; the others come in the
        // order of the scene's tree.
        Assert.Equal([deep, on], fx.Scene.FindObjectsWithTag("CheckPoint"));
        // Tags are compared with regard to case.
        Assert.Null(fx.Scene.FindWithTag("checkpoint"));
        // Finding by name, unlike by tag, also returns an object that is not active.
        Assert.Same(hidden, fx.Scene.Find("hidden"));
        deep.SetActive(false);
        on.SetActive(false);
        Assert.Null(fx.Scene.FindWithTag("CheckPoint"));
    }
}
