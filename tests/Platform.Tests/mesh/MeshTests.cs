/*
 * Checks who owns mesh data and whether the built-in shapes are sound. Objects made from a
 * primitive share one locked mesh until a filter's own mesh is read, which gives that object a
 * private, writable copy. The other tests cover writing vertices, the volume and facing of each
 * primitive, and copying an object that has its own mesh. One test runs a physics scene to show
 * that a newly added collider takes on a changed mesh.
 */
using System.Numerics;
using StuntYard.Platform.Meshes;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Shapes;
using StuntYard.Platform.Tests.Physics;

namespace StuntYard.Platform.Tests.Mesh;

public class MeshTests
{
    [Fact]
    public void ReadingTheFiltersMesh_GivesTheObjectItsOwnCopy_AndLeavesTheSharedMeshAlone()
    {
        var s = new PhysicsScene();
        var a = Primitives.CreateBox(s.Scene, "A", Vector3.One, Vector4.One);
        var b = Primitives.CreateBox(s.Scene, "B", Vector3.One, Vector4.One);
        var filterA = a.GetComponent<MeshFilter>()!;
        var filterB = b.GetComponent<MeshFilter>()!;
        Assert.Same(filterA.SharedMesh, filterB.SharedMesh);

        // The first read makes the private copy and later reads return that same one, so edits
        // build up on a single mesh. Use the shared mesh for reading when no copy is wanted.
        var own = filterA.Mesh!;
        Assert.Same(own, filterA.Mesh);
        Assert.NotSame(Primitives.Box, own);
        var v = own.Vertices;
        for (var i = 0; i < v.Length; i++)
        {
            v[i] *= 2;
        }
        var before = own.Version;
        // Assigning the array is what raises the version; the bounds are refreshed by a call of
        // their own. The box spans -0.5 to 0.5, so doubling gives a size of 2 and a minimum of -1.
        own.Vertices = v;
        own.RecalculateBounds();

        Assert.True(own.Version > before);
        Assert.Equal(new Vector3(2), own.Bounds.Size);
        Assert.Equal(new Vector3(-1), own.Bounds.Min);
        Assert.Equal(Vector3.One, Primitives.Box.Bounds.Size);
        Assert.Same(Primitives.Box, filterB.SharedMesh);
        Assert.Equal(0.5f, Primitives.Box.VertexSpan.ToArray().Max(p => p.X));
        // The built-in mesh refuses writes, because a change to it would reach each object that
        // shares it.
        Assert.Throws<InvalidOperationException>(() => Primitives.Box.Vertices = v);
    }

    [Fact]
    public void SetVertices_WritesTheValues_BumpsTheVersion_AndTakesANewCount()
    {
        // A clone of the locked box can be written to, while the same call on the box itself
        // throws, as the last check shows.
        var mesh = Primitives.Box.Clone();
        var moved = mesh.Vertices;
        moved[0] = new Vector3(5, 6, 7);
        var before = mesh.Version;
        mesh.SetVertices(moved);
        moved[1] = Vector3.Zero;
        Assert.True(mesh.Version > before);
        Assert.Equal(new Vector3(5, 6, 7), mesh.VertexSpan[0]);
        // The mesh holds its own values, not the caller's array.
        Assert.NotEqual(Vector3.Zero, mesh.VertexSpan[1]);

        // A shorter list replaces the old vertices entirely, so the count drops to two.
        mesh.SetVertices([Vector3.One, Vector3.UnitX]);
        Assert.Equal([Vector3.One, Vector3.UnitX], mesh.Vertices);
        Assert.Throws<InvalidOperationException>(() => Primitives.Box.SetVertices(moved));
    }

    [Theory]
    [InlineData(PrimitiveShape.Box)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Ramp)]
    public void Primitives_AreClosedSolidsWhoseFacesPointOutward(PrimitiveShape shape)
    {
        var mesh = Primitives.MeshOf(shape);
        var verts = mesh.VertexSpan;
        var tris = mesh.TriangleSpan;
        var center = mesh.Bounds.Center;
        var volume = 0f;
        for (var t = 0; t < tris.Length; t += 3)
        {
            Vector3 a = verts[tris[t]] - center, b = verts[tris[t + 1]] - center, c = verts[tris[t + 2]] - center;
            // Signed volume of the tetrahedron to the centre: positive when the face turns outward.
            volume += Vector3.Dot(Vector3.Cross(b - a, c - a), a) / 6f;
        }
        // Each shape fills a unit box. The round ones have radius 0.5, which gives about 0.524 for
        // the sphere and 0.785 for the cylinder, and the ramp is half a box.
        var expected = shape switch
        {
            PrimitiveShape.Box => 1f,
            PrimitiveShape.Ramp => 0.5f,
            PrimitiveShape.Sphere => 4f / 3f * MathF.PI * 0.125f,
            _ => MathF.PI * 0.25f,
        };
        // The 6 percent margin leaves room for flat facets, which enclose less than the true
        // curve. A face turned inward subtracts its share and pulls the sum down.
        Assert.Equal(expected, volume, expected * 0.06f);
        Assert.Equal(Vector3.One, mesh.Bounds.Size, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void MeshColliderDestroyedAndAddedAnew_FollowsTheDentedMesh()
    {
        var s = new PhysicsScene();
        var wall = s.Scene.CreateObject("Wall");
        wall.AddComponent(new MeshFilter { SharedMesh = Primitives.Box });
        // The collider is given no mesh of its own, so its shape has to come from the filter
        // beside it.
        wall.AddComponent(new MeshCollider());
        s.Frames(1);
        Assert.True(s.World.Raycast(new Vector3(0.1f, 0.2f, -5), Vector3.UnitZ, 10, out var hit));
        // The ray starts at Z -5 and the front face lies at -0.5, hence 4.5.
        Assert.Equal(4.5f, hit.Distance, 0.01f);

        // Push the front face in by 0.3, as a dent would.
        var mesh = wall.GetComponent<MeshFilter>()!.Mesh!;
        var v = mesh.Vertices;
        for (var i = 0; i < v.Length; i++)
        {
            if (v[i].Z < 0)
            {
                v[i].Z += 0.3f;
            }
        }
        mesh.Vertices = v;
        mesh.RecalculateBounds();
        // The old collider is destroyed and a new one added before the frame runs. The counts of
        // one afterwards show that the old one is gone from both the object and the physics world.
        s.Scene.Destroy(wall.GetComponent<MeshCollider>()!);
        wall.AddComponent(new MeshCollider());
        s.Frames(1);

        Assert.Single(wall.GetComponents<MeshCollider>());
        Assert.True(s.World.Raycast(new Vector3(0.1f, 0.2f, -5), Vector3.UnitZ, 10, out hit));
        // The dent moves the front face from -0.5 to -0.2, so the ray travels 4.8. A collider
        // still using the old shape would report 4.5.
        Assert.Equal(4.8f, hit.Distance, 0.01f);
        Assert.Equal(1, s.World.ColliderCount);
    }

    [Fact]
    public void CopyOfAnObjectWithItsOwnMesh_GetsASeparateMesh()
    {
        var s = new PhysicsScene();
        var original = Primitives.CreateSphere(s.Scene, "Ball", 1, Vector4.One);
        // Reading the mesh before copying gives the original its private mesh, so the copy starts
        // from an object that no longer uses the shared sphere.
        var mine = original.GetComponent<MeshFilter>()!.Mesh!;
        var copy = s.Scene.Instantiate(original);
        var theirs = copy.GetComponent<MeshFilter>()!.Mesh!;

        Assert.NotSame(mine, theirs);
        Assert.Equal(mine.VertexCount, theirs.VertexCount);
        Assert.NotNull(copy.GetComponent<SphereCollider>());
    }
}
