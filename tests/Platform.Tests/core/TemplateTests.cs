using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Tests.Core;

public class TemplateTests
{
    private sealed class Pointer : Component
    {
        public SceneObject? Target;
        public Pointer? Peer;
        public SceneObject? Outside;
        public SceneObject[] Pieces = [];
        public readonly List<SceneObject> Spawned = [];
        public int Woken;

        protected internal override void Awake() => Woken++;
    }

    [Fact]
    public void Copy_HasItsOwnChildrenAndComponents_WithReferencesPointingIntoTheCopy()
    {
        var outside = new SceneObject("outside");
        var template = new SceneObject("box");
        var lid = template.CreateChild("lid");
        var p = template.AddComponent<Pointer>();
        var lidPointer = lid.AddComponent<Pointer>();
        p.Target = lid;
        p.Peer = lidPointer;
        p.Outside = outside;
        p.Pieces = [lid, outside];
        p.Spawned.Add(lid);

        var fx = new SceneFixture();
        var copy = fx.Scene.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.NotSame(template, copy);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        var copyLid = Assert.Single(copy.Children);
        Assert.NotSame(lid, copyLid);
        var cp = copy.GetComponent<Pointer>()!;
        Assert.NotSame(p, cp);
        Assert.Same(copyLid, cp.Target);
        Assert.Same(copyLid.GetComponent<Pointer>(), cp.Peer);
        Assert.Same(outside, cp.Outside);
        Assert.Equal([copyLid, outside], cp.Pieces);
        Assert.NotSame(p.Spawned, cp.Spawned);
        Assert.Same(copyLid, Assert.Single(cp.Spawned));
        Assert.Equal(1, cp.Woken);
        Assert.Equal(0, p.Woken);
        Assert.Same(lid, p.Target);
    }

    private sealed class Counter : Component
    {
        public int Clicks;

        public void Count() => Clicks++;
    }

    [Fact]
    public void CopiedEventList_CallsTheCopysComponents_AndKeepsListenersOutsideTheTemplate()
    {
        var template = new SceneObject("button");
        var own = template.AddComponent<Counter>();
        var elsewhere = new SceneObject("elsewhere").AddComponent<Counter>();
        var events = new EventList();
        events.AddListener(own.Count);
        events.AddListener(elsewhere.Count);
        template.AddComponent(new Holder { OnPress = events });

        var fx = new SceneFixture();
        var copy = fx.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        copy.GetComponent<Holder>()!.OnPress.Invoke();

        Assert.Equal(1, copy.GetComponent<Counter>()!.Clicks);
        Assert.Equal(0, own.Clicks);
        Assert.Equal(1, elsewhere.Clicks);
    }

    private sealed class Holder : Component
    {
        public EventList OnPress = new();
    }
}
