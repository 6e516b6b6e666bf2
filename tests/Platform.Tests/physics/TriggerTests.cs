/*
 * Checks when trigger volumes report entries and exits, and to whom. The tests place volumes and
 * bodies through PhysicsScene, attach ContactRecorder to the sides of interest, run frames and
 * compare the journals. Most comparisons take the whole journal in order, so a repeated or missing
 * report fails as surely as a wrong name.
 */
using System.Numerics;
using StuntYard.Platform.Physics;

namespace StuntYard.Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void FallingBox_PassesThroughTriggerWithoutSlowing_AndEachEntryIsReportedOnce()
    {
        var s = new PhysicsScene();
        var gate = s.Trigger("Gate", new Vector3(0, 5, 0), new Vector3(4, 1, 4));
        var gateLog = gate.AddComponent(new ContactRecorder { Label = "gate" });
        var box = s.Box("Box", new Vector3(0, 10, 0), new Vector3(0.5f));
        var boxLog = box.AddComponent(new ContactRecorder { Label = "box" });
        var rb = box.GetComponent<Rigidbody>()!;

        // There is no ground, so in two seconds the box drops about 19.6 units, well past the gate
        // between 5.5 and 4.5.
        s.Frames(120);

        // Free fall for 2 s: nothing in the volume held it back.
        Assert.InRange(rb.Velocity.Y, -9.81f * 2 * 1.02f, -9.81f * 2 * 0.97f);
        Assert.Equal(["gate:enter:Box", "gate:exit:Box"], gateLog.Journal);
        Assert.Equal(["box:enter:Gate", "box:exit:Gate"], boxLog.Journal);

        // The jump back above the gate must not itself be reported, and the speed has to be
        // cleared because the box is still falling fast; then the second fall repeats the first.
        rb.Teleport(new Vector3(0, 10, 0), rb.Rotation);
        rb.Velocity = Vector3.Zero;
        s.Frames(120);
        Assert.Equal(["gate:enter:Box", "gate:exit:Box", "gate:enter:Box", "gate:exit:Box"], gateLog.Journal);
    }

    [Fact]
    public void TriggerOnChildOfBody_ReportsToTheBodysObjectToo()
    {
        var s = new PhysicsScene();
        s.Ground();
        s.Trigger("Pad", new Vector3(0, 0.5f, 5), new Vector3(3, 1, 1)).AddComponent(new ContactRecorder { Label = "pad" });
        var car = s.Box("Car", new Vector3(0, 0.6f, 0));
        var carLog = car.AddComponent(new ContactRecorder { Label = "car" });
        var sensor = car.CreateChild("Sensor");
        sensor.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(0.5f) });
        var sensorLog = sensor.AddComponent(new ContactRecorder { Label = "sensor" });
        // Gives the box time to drop the last 0.1 onto the ground before it is sent off.
        s.Frames(10);
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 8);
        s.Frames(60);

        Assert.Contains("car:enter:Pad", carLog.Journal);
        Assert.Contains("sensor:enter:Pad", sensorLog.Journal);
        // The car's own solid box also passes through the pad: it reports as well, once.
        Assert.Equal(2, carLog.Journal.Count(e => e == "car:enter:Pad"));
    }

    [Fact]
    public void VolumeMovedByCode_MeetsTheStillVolumesItPasses()
    {
        var s = new PhysicsScene();
        var follower = s.Trigger("Arrow", new Vector3(0, 1, 0), new Vector3(1, 1, 1));
        var log = follower.AddComponent(new ContactRecorder { Label = "arrow" });
        s.Trigger("Check1", new Vector3(0, 1, 5), new Vector3(2, 2, 0.5f));
        s.Trigger("Check2", new Vector3(0, 1, 10), new Vector3(2, 2, 0.5f));
        for (var i = 0; i < 60; i++)
        {
            // Sixty moves of 0.25 carry the arrow to z = 15. It overlaps a check while their
            // centres are less than 0.5 + 0.25 = 0.75 apart, a stretch of 1.5, so no step can jump
            // over one.
            follower.Transform.Position += new Vector3(0, 0, 0.25f);
            s.Frames(1);
        }

        Assert.Equal(["arrow:enter:Check1", "arrow:exit:Check1", "arrow:enter:Check2", "arrow:exit:Check2"], log.Journal);
    }

    [Fact]
    public void SwitchingVolumeOffAndOn_ReportsANewEntry_AndADestroyedVolumeReportsNothing()
    {
        var s = new PhysicsScene();
        s.Ground();
        var zone = s.Trigger("Zone", new Vector3(0, 0.5f, 0), new Vector3(4, 2, 4));
        var log = zone.AddComponent(new ContactRecorder { Label = "zone" });
        s.Box("Box", new Vector3(0, 0.5f, 0));
        s.Frames(5);
        // The zone reaches down to −0.5, into the ground, yet only the box may be reported.
        Assert.Equal(["zone:enter:Box"], log.Journal);

        // The box sleeps on the ground inside the volume: that is no exit.
        s.Frames(180);
        Assert.Equal(["zone:enter:Box"], log.Journal);

        zone.SetActive(false);
        s.Frames(2);
        zone.SetActive(true);
        s.Frames(2);
        // Two entries with no exit between them: switching the volume off is silent, and switching
        // it on finds the box afresh.
        Assert.Equal(["zone:enter:Box", "zone:enter:Box"], log.Journal);

        s.Scene.Destroy(zone);
        s.Frames(3);
        // The ground and the box account for the two colliders subtracted, so zero means the
        // zone's collider has left the world.
        Assert.Equal(0, s.World.ColliderCount - 2);
    }
}
