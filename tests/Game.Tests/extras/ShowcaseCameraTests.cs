/*
 * Checks two showcase cameras by running a scene and comparing their pose with geometry worked out
 * in the test. lerpcamera turns between two transforms by engine time, not by time since its scene
 * opened, so its test loads the scene late. rotatecamera orbits a pivot, and is judged by its
 * heading, radius and facing.
 */
using System.Numerics;
using StuntYard.Game.Play;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Tests.Extras;

public class ShowcaseCameraTests
{
    [Fact]
    public void Lerpcamera_InASceneOpenedThreeSecondsIn_StartsAtThreeTenthsOfTheTurn()
    {
        lerpcamera cam = null!;
        Transform from = null!, to = null!;
        var f = new ExtrasFixture(("Wait", _ => { }
        ), ("Show", scene =>
        {
            from = scene.CreateObject("from").Transform;
            to = scene.CreateObject("to").Transform;
            to.EulerAngles = new Vector3(0, 90, 0);
            cam = scene.CreateObject("cam").AddComponent<lerpcamera>();
            cam.from = from;
            cam.to = to;
        }
        )).Start();
        // Stops one frame short, so the first frame of Show lands at about 3 s, where the factor
        // is 3 * 0.1 = 0.3.
        f.Host.RunFor(3f - (1f / 60f));
        f.Engine.Scenes.Load("Show");
        f.Frames(1);
        var expected = MathUtil.Nlerp(from.Rotation, to.Rotation, (float)f.Engine.Time.Time * 0.1f);
        Assert.InRange(f.Engine.Time.Time, 2.99, 3.01);
        Assert.True(Quaternion.Dot(expected, cam.Transform.Rotation) > 0.99999f);

        // At about 11 s the factor would be 1.1; the camera must rest at the end rotation, not
        // turn past it.
        f.Host.RunFor(8f);
        Assert.True(Quaternion.Dot(to.Rotation, cam.Transform.Rotation) > 0.99999f);
    }

    [Fact]
    public void Rotatecamera_CirclesItsPointAtFortyDegreesASecond_FacingIt()
    {
        rotatecamera cam = null!;
        var f = ExtrasFixture.With(scene =>
        {
            var pivot = scene.CreateObject("pivot");
            pivot.Transform.Position = new Vector3(0, 1, 0);
            cam = scene.CreateObject("cam").AddComponent<rotatecamera>();
            cam.target = pivot.Transform;
            cam.Transform.Position = new Vector3(0, 3, -10);
        });
        f.Frames(1);
        var startAngle = Heading(cam.Transform.Position);
        f.Frames(60);
        // Accepts either direction: a turn of -40 wraps to 320, and 360 - 320 is 40 again.
        var turned = MathUtil.Wrap360(Heading(cam.Transform.Position) - startAngle);
        Assert.InRange(Math.Min(turned, 360 - turned), 39.5f, 40.5f);
        Assert.Equal(10f, new Vector2(cam.Transform.Position.X, cam.Transform.Position.Z).Length(), 3);
        var toPivot = Vector3.Normalize(new Vector3(0, 1, 0) - cam.Transform.Position);
        Assert.True(Vector3.Dot(toPivot, cam.Transform.Forward) > 0.9999f);
    }

    /// <summary>
    /// Measured in degrees from +z toward +x, so a camera at z = -10 reads 180.
    /// </summary>
    private static float Heading(Vector3 p) => MathUtil.ToDegrees(MathF.Atan2(p.X, p.Z));
}
