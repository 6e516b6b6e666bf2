/*
 * Draws a blue box in a real window, saves a picture, flattens the box's upper half through its
 * mesh and saves another. The step callback does this by frame number while the window runs, and
 * the pixels are read from the files once the run has ended.
 */
using System.Numerics;
using StuntYard.Platform.Meshes;
using StuntYard.Platform.Render;
using StuntYard.Platform.Shapes;

namespace StuntYard.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class MeshDrawingTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "stuntyard-window-tests");

    [SkippableFact]
    public void GameMesh_IsDrawnInItsColour_AndADentedCopyIsDrawnAsDented()
    {
        Skip.IfNot(WindowFixture.HasDisplay, "no display");
        MeshFilter? filter = null;
        var engine = WindowFixture.CreateEngine(scene =>
        {
            var cam = scene.CreateObject("Main Camera");
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 1.5f, -5f);
            cam.Transform.LookAt(new Vector3(0, 0.75f, 0));
            var box = Primitives.CreateBox(scene, "Box", new Vector3(1.5f), new Vector4(0.1f, 0.2f, 0.95f, 1), new Vector3(0, 0.75f, 0));
            filter = box.GetComponent<MeshFilter>();
        });
        Directory.CreateDirectory(Shots);
        var whole = Path.Combine(Shots, "game-mesh.png");
        var dented = Path.Combine(Shots, "game-mesh-dented.png");
        // The folder is shared between runs, so an old picture could pass for a new one if it were
        // left here.
        File.Delete(whole);
        File.Delete(dented);
        WindowFixture.Run(engine, frame =>
        {
            if (frame == 10)
            {
                engine.Services.Get<ScreenCapture>().Save(whole);
                // Squash the top half of the box down to its middle, as a heavy dent would.
                var mesh = filter!.Mesh!;
                // The box stands from 0 to 1.5 with its origin at 0.75, so holding local Y at 0 or
                // below brings its top down to 0.75.
                mesh.Vertices = [.. mesh.Vertices.Select(v => v with { Y = Math.Min(v.Y, 0f) })];
            }
            // The second picture waits four frames so that it shows the changed vertices.
            if (frame == 14)
            {
                engine.Services.Get<ScreenCapture>().Save(dented);
            }
            return frame < 15;
        }, gameMeshes: true);

        // The upper part of the box stands just above the middle of the picture.
        var (r, g, b) = WindowFixture.Pixel(whole, 640, 300);
        Assert.True(b > 120 && r < 80, $"box pixel was {r},{g},{b}");
        (r, g, b) = WindowFixture.Pixel(dented, 640, 300);
        Assert.False(b > 120 && r < 80, $"the squashed box still covers {r},{g},{b}");
    }
}
