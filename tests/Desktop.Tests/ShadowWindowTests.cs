/*
 * Looks down on a white floor and compares the brightness under a blob shadow with bare ground,
 * first with the shadow's object at height 1 and then at 20. Both pictures are saved during the
 * window run and read afterwards. Red alone is compared, since on a white floor it serves as
 * brightness.
 */
using System.Numerics;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Render;

namespace StuntYard.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class ShadowWindowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "stuntyard-window-tests");

    [SkippableFact]
    public void BlobShadow_DarkensTheGroundUnderItsObject_AndFadesAsItRises()
    {
        Skip.IfNot(WindowFixture.HasDisplay, "no display");
        BlobShadow? shadow = null;
        var engine = WindowFixture.CreateEngine(scene =>
        {
            var cam = scene.CreateObject("Main Camera");
            cam.AddComponent<Camera>();
            // The small Z offset keeps the view from running exactly along the Y axis, where a
            // look-at with Y as up has no defined roll.
            cam.Transform.Position = new Vector3(0, 12f, -0.01f);
            cam.Transform.LookAt(Vector3.Zero);
            var floor = scene.CreateObject("Floor");
            floor.AddComponent(new TestBox { Color = Color.White });
            floor.AddComponent(new BoxCollider());
            // The cube is 1 high, so a centre at -0.5 puts the floor's top at 0.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.Transform.LocalScale = new Vector3(40f, 1f, 40f);
            // The flyer gets no box, so any darkening comes from its shadow.
            var flyer = scene.CreateObject("Flyer");
            flyer.Transform.Position = new Vector3(0, 1f, 0);
            shadow = flyer.AddComponent(new BlobShadow { Size = new Vector2(3f, 5f) });
        });
        Directory.CreateDirectory(Shots);
        var low = Path.Combine(Shots, "shadow-low.png");
        var high = Path.Combine(Shots, "shadow-high.png");
        WindowFixture.Run(engine, frame =>
        {
            if (frame == 6)
            {
                engine.Services.Get<ScreenCapture>().Save(low);
                shadow!.Transform.Position = new Vector3(0, 20f, 0);
            }
            if (frame == 12)
            {
                engine.Services.Get<ScreenCapture>().Save(high);
            }
            return frame < 13;
        });

        var (middle, _, _) = WindowFixture.Pixel(low, 640, 360);
        var (beside, _, _) = WindowFixture.Pixel(low, 640, 100);
        var (rim, _, _) = WindowFixture.Pixel(low, 640 + 55, 360);
        var (higher, _, _) = WindowFixture.Pixel(high, 640, 360);
        Assert.True(middle < beside * 0.7f, $"middle {middle}, ground beside {beside}");
        // Soft: part way out it is lighter than the middle, still darker than bare ground.
        Assert.InRange(rim, middle + 5, beside - 5);
        // At least 10 levels lighter than the low shadow but still darker than bare ground, so a
        // shadow that does not fade fails, and so does one that vanishes.
        Assert.InRange(higher, middle + 10, beside - 1);
    }
}
