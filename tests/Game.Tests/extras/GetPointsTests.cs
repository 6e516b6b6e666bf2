/*
 * Checks scoring on a small stage: a car box carrying GetPoints, its pop-up objects, and one
 * tagged target straight ahead. Build sets up the stage and fills the fields, Launch drives the
 * car into the target, and the tests then read the score, the target's tag, the pop-ups and the
 * store. The fields have no value until Build has run, and a second Build replaces them all.
 */
using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Shapes;

namespace StuntYard.Game.Tests.Extras;

[Collection(GameStaticsCollection.Name)]
public sealed class GetPointsTests : IDisposable
{
    private GetPoints points = null!;
    private Rigidbody car = null!;
    private SceneObject thing = null!;
    private SceneObject template = null!;

    public void Dispose() => GameStatics.Reset();

    private ExtrasFixture Build(string tag, bool trigger, Action<Scene>? extra = null)
    {
        // Made with new instead of through the scene, so that a later search by this name is meant
        // to meet the copy, not the template.
        template = new SceneObject("broken target");
        return ExtrasFixture.With(scene =>
        {
            var carObj = Primitives.CreateBox(scene, "car", new Vector3(1.5f, 1f, 2f), Vector4.One, new Vector3(0, 1, 0));
            // Without gravity or rotation the car keeps its height and heading, so it meets the
            // target squarely.
            car = carObj.AddComponent(new Rigidbody { UseGravity = false, FreezeRotation = true });
            points = carObj.AddComponent<GetPoints>();
            points.foot = scene.CreateObject("+10");
            points.tri = scene.CreateObject("+20");
            points.vlc = scene.CreateObject("+20 vlc");
            // Hidden at the start, so an active pop-up proves that a hit was scored.
            foreach (var p in new[] { points.foot, points.tri, points.vlc })
            {
                p.SetActive(false);
            }
            points.prefab = template.Transform;
            thing = Primitives.CreateBox(scene, tag, new Vector3(1, 1, 1), Vector4.One, new Vector3(0, 1, 4));
            thing.Tag = tag;
            // Chooses which kind of contact the car reports: an overlap it passes through or a
            // solid collision.
            thing.GetComponent<BoxCollider>()!.IsTrigger = trigger;
            thing.AddComponent(new Rigidbody { IsKinematic = true });
            // Runs last, after the car and the main target are in place.
            extra?.Invoke(scene);
        });
    }

    /// <summary>
    /// Puts the car back at its start each time, so a second call repeats the same approach. The
    /// gap of 2.5 units between the boxes closes in about 19 of the 40 frames at 8 units a second.
    /// </summary>
    private void Launch(ExtrasFixture f)
    {
        car.Teleport(new Vector3(0, 1, 0), Quaternion.Identity);
        car.Velocity = new Vector3(0, 0, 8);
        f.Frames(40);
    }

    [Fact]
    public void AHitThatBringsTheDriveTo100Points_EarnsTheTargetTrophy()
    {
        var f = Build("bottle", false);
        // A bottle is worth 20, so 79 becomes 99 and stays just under the threshold. The second
        // stage starts at 80 and lands on exactly 100.
        points.score = 79;
        Launch(f);
        Assert.Equal(0, f.Store.GetInt(ProgressKeys.Trophy("TargetPractice")));
        f = Build("pipe", false);
        points.score = 80;
        Launch(f);
        Assert.Equal(1, f.Store.GetInt(ProgressKeys.Trophy("TargetPractice")));
    }

    [Theory]
    [InlineData("football", true, 10, "+10")]
    [InlineData("cards", true, 10, "+10")]
    [InlineData("football", false, 10, "+10")]
    [InlineData("bottle", false, 20, "+20")]
    [InlineData("vlc", false, 20, "+20 vlc")]
    [InlineData("box", false, 20, "+20")]
    [InlineData("pipe", false, 20, "+20")]
    public void EachTarget_ScoresOnce_WithItsPopUp_ForOneSecond(string tag, bool trigger, int expected, string popUp)
    {
        var f = Build(tag, trigger);
        Assert.Same(points, GetPoints.instance);
        Launch(f);
        Assert.Equal(expected, points.score);
        // Scoring clears the tag, and that is why the second launch into the same object adds
        // nothing.
        Assert.Equal(Tags.Untagged, thing.Tag);
        Assert.True(f.Scene.Find(popUp)!.ActiveSelf);
        Launch(f);
        Assert.Equal(expected, points.score);
        f.Frames(60);
        Assert.False(f.Scene.Find(popUp)!.ActiveSelf);
    }

    /// <summary>
    /// Tags are compared with their case: "box" and "football" score, but these capitalised forms
    /// do not.
    /// </summary>
    [Theory]
    [InlineData("Box")]
    [InlineData("Football")]
    [InlineData("card")] // a card only scores through its trigger
    public void OtherTags_ScoreNothing(string tag)
    {
        var f = Build(tag, trigger: false);
        Launch(f);
        Assert.Equal(0, points.score);
        Assert.Equal(tag, thing.Tag);
    }

    [Fact]
    public void FootballTrigger_SetsTheBallLoose()
    {
        var f = Build(CourseTags.Football, trigger: true);
        Launch(f);
        // The ball starts kinematic, and physics can only push it once that is switched off.
        Assert.False(thing.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void CardTrigger_FreesEveryCardTaggedAtStart_EvenOnesAlreadyScored()
    {
        var cards = new List<SceneObject>();
        var f = Build(CourseTags.Card, trigger: true, scene =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Placed at x = 10 and beyond, out of the car's path, so they can only be freed
                // through the trigger and not by being hit.
                var c = Primitives.CreateBox(scene, $"card{i}", new Vector3(0.1f, 1, 0.7f), Vector4.One, new Vector3(10 + i, 0.5f, 0));
                c.Tag = CourseTags.Cards;
                c.AddComponent(new Rigidbody { IsKinematic = true });
                cards.Add(c);
            }
        });
        // This frame lets GetPoints collect the tagged cards. Clearing a tag afterwards shows that
        // it works from that collected set and does not search again at the hit.
        f.Frames(1);
        cards[0].Tag = Tags.Untagged;
        Launch(f);
        // The trigger scores 10 once, however many cards it frees.
        Assert.Equal(10, points.score);
        Assert.All(cards, c => Assert.False(c.GetComponent<Rigidbody>()!.IsKinematic));
    }

    [Fact]
    public void Target_GivesWayToACopyOfTheTemplate_WhichEndsWhereTheTargetStood()
    {
        var f = Build(CourseTags.Target, trigger: false);
        Launch(f);
        Assert.Equal(20, points.score);
        Assert.False(thing.ActiveSelf);
        // The template itself is moved to the target's place as well, not only the copy.
        Assert.Equal(thing.Transform.Position, template.Transform.Position);
        var copy = f.Scene.Find("broken target");
        Assert.NotNull(copy);
        Assert.Equal(thing.Transform.Position, copy.Transform.Position);
        Assert.Null(copy.Parent);
    }

    [Fact]
    public void TwoHitsWithinASecond_TheFirstHidesBothPopUps()
    {
        var f = Build(CourseTags.Bottle, trigger: false, scene =>
        {
            var ball = Primitives.CreateBox(scene, "ball", Vector3.One, Vector4.One, new Vector3(0, 1, 1.5f));
            ball.Tag = CourseTags.Football;
            // As a trigger the ball does not stop the car, which goes on to the bottle behind it.
            ball.GetComponent<BoxCollider>()!.IsTrigger = true;
            ball.AddComponent(new Rigidbody { IsKinematic = true });
        });
        // Launch is not used because its 40 frames would hide the moment of the first hit, which
        // the timing below needs.
        car.Velocity = new Vector3(0, 0, 8);
        var firstHit = -1.0;
        for (var i = 0; i < 60 && points.score < 30; i++)
        {
            f.Frames(1);
            if (points.score > 0 && firstHit < 0)
            {
                firstHit = f.Engine.Time.Time;
            }
        }
        Assert.Equal(30, points.score);
        Assert.True(points.foot!.ActiveSelf && points.tri!.ActiveSelf);
        // The first hit's one-second timer hides both pop-ups, so the bottle's shows for less than
        // a second. The extra 0.02 is a little over one frame at 60 a second.
        f.Host.RunUntil(() => f.Engine.Time.Time >= firstHit + 1.02);
        Assert.False(points.foot.ActiveSelf);
        Assert.False(points.tri.ActiveSelf);
    }
}
