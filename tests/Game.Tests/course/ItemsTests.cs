/*
 * Tests the Items component's reactions to loose props, wooden boxes, the finish and the fail
 * zone, and the separate itemss releaser. Force sits on the same car and answers some of the same
 * tags, so tests go through ItemsOnly, which switches it off and leaves only the effects of Items.
 * Props are touched through CourseRig, and delays are bracketed by checks shortly before and after
 * they are due.
 */
using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.Play;
using StuntYard.Game.State;
using StuntYard.Game.Tests.Play;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Tests.Course;

[Collection(GameStaticsCollection.Name)]
public sealed class ItemsTests : IDisposable
{
    public void Dispose() => PlayFixture.ResetStatics();

    /// <summary>
    /// Builds the rig with Force disabled. Left on, it would add its own reactions to the finish
    /// and fail tags, such as the camera switch after one second and the crash picture.
    /// </summary>
    private static CourseRig ItemsOnly()
    {
        var rig = new CourseRig();
        rig.Force.Enabled = false;
        return rig;
    }

    /// <summary>
    /// Moves the prop clear of the car and runs two frames so that the contact ends. A later Touch
    /// then begins a new contact; without this gap it would prove nothing about a second hit.
    /// </summary>
    private static void Away(SceneObject prop, CourseRig rig)
    {
        prop.Transform.Position = rig.Car.Transform.Position + new Vector3(30f, 0f, 0f);
        rig.F.Frames(2);
    }

    [Theory]
    [InlineData(CourseTags.Football, "FootBall", true)]
    [InlineData(CourseTags.Lamp, "lamp", false)]
    public void LooseProp_FirstHitFreesAndRetagsIt_ASecondPassDoesNothing(string tag, string logLine, bool sparks)
    {
        var rig = ItemsOnly();
        var audio = rig.F.Engine.Audio();
        var prop = rig.Prop(tag);
        rig.Touch(prop);
        Assert.Equal(1, rig.F.Log.Count(logLine));
        Assert.Equal(1, audio.PlayCount);
        Assert.Equal(sparks, rig.Items.hitParticles.ActiveSelf);
        // Losing its tag is what makes the second pass silent: the prop no longer matches any
        // reaction.
        Assert.Equal(Tags.Untagged, prop.Tag);
        // Prop adds only a collider, so a body found here was added by the hit.
        var body = prop.GetComponent<Rigidbody>()!;
        Assert.Equal(0f, body.AngularDrag);
        Assert.True(body.Interpolate);
        Assert.True(body.ContinuousCollision);

        Away(prop, rig);
        rig.Touch(prop);
        Assert.Equal(1, rig.F.Log.Count(logLine));
        Assert.Equal(1, audio.PlayCount);
    }

    [Fact]
    public void Football_ThatHasABody_KeepsItAndIsSetUpTheSameWay()
    {
        var rig = ItemsOnly();
        var ball = rig.Prop(CourseTags.Football);
        var own = ball.AddComponent<Rigidbody>();
        own.UseGravity = false;
        // Starts away from the expected 0 so that the check below shows the hit really changed it.
        own.AngularDrag = 5f;
        rig.Touch(ball);
        // Checks identity and count together: the ball's own body is reused and no second one is
        // added.
        Assert.Same(own, Assert.Single(ball.GetComponents<Rigidbody>()));
        Assert.Equal(0f, own.AngularDrag);
        Assert.True(own.Interpolate);
        Assert.True(own.ContinuousCollision);
    }

    [Fact]
    public void Football_ASecondHitWithinASecond_IsCutShortByTheFirstHitsTimer()
    {
        var rig = ItemsOnly();
        var first = rig.Prop(CourseTags.Football, "Ball1");
        var second = rig.Prop(CourseTags.Football, "Ball2");
        rig.Touch(first);
        var t = rig.Now;
        rig.RunUntil(t, 0.5);
        rig.Touch(second, new Vector3(0f, 0f, 1.5f));
        // The second hit at 0.5 s does not restart the timer. The sparks go out at 1 s, when the
        // first hit's timer ends, not at 1.5 s.
        rig.RunUntil(t, 0.95);
        Assert.True(rig.Items.hitParticles.ActiveSelf);
        rig.RunUntil(t, 1.05);
        Assert.False(rig.Items.hitParticles.ActiveSelf);
    }

    [Fact]
    public void WoodBoxes_BreakWithACrack_AllPiecesGoThreeSecondsAfterTheFirst()
    {
        var rig = ItemsOnly();
        // The pieces are tracked in the list belonging to Items, which is separate from the one
        // Force keeps for crates.
        rig.BreakTwo_PiecesGoThreeSecondsAfterTheFirst(CourseTags.WoodBox, rig.Items.tempPrefab);
        Assert.Equal(2, rig.F.Log.Count("Box"));
        Assert.Equal(2, rig.F.Engine.Audio().PlayCount);
    }

    [Fact]
    public void Crate_TaggedWithACapital_IsLeftToTheForcePads()
    {
        var rig = ItemsOnly();
        var crate = rig.Prop(CourseTags.Box);
        rig.Touch(crate);
        // Crates carry a different tag from wooden boxes and are broken by Force, which is off
        // here, so nothing may happen.
        Assert.True(crate.ActiveSelf);
        Assert.Empty(rig.Items.tempPrefab);
        Assert.Equal(0, rig.F.Engine.Audio().PlayCount);
    }

    [Fact]
    public void Finish_ShowsConfettiBrakesAndFreesTheCamera_CompletesAfterThreeAndAHalf()
    {
        var rig = ItemsOnly();
        // Switched on beforehand so that finding them off after the touch shows the finish did it.
        rig.Hud.controls.SetActive(true);
        var car = rig.Car.GetComponent<VehicleController>()!;
        rig.Touch(rig.Prop(CourseTags.Finish));
        var t = rig.Now;
        Assert.True(rig.Items.finishparticles.ActiveSelf);
        Assert.False(rig.Hud.controls.ActiveSelf);
        Assert.False(car.InputEnabled);
        Assert.Equal(1f, car.BrakeInput);
        Assert.Null(SmoothFollowCSharp.instance.target);
        rig.RunUntil(t, 3.45);
        Assert.Empty(rig.F.Store.Writes);
        // Switching cameras is part of Force's finish reaction, so the driving camera must still
        // be on this late.
        Assert.True(rig.Force.camrcc.ActiveSelf);
        rig.RunUntil(t, 3.55);
        Assert.Equal(ProgressKeys.Outcomes.LevelComplete, rig.F.Store.GetString(ProgressKeys.GameOver));
    }

    [Fact]
    public void Fail_FreesTheCameraAndTakesTheControls_FailsAfterTwo_WithoutTheCrashPicture()
    {
        var rig = ItemsOnly();
        rig.Hud.controls.SetActive(true);
        rig.Touch(rig.Prop(CourseTags.Fail));
        var t = rig.Now;
        Assert.Null(SmoothFollowCSharp.instance.target);
        Assert.False(rig.Hud.controls.ActiveSelf);
        rig.RunUntil(t, 1.95);
        Assert.Empty(rig.F.Store.Writes);
        rig.RunUntil(t, 2.05);
        Assert.Equal(ProgressKeys.Outcomes.Crash, rig.F.Store.GetString(ProgressKeys.GameOver));
        // The crash picture is shown by Force; Items reports the same outcome without it.
        Assert.False(rig.Hud.levelfailedimage.ActiveSelf);
    }

    [Theory]
    [InlineData(CourseTags.Football, false)]
    [InlineData(CourseTags.Lamp, true)]
    public void Releaser_SetsOnlyFootballsFree(string tag, bool stillHeld)
    {
        var rig = ItemsOnly();
        var releaser = rig.F.Scene.CreateObject("Release");
        // Far from the car, so only the ball can enter the releaser.
        releaser.Transform.Position = new Vector3(-40f, 0f, -40f);
        releaser.AddComponent<BoxCollider>().IsTrigger = true;
        releaser.AddComponent<itemss>();
        var ball = rig.F.Scene.CreateObject("Ball");
        ball.Tag = tag;
        ball.Transform.Position = new Vector3(-40f, 0f, -30f);
        ball.AddComponent<SphereCollider>();
        var body = ball.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // This frame runs with the ball 10 units away, so moving it onto the releaser starts a
        // fresh contact.
        rig.F.Frame();
        ball.Transform.Position = releaser.Transform.Position;
        rig.F.Frames(2);
        Assert.Equal(stillHeld, body.IsKinematic);
    }
}
