using System.Numerics;
using System.Runtime.CompilerServices;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;
using StuntYard.Platform.Render;

namespace StuntYard.Desktop;

/// <summary>
/// What of a scene object is drawn as a mesh: its mesh filter's mesh in its renderer's colour.
/// Geometry is converted once per mesh and again only when the mesh's version moves (a dent),
/// so the hundreds of pieces sharing a primitive share one geometry too.
/// </summary>
internal sealed class SceneMeshes
{
    private readonly ConditionalWeakTable<Mesh, MeshGeometry> geometries = [];

    public MeshItem? Of(SceneObject obj)
    {
        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer is not { IsDrawn: true } || obj.GetComponent<MeshFilter>()?.SharedMesh is not { TriangleCount: > 0 } mesh)
        {
            return null;
        }
        var c = renderer.Color;
        return new MeshItem(renderer, Geometry(mesh), obj.Transform.LocalToWorld, new Color(c.X, c.Y, c.Z, c.W), obj.Transform.Version);
    }

    private MeshGeometry Geometry(Mesh mesh)
    {
        if (geometries.TryGetValue(mesh, out var known))
        {
            if (known.Version == mesh.Version)
            {
                return known;
            }
            Fill(known, mesh);
            return known;
        }
        var made = new MeshGeometry([], [], []);
        Fill(made, mesh);
        geometries.Add(mesh, made);
        return made;
    }

    private static void Fill(MeshGeometry geometry, Mesh mesh)
    {
        geometry.Positions = mesh.VertexSpan.ToArray();
        geometry.Triangles = mesh.TriangleSpan.ToArray();
        geometry.Normals = mesh.NormalSpan.Length == mesh.VertexCount ? mesh.NormalSpan.ToArray() : SmoothNormals(geometry.Positions, geometry.Triangles);
        geometry.Version = mesh.Version;
    }

    private static Vector3[] SmoothNormals(Vector3[] v, int[] t)
    {
        var n = new Vector3[v.Length];
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            n[t[i]] += face;
            n[t[i + 1]] += face;
            n[t[i + 2]] += face;
        }
        for (var i = 0; i < n.Length; i++)
        {
            n[i] = n[i].LengthSquared() > 1e-24f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        }
        return n;
    }
}
