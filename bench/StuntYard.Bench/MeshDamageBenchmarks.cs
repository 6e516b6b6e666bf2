using System.Numerics;
using BenchmarkDotNet.Attributes;
using StuntYard.Game.Course;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;
using StuntYard.Platform.Meshes;

namespace StuntYard.Bench;

/// <summary>
/// One dent on a 10,000-vertex mesh: every vertex tested against the hit, the near ones moved,
/// the mesh written back and its bounds recomputed. Dents pushed on one panel soon leave no
/// vertex within reach, so each run puts the panel back first; the dent is the difference
/// between the two benchmarks.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MeshDamageBenchmarks
{
    private const int Side = 100;

    private MeshDamage damage = null!;
    private Mesh panel = null!;
    private Vector3[] pristine = [];
    private Vector3[] hits = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add("Dent", scene =>
        {
            var obj = scene.CreateObject("Panel");
            panel = Grid();
            pristine = panel.Vertices;
            obj.AddComponent(new MeshFilter { Mesh = panel });
            damage = obj.AddComponent(new MeshDamage());
        });
        var engine = new Engine(catalogue);
        var host = new HeadlessHost(engine);
        engine.Start();
        host.Frame();
        // Hits spread over the panel, so the dents do not pile up on one spot run after run.
        hits = [.. Enumerable.Range(0, 64).Select(i => new Vector3((i % 8 * 3f) + 1f, 0f, (i / 8 * 3f) + 1f))];
    }

    [Benchmark(Baseline = true)]
    public void RestorePanel() => panel.Vertices = pristine;

    [Benchmark]
    public void RestoreAndDent10000Vertices()
    {
        panel.Vertices = pristine;
        damage.DentMeshes(hits[next++ & 63], 0.5f);
    }

    /// <summary>A flat 100 × 100 grid of vertices, a quarter unit apart.</summary>
    private static Mesh Grid()
    {
        var vertices = new Vector3[Side * Side];
        for (var z = 0; z < Side; z++)
        {
            for (var x = 0; x < Side; x++)
            {
                vertices[(z * Side) + x] = new Vector3(x * 0.25f, 0f, z * 0.25f);
            }
        }
        var triangles = new List<int>();
        for (var z = 0; z < Side - 1; z++)
        {
            for (var x = 0; x < Side - 1; x++)
            {
                var k = (z * Side) + x;
                triangles.AddRange([k, k + Side, k + 1, k + 1, k + Side, k + Side + 1]);
            }
        }
        var mesh = new Mesh("Panel") { Vertices = vertices };
        mesh.Triangles = [.. triangles];
        mesh.RecalculateBounds();
        return mesh;
    }
}
