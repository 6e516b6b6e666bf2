/*
 * Gives the physics tests a ready scene, short ways to fill it, and a component that logs
 * contacts. A test creates a PhysicsScene, adds objects, attaches ContactRecorder where it wants
 * to listen, and calls Frames to make time pass. The recorder's handlers then fill its lists in
 * the order the calls arrive, and the test compares them.
 */
using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Shapes;
using StuntYard.Platform.Tests.Core;

namespace StuntYard.Platform.Tests.Physics;

/// <summary>A scene fixture with helpers for bodies and contact recording.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(Action<Scene>? build = null)
    {
        Fixture = new SceneFixture(("Physics", build ?? (_ => { })));
    }

    public SceneFixture Fixture { get; }

    public Scene Scene => Fixture.Scene;

    public PhysicsWorld World => PhysicsWorld.Of(Scene);

    public void Frames(int n) => Fixture.Frames(n);

    /// <summary>
    /// The box is 1 thick and centred half a unit below y, so y is the height of its top: y = 0
    /// gives a slab from −1 to 0.
    /// </summary>
    public SceneObject Ground(float y = 0) =>
        Primitives.CreateBox(Scene, "Ground", new Vector3(100, 1, 100), Vector4.One, new Vector3(0, y - 0.5f, 0));

    /// <summary>
    /// A null size means a unit cube.
    /// </summary>
    public SceneObject Box(string name, Vector3 position, Vector3? size = null, float mass = 1f)
    {
        var obj = Primitives.CreateBox(Scene, name, size ?? Vector3.One, Vector4.One, position);
        obj.AddComponent(new Rigidbody { Mass = mass });
        return obj;
    }

    /// <summary>
    /// No Rigidbody is added, so the volume stands still unless a test moves it.
    /// </summary>
    public SceneObject Trigger(string name, Vector3 position, Vector3 size)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return obj;
    }
}

/// <summary>Writes every contact it hears of to a journal, as "label:kind:other".</summary>
internal sealed class ContactRecorder : Component, ITriggerEnterHandler, ITriggerExitHandler, ICollisionEnterHandler, ICollisionExitHandler
{
    public string Label { get; set; } = "r";

    public List<string> Journal { get; } = [];

    /// <summary>
    /// Grows only together with a hit line, so entry n here belongs to the nth hit in Journal, not
    /// to the nth line.
    /// </summary>
    public List<Collision> Collisions { get; } = [];

    public void OnTriggerEnter(Collider other) => Journal.Add($"{Label}:enter:{other.Name}");

    public void OnTriggerExit(Collider other) => Journal.Add($"{Label}:exit:{other.Name}");

    public void OnCollisionEnter(Collision collision)
    {
        Journal.Add($"{Label}:hit:{collision.Object.Name}");
        Collisions.Add(collision);
    }

    public void OnCollisionExit(Collision collision) => Journal.Add($"{Label}:apart:{collision.Object.Name}");
}
