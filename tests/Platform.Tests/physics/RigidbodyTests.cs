/*
 * Checks how a Rigidbody moves its object: forces by mode and mass, falling, sleeping, kinematic
 * switching, bodies added at run time, moves made by code, and interpolation. Each test builds
 * objects through PhysicsScene, sets the body up, runs frames and compares the transform or the
 * body with simple motion sums. One frame of the fixture is one sixtieth of a second. The
 * interpolation tests then drive the same engine through a second host with half-length frames, so
 * that drawing and stepping fall out of line.
 */
using System.Numerics;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Shapes;

namespace StuntYard.Platform.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The two continuous modes have their expected values multiplied by 60 below, the two one-off
    /// modes by 1. The heavy body has ten times the mass, so Force and Impulse move it a tenth as
    /// much, while the other modes ignore mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Acceleration, 1f, 1f)]
    [InlineData(ForceMode.VelocityChange, 60f, 60f)]
    [InlineData(ForceMode.Force, 1f, 0.1f)]
    [InlineData(ForceMode.Impulse, 60f, 6f)]
    public void Force_ChangesVelocityByModeAndMass(ForceMode mode, float expectedLight, float expectedHeavy)
    {
        var s = new PhysicsScene();
        var light = s.Box("Light", new Vector3(0, 10, 0), mass: 1).GetComponent<Rigidbody>()!;
        var heavy = s.Box("Heavy", new Vector3(0, 10, 5), mass: 10).GetComponent<Rigidbody>()!;
        light.UseGravity = heavy.UseGravity = false;
        s.Frames(1);
        // Sixty steps of 60 units (one second of a 60 m/s² push, or sixty one-off changes of 1).
        var push = mode is ForceMode.Acceleration or ForceMode.Force ? 60f : 1f;
        // The push is repeated before each frame because one call counts for one step: 60 / 60
        // adds 1 per step, 60 after sixty. A force that lingered would overshoot.
        for (var i = 0; i < 60; i++)
        {
            light.AddForce(Vector3.UnitX * push, mode);
            heavy.AddForce(Vector3.UnitX * push, mode);
            s.Frames(1);
        }
        Assert.Equal(expectedLight * (mode is ForceMode.Acceleration or ForceMode.Force ? 60f : 1f), light.Velocity.X, 0.05f);
        Assert.Equal(expectedHeavy * (mode is ForceMode.Acceleration or ForceMode.Force ? 60f : 1f), heavy.Velocity.X, 0.05f);
    }

    [Fact]
    public void StandingCollider_SleepsFromItsFirstStep_AndStillStopsWhatFallsOnIt()
    {
        var s = new PhysicsScene();
        var ground = s.Ground().GetComponent<Collider>()!;
        var box = s.Box("Box", new Vector3(0, 3, 0));
        s.Frames(3);
        // Three frames in, the box is still high in the air, so the ground is asleep before
        // anything has touched it.
        Assert.False(ground.Shapes!.Host.IsAwake);
        s.Frames(120);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void KinematicBody_StaysPut_ThenFallsOnceSwitchedToDynamic()
    {
        var s = new PhysicsScene();
        var box = s.Box("Ball", new Vector3(0, 10, 0));
        var rb = box.GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        s.Frames(60);
        Assert.Equal(10f, box.Transform.Position.Y, 0.001f);

        rb.IsKinematic = false;
        s.Frames(30);
        // Half a second of fall covers about ½ × 9.81 × 0.25 ≈ 1.2 units and reaches about −4.9,
        // so both limits leave some room.
        Assert.True(box.Transform.Position.Y < 9f, $"y = {box.Transform.Position.Y}");
        Assert.True(rb.Velocity.Y < -3f);
    }

    [Fact]
    public void PropGivenABodyAtRunTime_FallsAndCollides_AndAnExistingBodyIsKept()
    {
        var s = new PhysicsScene();
        var ground = s.Ground();
        var log = ground.AddComponent(new ContactRecorder { Label = "ground" });
        var lamp = Primitives.CreateCylinder(s.Scene, "Lamp", new Vector3(0.3f, 3, 0.3f), Vector4.One, new Vector3(0, 3, 0));
        s.Frames(30);
        // Compared exactly: with a collider but no body, nothing may move the lamp at all.
        Assert.Equal(3f, lamp.Transform.Position.Y);
        Assert.Empty(log.Journal);

        var rb = Rigidbody.GetOrAdd(lamp);
        rb.AngularDrag = 0;
        rb.Interpolate = true;
        rb.ContinuousCollision = true;
        // A second call must hand back the same body with the settings just made, not add another.
        Assert.Same(rb, Rigidbody.GetOrAdd(lamp));
        s.Frames(90);

        // A tall lamp may rock and touch again; it met the ground first.
        Assert.Equal("ground:hit:Lamp", log.Journal[0]);
        Assert.True(lamp.Transform.Position.Y < 2f);
        Assert.Single(lamp.GetComponents<Rigidbody>());
    }

    [Fact]
    public void MovingTheObjectByCode_TeleportsTheBodyAndKeepsItsMotion()
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", new Vector3(0, 10, 0));
        var rb = box.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(3, 0, 0);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        box.Transform.Rotation = turn;
        s.Frames(10);
        box.Transform.Position += new Vector3(0, 5, 0);
        s.Frames(1);

        // Ten plus the five added by code; without gravity nothing else changes the height.
        Assert.Equal(15f, rb.Position.Y, 0.01f);
        Assert.Equal(3f, rb.Velocity.X, 0.01f);
        // The later move touched only the position, so the turn given before the first frame must
        // still be there.
        Assert.True(Quaternion.Dot(turn, rb.Rotation) > 0.999f);
    }

    [Fact]
    public void InterpolatedBody_IsShownBetweenSteps()
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", Vector3.Zero);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Interpolate = true;
        rb.Velocity = new Vector3(6, 0, 0);
        s.Frames(1);
        var stepped = rb.Position.X;
        // Half-length frames: every other frame falls between two steps.
        var host = new StuntYard.Platform.Headless.HeadlessHost(s.Fixture.Engine, 1f / 120f);
        host.Frame();
        // If this frame ran a step, the object must be shown behind its body; otherwise the body
        // must not have moved.
        Assert.True(box.Transform.Position.X < rb.Position.X || rb.Position.X == stepped);
        // At 6 units a second one step covers 0.1, so the shown place may lag the last step by
        // that much, with 0.01 to spare.
        Assert.InRange(box.Transform.Position.X, stepped - 0.11f, rb.Position.X);
    }

    [Fact]
    public void SleepingBodyGivenANewCentreOfMass_IsShownFromWhereItStands_WhenItWakes()
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", new Vector3(0, 5, 0));
        var rb = box.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Interpolate = true;
        rb.Sleep();
        s.Frames(3);

        // The body's centre moves under the object; the object itself stays put.
        rb.CenterOfMass = new Vector3(0, -1, 0);
        rb.Velocity = new Vector3(6, 0, 0);
        s.Frames(1);
        var host = new StuntYard.Platform.Headless.HeadlessHost(s.Fixture.Engine, 1f / 120f);
        host.Frame();
        // The centre shifted in y while the motion is along x, so blending an old centre with a
        // new one would show as a height other than 5.
        Assert.Equal(5f, box.Transform.Position.Y, 0.001f);
        Assert.InRange(box.Transform.Position.X, 0f, rb.Position.X);
    }
}
