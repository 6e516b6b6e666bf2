using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;

namespace StuntYard.Platform.Physics;

/// <summary>
/// A collider fitted to a mesh: by default the object's mesh filter's current mesh (its own
/// copy if it has one) as it is when the collider joins the world. Static mesh colliders
/// follow every triangle; on a moving body, or with <see cref="Convex"/>, the collider is the
/// convex hull of the vertices, as moving mesh colliders are in most engines.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? sharedMesh;
    private bool convex;

    /// <summary>The mesh to fit; null means the mesh filter's.</summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh ?? GetComponent<MeshFilter>()?.SharedMesh;
        set
        {
            sharedMesh = value;
            Refit();
        }
    }

    public bool Convex
    {
        get => convex;
        set
        {
            convex = value;
            Refit();
        }
    }

    /// <summary>The mesh version the collider was last fitted to.</summary>
    public int FittedVersion { get; private set; } = -1;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, bool convexOnly)
    {
        var mesh = SharedMesh;
        if (mesh is null || mesh.VertexCount == 0)
        {
            return;
        }
        FittedVersion = mesh.Version;
        var source = mesh.VertexSpan;
        var points = new JVector[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            points[i] = (source[i] * scale).ToJ();
        }
        if (convex || convexOnly || mesh.TriangleCount == 0)
        {
            into.Add(ConvexShapes.Hull(points));
            return;
        }
        var triangles = new TriangleMesh(points, mesh.TriangleSpan, ignoreDegenerated: true);
        foreach (var t in TriangleShape.CreateAllShapes(triangles))
        {
            into.Add(t);
        }
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        FittedVersion = -1;
    }
}
