using System.Numerics;
using StuntYard.Platform.Physics;

namespace StuntYard.Platform.Tests.Physics;

/// <summary>
/// The bare mirror is what the engine's overhead is measured against: if it held other bodies
/// or drifted from the scene's world, the figure would stop meaning anything.
/// </summary>
public class BareWorldTests
{
    [Fact]
    public void Mirror_HoldsTheScenesBodies_AndStepsToTheSamePlaces_AsBodiesComeAndGo()
    {
        var s = new PhysicsScene();
        using var bare = new BareWorld(s.World);
        s.Ground();
        s.Trigger("Gate", new Vector3(0, 2, 0), new Vector3(4, 1, 4));
        var falling = s.Box("Falling", new Vector3(0, 6, 0));
        var rolling = s.Box("Rolling", new Vector3(3, 0.5f, 0));
        rolling.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 4);

        for (var frame = 0; frame < 120; frame++)
        {
            if (frame == 30)
            {
                s.Box("Late", new Vector3(-3, 4, 0));
            }
            if (frame == 60)
            {
                s.Scene.Destroy(rolling);
            }
            s.Frames(1);
            foreach (var rb in s.Scene.FindObjectsOfType<Rigidbody>())
            {
                var body = rb.Body!.Jitter;
                var mirror = bare.MirrorOf(body)!;
                Assert.True(Vector3.Distance(body.Position, mirror.Position) < 1e-4f, $"{rb.Object.Name} drifted at frame {frame}");
            }
            // What was destroyed at the end of the frame leaves the mirror at its next sync.
            bare.Sync();
            Assert.Equal(s.World.BodyCount, bare.BodyCount);
            Assert.Equal(s.World.ShapeCount, bare.ShapeCount);
        }
        // The trigger gave the falling box no response in either world: it fell through onto the ground.
        Assert.InRange(falling.Transform.Position.Y, 0.4f, 0.6f);
        Assert.True(bare.StepMilliseconds > 0);
    }
}
