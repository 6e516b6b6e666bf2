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
}
