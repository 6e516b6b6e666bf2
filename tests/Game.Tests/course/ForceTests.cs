/*
 * Tests how the Force component reacts when the car touches tagged props: force pads, coins,
 * crates, the finish and the fail zone. Each test builds a CourseRig, whose Touch puts a prop on
 * the car and runs the one frame in which contact begins. Delayed effects are bracketed on the
 * scaled clock, with one check just before they are due and one just after. An outcome counts as
 * reported once it is written to the fixture's store, so an empty write list means the level has
 * not ended yet.
 */
using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.Play;
using StuntYard.Game.State;
using StuntYard.Game.Tests.Play;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Physics;

namespace StuntYard.Game.Tests.Course;

[Collection(GameStaticsCollection.Name)]
public sealed class ForceTests : IDisposable
{
    /// <summary>
    /// Force and the chase camera are reached through static instances, so the statics are reset
    /// after each test to keep one level's objects out of the next.
    /// </summary>
    public void Dispose() => PlayFixture.ResetStatics();

    [Fact]
    public void Start_ReadsTheEndPoint_ShowsTheStartingCount_AndFindsTheBody()
    {
        var rig = new CourseRig();
        Assert.Same(rig.Hud.CurrentEndPoint, rig.Force.end);
        Assert.Equal("0", rig.Level.CoinCounter.Text);
        Assert.Same(rig.Car.GetComponent<Rigidbody>(), rig.Force.rb);
        Assert.Same(rig.Force, Force.instance);
    }

    [Fact]
    public void ForcePad_PushesForATenth_ThenTheCameraEasesBackToItsViewAfterTwoSeconds()
    {
        var rig = new CourseRig();
        var chase = SmoothFollowCSharp.instance;
        var pad = rig.Prop(CourseTags.Force);
        rig.Touch(pad);
        var t = rig.Now;
        Assert.True(rig.Force.forceenter);
        Assert.Contains("enter", rig.F.Log.Lines);
        // Moved out of reach so that no further contact with the pad plays a part in the speed
        // measured below.
        pad.Transform.Position = new Vector3(40f, 0f, 40f);
        rig.RunUntil(t, 0.2);
        Assert.False(rig.Force.forceenter);
        // Six frames of 100 units/s² each add a sixtieth of it to the speed and 0.2 to the distance.
        var speed = Vector3.Dot(rig.Force.rb.Velocity, rig.Car.Transform.Forward);
        // Six frames give 6 × 100 / 60 = 10. The upper bound leaves room for a seventh frame,
        // 11.67, and the lower one for some loss of speed.
        Assert.InRange(speed, 9f, 11.7f);
        Assert.InRange(chase.distance, 7.1f, 7.5f);
        // The two seconds start when the push of a tenth ends, so the flag rises at about 2.1 s,
        // between the two checks.
        rig.RunUntil(t, 2.05);
        Assert.False(rig.Force.cam);
        rig.RunUntil(t, 2.15);
        Assert.True(rig.Force.cam);
        rig.F.RunFor(3f);
        Assert.False(rig.Force.cam);
        // The ease stops on the first step that reaches the rest distance, so it may end slightly
        // below it but not above.
        Assert.InRange(chase.distance, chase.restDistance - 0.05f, chase.restDistance);
    }

    [Fact]
    public void ForcePad_WithTheCameraAlreadyClose_ClearsTheEaseWithoutMovingIt()
    {
        var rig = new CourseRig();
        // Sets the flag by hand, as if the wait were over, with the camera already nearer than its
        // rest distance. The ease only draws the camera in, so it must end at once and leave the 4
        // alone.
        rig.Force.cam = true;
        SmoothFollowCSharp.instance.distance = 4f;
        rig.F.Frame();
        Assert.False(rig.Force.cam);
        Assert.Equal(4f, SmoothFollowCSharp.instance.distance);
    }

    [Fact]
    public void ForcePad_WhilePaused_BuildsNoPushAndHoldsTheCamera()
    {
        var rig = new CourseRig();
        rig.Touch(rig.Prop(CourseTags.Force));
        rig.Hud.pauseFunction();
        var (speed, distance) = (rig.Force.rb.Velocity, SmoothFollowCSharp.instance.distance);
        // 120 frames would far outlast the push of a tenth if time were running. The flag still
        // being set afterwards shows that its timer stood still too.
        rig.F.Frames(120);
        Assert.Equal(speed, rig.Force.rb.Velocity);
        Assert.Equal(distance, SmoothFollowCSharp.instance.distance);
        Assert.True(rig.Force.forceenter);
    }

    [Fact]
    public void Coins_ASecondCoinMidFlight_TakesOverBothFlights_AndCountsTwiceOnArrival()
    {
        var rig = new CourseRig();
        var first = rig.Prop(CourseTags.Coin, "Coin1");
        var second = rig.Prop(CourseTags.Coin, "Coin2");
        rig.Touch(first);
        rig.F.RunFor(0.3f);
        var firstStop = first.Transform.Position;
        Assert.Equal("0", rig.Level.CoinCounter.Text);
        rig.Touch(second, new Vector3(0f, 0f, 1.5f));
        var from = second.Transform.Position;
        rig.F.Frames(6);
        // The first coin may still move a little in the frame of the second touch, but then it
        // hangs where it is.
        Assert.True(Vector3.Distance(firstStop, first.Transform.Position) < 0.6f);
        var moved = Vector3.Distance(from, second.Transform.Position);
        // Both flights now move the second coin, each by 10 / 60 a frame: six frames make 12
        // steps, or 2 units. The bounds allow 5% less and up to 14 steps.
        Assert.InRange(moved, 12 * 10f / 60f * 0.95f, 14 * 10f / 60f);
        rig.F.RunFor(2f);
        // Each flight adds one when its coin arrives. Both carry the second coin, so the count is
        // 2 although the first never got there.
        Assert.Equal(2, rig.Force.CoinsCollect);
        Assert.Equal("2", rig.Level.CoinCounter.Text);
        Assert.True(Vector3.Distance(second.Transform.Position, rig.Level.CoinTarget.Transform.Position) <= 1f);
        Assert.True(second.ActiveSelf);
    }

    [Fact]
    public void Coin_AlreadyAtTheCounter_IsCountedOnTheSpot()
    {
        var rig = new CourseRig();
        // With the target on the car the distance is zero on contact, so the coin is counted
        // within the touch frame and does not move.
        rig.Level.CoinTarget.Transform.Position = rig.Car.Transform.Position;
        var coin = rig.Prop(CourseTags.Coin);
        rig.Touch(coin);
        Assert.Equal(1, rig.Force.CoinsCollect);
        Assert.Equal(rig.Car.Transform.Position, coin.Transform.Position);
    }

    [Fact]
    public void Coin_WithoutACounterTarget_IsNotCounted()
    {
        var rig = new CourseRig();
        rig.Force.TargetPos = null;
        rig.Touch(rig.Prop(CourseTags.Coin));
        rig.F.Frames(30);
        Assert.Equal(0, rig.Force.CoinsCollect);
    }

    [Fact]
    public void Crates_GiveWayToPieces_AllRemovedThreeSecondsAfterTheFirst_WithoutASound()
    {
        var rig = new CourseRig();
        rig.BreakTwo_PiecesGoThreeSecondsAfterTheFirst(CourseTags.Box, rig.Force.tempPrefab);
        Assert.Equal(0, rig.F.Engine.Audio().PlayCount);
    }

    [Fact]
    public void Finish_BrakesAndFreesTheCamera_SwitchesCamerasAfterOne_AndCompletesAfterFive()
    {
        var rig = new CourseRig();
        // Items also reacts to the finish and would complete the level after 3.5 s, before the
        // empty write list is checked at 4.95 s.
        rig.Items.Enabled = false;
        rig.Hud.objectiveOkDialog();
        rig.Hud.controls.SetActive(true);
        var car = rig.Car.GetComponent<Platform.Vehicle.VehicleController>()!;
        rig.Touch(rig.Prop(CourseTags.Finish));
        var t = rig.Now;
        Assert.False(rig.Hud.controls.ActiveSelf);
        Assert.False(car.InputEnabled);
        Assert.Equal(1f, car.BrakeInput);
        Assert.Null(SmoothFollowCSharp.instance.target);
        rig.RunUntil(t, 0.95);
        Assert.True(rig.Force.camrcc.ActiveSelf);
        rig.RunUntil(t, 1.05);
        Assert.False(rig.Force.camrcc.ActiveSelf);
        Assert.True(rig.Force.camanim.ActiveSelf);
        rig.RunUntil(t, 4.95);
        Assert.Empty(rig.F.Store.Writes);
        rig.RunUntil(t, 5.05);
        Assert.Equal(ProgressKeys.Outcomes.LevelComplete, rig.F.Store.GetString(ProgressKeys.GameOver));
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(25f)]
    public void Fail_LiftsTheCameraOnceBelowTwenty_TurnsItToTheCar_ShowsTheCrash_AndFailsAfterFour(float cameraHeight)
    {
        var rig = new CourseRig();
        // Items would report the crash after 2 s and hide the four-second delay tested here.
        rig.Items.Enabled = false;
        var camera = rig.Force.cameraFollow.Transform;
        rig.F.Frames(2);
        // Without a target the chase camera leaves the position alone, so any movement comes from
        // the fail reaction.
        SmoothFollowCSharp.instance.target = null;
        camera.Position = new Vector3(4f, cameraHeight, -6f);
        var before = camera.Position;
        rig.Touch(rig.Prop(CourseTags.Fail));
        var t = rig.Now;
        var lifted = camera.Position;
        if (cameraHeight <= 20f)
        {
            // One frame's share of a blend at rate 0.5: 0.5 / 60 = 0.0083. From (4, 5, -6) toward
            // (0, 15, -6) the camera goes to about (3.967, 5.083, -6). Touch runs a single frame,
            // so exactly one such step is seen.
            var k = 0.5f / 60f;
            Assert.Equal(Vector3.Lerp(before, new Vector3(0f, before.Y + 10f, before.Z), k), lifted);
        }
        else
        {
            Assert.Equal(before, lifted);
        }
        Assert.False(rig.Hud.controls.ActiveSelf);
        Assert.True(rig.Hud.levelfailedimage.ActiveSelf);
        var toCar = Vector3.Normalize(rig.Car.Transform.Position - camera.Position);
        // A dot product above 0.999 means the camera points within about 2.6 degrees of the car.
        Assert.True(Vector3.Dot(toCar, camera.Forward) > 0.999f);
        rig.RunUntil(t, 3.95);
        Assert.Empty(rig.F.Store.Writes);
        rig.RunUntil(t, 4.05);
        Assert.Equal(ProgressKeys.Outcomes.Crash, rig.F.Store.GetString(ProgressKeys.GameOver));
    }
}
