using System.Numerics;
using BenchmarkDotNet.Attributes;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;
using StuntYard.Platform.Physics;

namespace StuntYard.Bench;

/// <summary>The physics step and the whole engine frame on a level-sized course, and the mesh-collider rebuild a dent causes.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    private BenchCourse course = null!;
    private SceneObject dentable = null!;

    [GlobalSetup]
    public void Setup()
    {
        course = new BenchCourse();
        dentable = course.Scene.CreateObject("Dentable");
        dentable.Transform.Position = new Vector3(0, 1, -150);
        dentable.AddComponent(new MeshFilter { SharedMesh = Grid(32, 32) });
        dentable.AddComponent(new MeshCollider());
        course.Host.Frame();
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
