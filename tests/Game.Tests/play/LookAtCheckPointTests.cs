/*
 * Checks how a level reacts when the car enters its trigger volumes: check points, the end point,
 * a game-over volume and a one-time marker. The scenes are built by LevelStandIn with WithArrow
 * set, which gives the goals their colliders and adds the LookAtCheckPoint arrow. Cars are placed
 * by setting their position, and frames are then run so the triggers can fire. The tests never
 * press OK on the objective dialog, so the level clock stands still and changes only by what a
 * check point adds.
 */
using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.Play;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;

namespace StuntYard.Game.Tests.Play;

[Collection(GameStaticsCollection.Name)]
public sealed class LookAtCheckPointTests : IDisposable
{
    public void Dispose() => PlayFixture.ResetStatics();

    /// <summary>
    /// Puts the car on the goal at once, half a unit up as at the start, and runs three frames so
    /// the entry is noticed and its effects have happened.
    /// </summary>
    private static void DriveTo(PlayFixture f, HudCameraScript hud, SceneObject goal)
    {
        hud.target.Position = goal.Transform.Position + new Vector3(0f, 0.5f, 0f);
        f.Frames(3);
    }

    [Fact]
    public void CheckPoints_EachGiveThirtySeconds_AndSwitchOnTheNext_TheEndPointLast()
    {
        var level = new LevelStandIn { WithArrow = true };
        // The fixture is made by hand because PlayFixture.Level would already have started the
        // scene, and the time scale has to be set to 0 before that.
        var f = new PlayFixture(level.Build);
        // Whatever the last scene left, a level begins at normal speed.
        f.Engine.Time.TimeScale = 0f;
        f.Start();
        var hud = level.Controller;
        var arrow = level.Arrow!;
        var info = hud.levels[0];
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.Same(info.checkPoints[0], arrow.CurrentGoal);

        for (var i = 0; i < 3; i++)
        {
            var before = hud.mytime;
            DriveTo(f, hud, info.checkPoints[i]);
            Assert.False(info.checkPoints[i].ActiveSelf);
            // An exact comparison works because the clock is held: nothing but the check point
            // changes it.
            Assert.Equal(before + 30f, hud.mytime);
            Assert.Equal(i + 1, arrow.Count);
            // After the first two check points the next one in the list is due; after the third (i
            // = 2) it is the end point.
            var next = i < 2 ? info.checkPoints[i + 1] : info.EndPoint;
            Assert.True(next.ActiveSelf);
            Assert.Same(next, arrow.CurrentGoal);
        }
        // 75 seconds to begin with plus three times 30 makes 165.
        Assert.Equal(75f + 90f, hud.mytime);
        Assert.Equal(3, f.Log.Count("is triggerd"));
        // The car stands 10 units short of the end point with the same x, so an arrow that points
        // at it must have a yaw of 0.
        hud.target.Position = info.EndPoint.Transform.Position + new Vector3(0f, 0.5f, -10f);
        f.Frames(2);
        Assert.Equal(0f, arrow.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void WithoutCheckPoints_TheArrowPointsAtTheEndPointFromTheFirstFrame()
    {
        var (_, level) = PlayFixture.Level(new LevelStandIn { WithArrow = true, CheckPointCount = 0 });
        var arrow = level.Arrow!;
        var end = level.Controller.levels[0].EndPoint;
        Assert.True(end.ActiveSelf);
        Assert.Same(end, arrow.CurrentGoal);
        var toEnd = Vector3.Normalize(end.Transform.Position - arrow.Transform.Position);
        // A dot product above 0.999 means the arrow is less than about 2.6 degrees off the
        // direction to the end point.
        Assert.True(Vector3.Dot(toEnd, arrow.Transform.Forward) > 0.999f);
    }

    [Fact]
    public void ExtraCheckPointsBeyondTheList_KeepTheEndPointAsTheGoal()
    {
        var (f, level) = PlayFixture.Level(new LevelStandIn { WithArrow = true, CheckPointCount = 1 });
        var hud = level.Controller;
        var stray = f.Scene.CreateObject("Stray");
        stray.Tag = CourseTags.CheckPoint;
        // Behind the start, away from the goals, so the car touches the stray only when it is
        // driven there.
        stray.Transform.Position = new Vector3(0f, 0f, -30f);
        stray.AddComponent<BoxCollider>().IsTrigger = true;
        DriveTo(f, hud, hud.levels[0].checkPoints[0]);
        // This is the second check point entered though the list holds one, so the count goes past
        // the end of the list and the goal must not change.
        DriveTo(f, hud, stray);
        Assert.Same(hud.levels[0].EndPoint, level.Arrow!.CurrentGoal);
        Assert.True(hud.levels[0].EndPoint.ActiveSelf);
    }

    [Fact]
    public void GameOverVolume_EndsTheRunAtOnce_AsALavaCrash_ForACarWithoutAScorch()
    {
        var (f, level) = PlayFixture.Level(new LevelStandIn { WithArrow = true });
        var hud = level.Controller;
        var lava = f.Scene.CreateObject("Lava");
        lava.Tag = CourseTags.GameOver;
        lava.Transform.Position = new Vector3(0f, 0f, -20f);
        lava.AddComponent<BoxCollider>().IsTrigger = true;
        DriveTo(f, hud, lava);
        // The three frames inside DriveTo are enough to reach the results scene, which shows that
        // the exit has no delay.
        Assert.Equal(SceneNames.GameOver, f.SceneName);
        Assert.Contains("okie", f.Log.Lines);
        Assert.Equal(["Earning=0", "Time=0", "GameOver=Crash", "CrashCause=Lava"], f.Store.Writes);
        Assert.False(level.Controller.levelfailedimage.ActiveSelf);
    }

    [Fact]
    public void NextPosition_ReactsToTheFirstEntryOnly()
    {
        var (f, level) = PlayFixture.Level(new LevelStandIn { WithArrow = true });
        var hud = level.Controller;
        var marker = f.Scene.CreateObject("Marker");
        marker.Transform.Position = new Vector3(0f, 0f, -20f);
        marker.AddComponent<BoxCollider>().IsTrigger = true;
        marker.AddComponent<NextPosition>();
        DriveTo(f, hud, marker);
        Assert.False(marker.ActiveSelf);
        // The car leaves the spot first, so driving back would count as a new entry and not as a
        // stay inside the same volume.
        hud.target.Position = new Vector3(0f, 0f, -40f);
        f.Frames(3);
        DriveTo(f, hud, marker);
        Assert.Equal(1, f.Log.Count("Trigger Entered"));
    }
}
