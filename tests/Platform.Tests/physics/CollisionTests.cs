/*
 * Steps small physics scenes and checks the collision reports that components receive: how many
 * arrive, whom they name, and how relative velocity and contact normals are signed for each side.
 * Each test builds its scene through PhysicsScene, attaches a ContactRecorder before stepping,
 * runs a number of frames, then reads the recorder's Journal and Collisions. A recorder only holds
 * calls made while it is attached, so it has to be in place before the contact happens.
 */
using System.Numerics;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Shapes;

namespace StuntYard.Platform.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void SphereThrownAtWall_ReportsOneCollision_WithRelativeVelocityAndAPointOnTheFace()
    {
        var s = new PhysicsScene();
        var wall = Primitives.CreateBox(s.Scene, "Wall", new Vector3(10, 10, 1), Vector4.One, new Vector3(0, 5, 10));
        var wallLog = wall.AddComponent(new ContactRecorder { Label = "wall" });
        var ball = Primitives.CreateSphere(s.Scene, "Ball", 1f, Vector4.One, new Vector3(0, 5, 0));
        // Without gravity the ball stays at y = 5, which is what lets the contact height be
        // checked.
        var rb = ball.AddComponent(new Rigidbody { UseGravity = false });
        var ballLog = ball.AddComponent(new ContactRecorder { Label = "ball" });
        // At 12 units a second, 60 frames (one second) are enough to cover the 9.5 units to the
        // wall's face.
        rb.Velocity = new Vector3(0, 0, 12);

        s.Frames(60);

        // Filtering on hits leaves out the line written when the ball bounces away again.
        Assert.Equal(["wall:hit:Ball"], wallLog.Journal.Where(e => e.Contains(":hit:")));
        Assert.Equal(["ball:hit:Wall"], ballLog.Journal.Where(e => e.Contains(":hit:")));
        var hit = ballLog.Collisions[0];
        // The sign belongs to the receiver: its own velocity minus the other's, so 12 − 0 for the
        // ball and 0 − 12 for the wall.
        Assert.Equal(12f, hit.RelativeVelocity.Z, 0.5f);
        Assert.Equal(-12f, wallLog.Collisions[0].RelativeVelocity.Z, 0.5f);
        var contact = hit.GetContact(0);
        // The wall's near face is at z = 9.5.
        Assert.Equal(9.5f, contact.Point.Z, 0.1f);
        Assert.Equal(5f, contact.Point.Y, 0.2f);
        // Seen from the ball, the wall pushes back along −z.
        Assert.True(contact.Normal.Z < -0.9f, $"normal {contact.Normal}");
        Assert.True(wallLog.Collisions[0].GetContact(0).Normal.Z > 0.9f);
        // It bounced off: no longer heading into the wall.
        Assert.True(rb.Velocity.Z <= 0.5f);
    }

    [Fact]
    public void BoxLandingOnGround_ReportsOneBegin_ThoughItTouchesWithSeveralPoints()
    {
        var s = new PhysicsScene();
        var ground = s.Ground();
        var log = ground.AddComponent(new ContactRecorder { Label = "ground" });
        var box = s.Box("Box", new Vector3(0, 2, 0));
        // A second solid shape on the same body: the landing is still one collision per pair of colliders.
        box.CreateChild("Lid").AddComponent(new BoxCollider { Center = new Vector3(0, 0.6f, 0), Size = new Vector3(1, 0.2f, 1) });
        s.Frames(120);

        // The whole journal is compared, so a bounce that reported a parting or a second hit would
        // fail here.
        Assert.Equal(["ground:hit:Box"], log.Journal);
        var c = log.Collisions[0];
        // The box's underside drops 1.5 units, reaching about √(2 × 9.81 × 1.5) ≈ 5.4; seen from
        // the resting ground that is positive y.
        Assert.True(c.RelativeVelocity.Y > 3f, $"relative velocity {c.RelativeVelocity}");
        Assert.Equal(0f, c.GetContact(0).Point.Y, 0.1f);
        // Seen from the ground, the box presses down.
        Assert.True(c.GetContact(0).Normal.Y < -0.9f);
        Assert.Same(box.GetComponent<Rigidbody>(), c.Rigidbody);
    }

    [Fact]
    public void CollisionOfAChildCollider_ReachesTheComponentsOfTheBodysObject()
    {
        var s = new PhysicsScene();
        s.Ground();
        var car = s.Scene.CreateObject("Car");
        car.Transform.Position = new Vector3(0, 3, 0);
        car.AddComponent(new Rigidbody());
        var log = car.AddComponent(new ContactRecorder { Label = "car" });
        // The collider sits on the child while the body and recorder sit on the car.
        Primitives.CreateBox(s.Scene, "Chassis", new Vector3(2, 0.5f, 4), Vector4.One, parent: car);
        s.Frames(90);

        Assert.Equal(["car:hit:Ground"], log.Journal);
        // The chassis is 0.5 high, so it rests with its centre 0.25 above the ground's top.
        Assert.Equal(0.25f, car.Transform.Position.Y, 0.05f);
    }
}
