/*
 * Checks the orbiting camera, which turns slowly when left alone and follows the pointer during a
 * drag. Build makes a drag area, a target and a camera with a known starting angle. Tests then
 * feed pointer positions and drag events, run frames, and read OrbitAngle and Elevation. Pointer
 * movement counts only between a Drag and an EndDrag event.
 */
using System.Numerics;
using StuntYard.Game.Play;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Tests.Extras;

public class MouseOrbitTests
{
    private static (ExtrasFixture F, MouseOrbitScript Orbit, PointerEventRelay Relay) Build()
    {
        MouseOrbitScript orbit = null!;
        PointerEventRelay relay = null!;
        var f = ExtrasFixture.With(scene =>
        {
            relay = scene.CreateObject("drag area").AddComponent<PointerEventRelay>();
            var car = scene.CreateObject("car");
            orbit = scene.CreateObject("cam").AddComponent<MouseOrbitScript>();
            orbit.target = car.Transform;
            orbit.Transform.EulerAngles = new Vector3(10, 30, 0);
        });
        // Starts with scaled time stopped, so a scale of one after a frame must come from the
        // script.
        f.Engine.Time.TimeScale = 0;
        return (f, orbit, relay);
    }

    [Fact]
    public void Idle_SpinsAFixedStepEachFrame_AndSetsTheTimeScaleToOne()
    {
        var (f, orbit, _) = Build();
        f.Frames(1);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        var start = orbit.OrbitAngle;
        f.Frames(60);
        // Sixty frames at 0.04 degrees each make 2.4, while the elevation stays at its starting
        // 10.
        Assert.Equal(2.4f, orbit.OrbitAngle - start, 3);
        Assert.Equal(10f, orbit.Elevation, 3);
    }

    [Fact]
    public void DraggingUp_LowersTheElevation_ClampedToTheLimits_WhileTheOrbitAngleGrowsFreely()
    {
        var (f, orbit, relay) = Build();
        f.Frames(1);
        var pointer = new Vector2(600, 400);
        // The pointer is set down and one frame is run before the drag starts, so the jump to this
        // position does not count as movement.
        f.Engine.Input.SetPointer(pointer, true);
        f.Frames(1);
        relay.Dispatch(new PointerEventData { Kind = PointerEventKind.Drag });
        Assert.True(orbit.isDrag);
        Assert.Contains("Drag", f.Log.Lines);
        // Follows the lowest value over all frames, so an overshoot that was corrected a frame
        // later would still be caught.
        var minY = float.MaxValue;
        for (var i = 0; i < 200; i++)
        {
            // Up and to the right on the screen: 10 pixels each way per frame.
            pointer += new Vector2(10, -10);
            f.Engine.Input.SetPointer(pointer, true);
            f.Frames(1);
            minY = Math.Min(minY, orbit.Elevation);
        }
        Assert.Equal(-20f, minY);
        Assert.Equal(-20f, orbit.Elevation);
        // Each frame adds 10 px × 0.1 × 250 × 0.02 = 5 degrees.
        Assert.InRange(orbit.OrbitAngle, 30f + 990f, 30f + 1010f);

        // Moving the pointer down raises the elevation, and 300 frames are enough to go from the
        // lower limit to the upper one.
        for (var i = 0; i < 300; i++)
        {
            pointer += new Vector2(0, 10);
            f.Engine.Input.SetPointer(pointer, true);
            f.Frames(1);
        }
        Assert.Equal(80f, orbit.Elevation);

        relay.Dispatch(new PointerEventData { Kind = PointerEventKind.EndDrag });
        Assert.False(orbit.isDrag);
        var before = orbit.OrbitAngle;
        // A large move after the drag has ended must be ignored, leaving just the idle step of
        // 0.04.
        pointer += new Vector2(100, 100);
        f.Engine.Input.SetPointer(pointer, true);
        f.Frames(1);
        Assert.Equal(before + 0.04f, orbit.OrbitAngle, 3);
        Assert.Equal(80f, orbit.Elevation);
    }

    [Fact]
    public void Camera_SettlesAtItsDistanceBehindTheTarget_AlongItsLineOfSight()
    {
        var (f, orbit, _) = Build();
        // The camera needs time to settle, so its distance of 10 is checked after two seconds, to
        // one decimal place.
        f.Frames(120);
        var toTarget = orbit.target!.Position - orbit.Transform.Position;
        Assert.Equal(10f, toTarget.Length(), 1);
        Assert.True(Vector3.Dot(Vector3.Normalize(toTarget), orbit.Transform.Forward) > 0.999f);
    }

    /// <summary>
    /// With limits of -20 and 80, -400 gains a turn to become -40 and clamps to -20, and 370 loses
    /// one to become 10. An angle of 350 lies within one turn, so it is not read as -10 but clamps
    /// to 80.
    /// </summary>
    [Theory]
    [InlineData(-400f, -20f)]
    [InlineData(370f, 10f)]
    [InlineData(350f, 80f)]
    [InlineData(45f, 45f)]
    public void ClampAngle_FoldsOneTurn_ThenClamps(float angle, float expected) =>
        Assert.Equal(expected, MouseOrbitScript.ClampAngle(angle, -20f, 80f), 4);
}
