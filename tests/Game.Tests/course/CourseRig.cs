using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.Play;
using StuntYard.Game.Tests.Play;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;

namespace StuntYard.Game.Tests.Course;

/// <summary>A started stand-in level whose car carries its course reactions, and props to touch it with.</summary>
internal sealed class CourseRig
{
    public CourseRig()
    {
        Level = new LevelStandIn { WithCarReactions = true };
        F = new PlayFixture(Level.Build).Start();
    }

    public PlayFixture F { get; }

    public LevelStandIn Level { get; }

    public HudCameraScript Hud => Level.Controller;

    public SceneObject Car => Hud.Loader;

    public Force Force => Car.GetComponent<Force>()!;

    public Items Items => Car.GetComponent<Items>()!;

    public double Now => F.Engine.Time.Time;

    /// <summary>A trigger volume with a tag, standing away from the car.</summary>
    public SceneObject Prop(string tag, string? name = null)
    {
        var prop = F.Scene.CreateObject(name ?? tag);
        prop.Tag = tag;
        prop.Transform.Position = new Vector3(40f, 0f, 40f);
        prop.AddComponent<BoxCollider>().IsTrigger = true;
        return prop;
    }

    /// <summary>Puts the prop on the car; the contact begins in the next frame's physics step, which this runs.</summary>
    public void Touch(SceneObject prop, Vector3 offset = default)
    {
        prop.Transform.Position = Car.Transform.Position + offset;
        F.Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of scaled time have passed since <paramref name="since"/>.</summary>
    public void RunUntil(double since, double seconds)
    {
        while (Now < since + seconds - 1e-6)
        {
            F.Frame();
        }
    }

    /// <summary>
    /// Breaks two props of <paramref name="tag"/> a second apart and checks that the pieces
    /// placed for both go 3 s after the first break, when the first clean-up runs.
    /// </summary>
    public SceneObject BreakTwo_PiecesGoThreeSecondsAfterTheFirst(string tag, List<SceneObject> placed)
    {
        var a = Prop(tag, tag + "A");
        var b = Prop(tag, tag + "B");
        Touch(a);
        var t = Now;
        Assert.False(a.ActiveSelf);
        var first = Assert.Single(placed);
        Assert.Equal(a.Transform.Position, first.Transform.Position);
        Assert.Null(first.Parent);
        RunUntil(t, 1.0);
        Touch(b, new Vector3(0f, 0f, 1.5f));
        Assert.Equal(2, placed.Count);
        var second = placed[1];
        RunUntil(t, 2.95);
        Assert.False(first.IsDestroyed);
        RunUntil(t, 3.05);
        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.Empty(placed);
        return a;
    }
}
