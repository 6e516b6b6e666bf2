using System.Numerics;
using Raylib_cs;
using StuntYard.Platform.Core;

namespace StuntYard.Desktop.Tests;

/// <summary>Opens the real window on the display (Xvfb in CI) with one test scene; tests without a display are skipped.</summary>
internal static class WindowFixture
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static Engine CreateEngine(Action<Scene> build, MemoryLogSink? log = null)
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add("WindowTest", build);
        var diagnostic = new DiagnosticLog();
        if (log is not null)
        {
            diagnostic.AddSink(log);
        }
        var engine = new Engine(catalogue, new MemoryKeyValueStore(), diagnostic);
        engine.Start();
        return engine;
    }

    /// <summary>Runs the window until <paramref name="step"/> (given the frame number, from 0) returns false.</summary>
    public static void Run(Engine engine, Func<int, bool> step, WindowOptions? options = null, bool gameMeshes = false)
    {
        var frame = 0;
        WindowHost.Run(engine, options ?? new WindowOptions(), () => step(frame++), r =>
        {
            if (!gameMeshes)
            {
                r.Gather.MeshOf = TestBox.Of;
            }
        });
    }

    /// <summary>The colour of one pixel of a PNG file.</summary>
    public static (byte R, byte G, byte B) Pixel(string png, int x, int y)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            var c = Raylib.GetImageColor(image, x, y);
            return (c.R, c.G, c.B);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>How many pixels of a region of a PNG file are within <paramref name="tolerance"/> of a colour.</summary>
    public static int CountNear(string png, Platform.Ui.Rect region, (byte R, byte G, byte B) color, int tolerance = 40)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            var n = 0;
            for (var y = (int)region.Y; y < (int)region.Bottom; y++)
            {
                for (var x = (int)region.X; x < (int)region.Right; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (Math.Abs(c.R - color.R) + Math.Abs(c.G - color.G) + Math.Abs(c.B - color.B) <= tolerance)
                    {
                        n++;
                    }
                }
            }
            return n;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static Vector2 Center(Platform.Ui.Rect r) => r.Center;
}
