/*
 * Checks that instantiating an object tree gives an independent copy whose internal references
 * lead to the copied objects. Whatever lies outside the template is shared, not copied. The
 * templates are built without a scene and only their copies enter one, so the template's own
 * components stay unwoken. The small components exist to offer different places where a reference
 * can hide: plain fields, arrays, lists, auto-properties and event listeners.
 */
using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Tests.Core;

public class TemplateTests
{
    internal sealed class Pointer : Component
    {
        public SceneObject? Target;
        public Pointer? Peer;
        public SceneObject? Outside;
        public SceneObject[] Pieces = [];
        public readonly List<SceneObject> Spawned = [];
        public int Woken;

        protected internal override void Awake() => Woken++;
    }

    /// <summary>Fields of its own on top of its base class's, one of them behind an auto-property.</summary>
    internal sealed class LidPointer : Component
    {
        public Pointer? Owner { get; set; }

        /// <summary>
        /// Declared as a plain object, so the copy has to judge by the value held and not by the
        /// field's type.
        /// </summary>
        public object? Anything;

        public Component[] Parts = [];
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
        // Mixes an object inside the template with one outside it. The copied array must replace
        // the first, keep the second and hold the same order.
        p.Pieces = [lid, outside];
        // The list sits in a readonly field. Sharing it would let a later change in the copy reach
        // the template, so the copy must hold a list of its own.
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
        // Only the copy is woken, and only once. The template stays at 0, and its own reference
        // still leads to its own lid.
        Assert.Equal(1, cp.Woken);
        Assert.Equal(0, p.Woken);
        Assert.Same(lid, p.Target);
    }

    [Fact]
    public void Copy_RemapsAutoPropertiesOpenFieldsAndInheritedFields_AcrossAssemblies()
    {
        var template = new SceneObject("strip");
        var content = template.CreateChild("content");
        var rect = content.AddComponent<UiRect>();
        var scroll = template.AddComponent<ScrollView>();
        scroll.Content = rect;
        var owner = template.AddComponent<Pointer>();
        var lid = content.AddComponent<LidPointer>();
        lid.Owner = owner;
        lid.Anything = content;
        // The array is typed by the base class and holds two component types from two different
        // objects, so remapping has to work across the whole tree.
        lid.Parts = [owner, rect];

        var copy = new SceneFixture().Scene.Instantiate(template);

        var copyContent = Assert.Single(copy.Children);
        var copyLid = copyContent.GetComponent<LidPointer>()!;
        Assert.Same(copyContent.GetComponent<UiRect>(), copy.GetComponent<ScrollView>()!.Content);
        Assert.Same(copy.GetComponent<Pointer>(), copyLid.Owner);
        Assert.Same(copyContent, copyLid.Anything);
        Assert.Equal([copy.GetComponent<Pointer>()!, (Component)copyContent.GetComponent<UiRect>()!], copyLid.Parts);
        // Copying must only read the template; had it rewritten references in place, this would
        // now point into the copy.
        Assert.Same(rect, scroll.Content);
    }

    internal sealed class Counter : Component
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
        // A listener made from an instance method carries its target object. The first target is
        // inside the template and must become the copy's counter; the second is outside and must
        // stay as it is.
        events.AddListener(own.Count);
        events.AddListener(elsewhere.Count);
        template.AddComponent(new Holder { OnPress = events });

        var fx = new SceneFixture();
        var copy = fx.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        copy.GetComponent<Holder>()!.OnPress.Invoke();

        // One press gives 1 on the copy, 0 on the template and 1 on the outside counter, so no
        // listener was lost, doubled or left pointing at the template.
        Assert.Equal(1, copy.GetComponent<Counter>()!.Clicks);
        Assert.Equal(0, own.Clicks);
        Assert.Equal(1, elsewhere.Clicks);
    }

    internal sealed class Holder : Component
    {
        public EventList OnPress = new();
    }
}
