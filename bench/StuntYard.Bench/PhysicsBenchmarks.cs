using System.Numerics;
using BenchmarkDotNet.Attributes;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;
using StuntYard.Platform.Physics;

namespace StuntYard.Bench;

/// <summary>
/// The whole engine frame and the engine's physics step on a level-sized course, against the
/// bare library stepping the same bodies (the baseline, so the ratio column is the engine's
/// overhead), and the mesh-collider rebuild a dent causes.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    private BenchCourse course = null!;
    private BenchCourse bareCourse = null!;
    private BareWorld bare = null!;
    private SceneObject dentable = null!;
    private int bareSteps;

    [GlobalSetup]
    public void Setup()
    {
        course = new BenchCourse();
        dentable = course.Scene.CreateObject("Dentable");
        dentable.Transform.Position = new Vector3(0, 1, -150);
        dentable.AddComponent(new MeshFilter { SharedMesh = Grid(32, 32) });
        dentable.AddComponent(new MeshCollider());
        course.Host.Frame();
        // The baseline's course is never stepped by the engine: its bodies are copied into the
        // bare world once, as they stand after the warm-up, and the bare world steps alone.
        bareCourse = new BenchCourse();
        bare = new BareWorld(bareCourse.World);
        bareCourse.World.Bare = null;
        bare.Sync();
    }

    /// <summary>One step of the bare library holding the course's bodies; once a second its props are tossed up, as the engine's are.</summary>
    [Benchmark(Baseline = true)]
    public void BareStep()
    {
        if (bareSteps++ % 60 == 0)
        {
            for (var i = 0; i < bareCourse.Props.Count; i++)
            {
                bare.SetVelocity(bareCourse.Props[i], BenchCourse.Toss(i));
            }
        }
        bare.StepAlone(bareCourse.Engine.Time.FixedDeltaTime);
    }

    /// <summary>One fixed step of the world: code moves, the solver, write-back, triggers and contacts.</summary>
    [Benchmark]
    public void PhysicsStep()
    {
        course.KeepPropsLoose();
        course.World.FixedStep(course.Engine.Time.FixedDeltaTime);
    }

    /// <summary>One engine frame at 60 fps: the car's controller, one physics step and everything else the frame does.</summary>
    [Benchmark]
    public void Frame()
    {
        course.KeepPropsLoose();
        course.Host.Frame();
    }

    /// <summary>Refitting a mesh collider of 2,048 triangles after its mesh changed.</summary>
    [Benchmark]
    public void RebuildMeshCollider2000() => dentable.GetComponent<MeshCollider>()!.Refit();

    /// <summary>A flat grid of quads, two triangles each, as a dentable panel.</summary>
    private static Mesh Grid(int nx, int nz)
    {
        var vertices = new Vector3[(nx + 1) * (nz + 1)];
        for (var z = 0; z <= nz; z++)
        {
            for (var x = 0; x <= nx; x++)
            {
                vertices[(z * (nx + 1)) + x] = new Vector3(x * 0.25f, MathF.Sin(x * 0.3f) * 0.1f, z * 0.25f);
            }
        }
        var triangles = new List<int>();
        for (var z = 0; z < nz; z++)
        {
            for (var x = 0; x < nx; x++)
            {
                var a = (z * (nx + 1)) + x;
                var b = a + 1;
                var c = a + nx + 1;
                var d = c + 1;
                triangles.AddRange([a, c, b, b, c, d]);
            }
        }
        var mesh = new Mesh("Grid") { Vertices = vertices, Triangles = [.. triangles] };
        mesh.RecalculateBounds();
        return mesh;
    }
}
