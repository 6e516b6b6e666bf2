using System.Numerics;

namespace StuntYard.Platform.Meshes;

/// <summary>Collects vertices and triangles, turning each face so its normal points the given way out.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<int> triangles = [];

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        vertices.Add(position);
        normals.Add(normal);
        return vertices.Count - 1;
    }

    /// <summary>A triangle of existing vertices, wound so that its normal agrees with <paramref name="outward"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vector3.Dot(n, outward) < 0)
        {
            (b, c) = (c, b);
        }
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>A flat quad of four corners given in order around its edge.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward)
    {
        var n = Vector3.Normalize(outward);
        var a = AddVertex(p0, n);
        var b = AddVertex(p1, n);
        var c = AddVertex(p2, n);
        var d = AddVertex(p3, n);
        AddTriangle(a, b, c, n);
        AddTriangle(a, c, d, n);
    }

    public void AddFlatTriangle(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward)
    {
        var n = Vector3.Normalize(outward);
        AddTriangle(AddVertex(p0, n), AddVertex(p1, n), AddVertex(p2, n), n);
    }

    public Mesh ToMesh(string name) => Mesh.Build(name, [.. vertices], [.. triangles], [.. normals]);
}
