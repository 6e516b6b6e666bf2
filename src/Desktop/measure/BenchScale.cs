using System.Diagnostics;
using System.Numerics;
using StuntYard.Platform.Automation;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;
using StuntYard.Platform.Physics;

namespace StuntYard.Desktop;

/// <summary>
/// --bench-scale S D: a world of S standing box colliders on a grid and D boxes dropped onto
/// them, run headless for a few seconds beside a bare mirror of the same bodies. It shows how
/// the engine's cost grows with what stands and with what moves, against the library alone.
/// </summary>
internal static class BenchScale
{
    private const string SceneName = "Scale";
    private const int Frames = 600;

    public static BenchLine Run(int statics, int dynamics)
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add(SceneName, scene => Build(scene, statics, dynamics));
        var engine = new Engine(catalogue);
        var host = new HeadlessHost(engine);
        engine.Start();
        using var meter = new FrameMeter(engine);
        meter.MirrorActiveScene();
        var wall = Stopwatch.StartNew();
        meter.AfterFrame();
        for (var i = 0; i < Frames; i++)
        {
            host.Frame();
            meter.AfterFrame();
        }
        wall.Stop();
        var line = new BenchLine(0, "Scale", engine.Time.Time, meter.Count, meter.FrameP50, meter.FrameP99, meter.PhysicsP50,
            meter.BareP50, meter.AllocBytesPerFrame, null, wall.Elapsed.TotalSeconds)
        {
            StaticColliders = statics,
            DynamicBodies = dynamics,
        };
        engine.Dispose();
        return line;
    }

    /// <summary>Static boxes 3 m apart on a square grid, the dynamic ones in a column of layers above its middle.</summary>
    private static void Build(Scene scene, int statics, int dynamics)
    {
        var side = (int)MathF.Ceiling(MathF.Sqrt(Math.Max(statics, 1)));
        for (var i = 0; i < statics; i++)
        {
            var obj = scene.CreateObject($"Static{i}");
            obj.Transform.Position = new Vector3(((i % side) - (side / 2)) * 3f, 0, ((i / side) - (side / 2)) * 3f);
            obj.AddComponent(new BoxCollider { Size = new Vector3(2.5f, 1, 2.5f) });
        }
        var column = (int)MathF.Ceiling(MathF.Sqrt(Math.Max(dynamics, 1) / 4f));
        for (var i = 0; i < dynamics; i++)
        {
            var layer = i / (column * column);
            var cell = i % (column * column);
            var obj = scene.CreateObject($"Dynamic{i}");
            obj.Transform.Position = new Vector3(((cell % column) - (column / 2)) * 1.5f, 2 + (layer * 1.5f), ((cell / column) - (column / 2)) * 1.5f);
            obj.AddComponent(new BoxCollider { Size = Vector3.One });
            obj.AddComponent(new Rigidbody { Mass = 1 });
        }
    }
}
