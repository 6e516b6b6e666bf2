using System.Numerics;

namespace StuntYard.Platform.Meshes;

/// <summary>
/// Vertex and triangle lists of a visible shape. The lists read as copies and are written
/// whole, as the deformation code works on them: take the vertices, move some, write them
/// back. Every write bumps <see cref="Version"/>, so the renderer and colliders rebuild only
/// when a mesh really changed. The shared primitive meshes are read-only; a mesh filter hands
/// out its own writable copy.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private int[] triangles = [];
    private Vector3[] normals = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Bumped on every write to the vertex, triangle or normal lists.</summary>
    public int Version { get; private set; }

    /// <summary>Shared meshes (the primitives) refuse writes, so one object cannot change every other.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Local-space box around the vertices, as of the last <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; set; }

    public int VertexCount => vertices.Length;

    public int TriangleCount => triangles.Length / 3;

    /// <summary>A copy of the vertex positions; assign the array back to change the mesh.</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])vertices.Clone();
        set
        {
            CheckWritable();
            vertices = (Vector3[])value.Clone();
            Version++;
        }
    }

    /// <summary>
    /// Writes the vertex positions from <paramref name="values"/>, into the list the mesh holds
    /// when the count is unchanged, so a dent every few frames leaves no garbage behind.
    /// </summary>
    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        CheckWritable();
        if (values.Length != vertices.Length)
        {
            vertices = new Vector3[values.Length];
        }
        values.CopyTo(vertices);
        Version++;
    }

    /// <summary>Vertex indices, three per triangle; for a triangle a, b, c the face normal (b − a) × (c − a) points out of the shape.</summary>
    public int[] Triangles
    {
        get => (int[])triangles.Clone();
        set
        {
            CheckWritable();
            if (value.Length % 3 != 0)
            {
                throw new ArgumentException("triangle indices come in threes", nameof(value));
            }
            foreach (var i in value)
            {
                if ((uint)i >= (uint)vertices.Length)
                {
                    throw new ArgumentOutOfRangeException(nameof(value), i, "a triangle names a vertex the mesh does not have");
                }
            }
            triangles = (int[])value.Clone();
            Version++;
        }
    }

    public Vector3[] Normals
    {
        get => (Vector3[])normals.Clone();
        set
        {
            CheckWritable();
            normals = (Vector3[])value.Clone();
            Version++;
        }
    }

    /// <summary>The vertices without a copy, for readers (renderer, colliders).</summary>
    public ReadOnlySpan<Vector3> VertexSpan => vertices;

    public ReadOnlySpan<int> TriangleSpan => triangles;

    public ReadOnlySpan<Vector3> NormalSpan => normals;

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        CheckWritable();
        var result = new Vector3[vertices.Length];
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var a = triangles[t];
            var b = triangles[t + 1];
            var c = triangles[t + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (var i = 0; i < result.Length; i++)
        {
            var len = result[i].Length();
            result[i] = len > 1e-12f ? result[i] / len : Vector3.UnitY;
        }
        normals = result;
        Version++;
    }

    /// <summary>A writable copy with the same lists and bounds.</summary>
    public Mesh Clone() => new(Name)
    {
        vertices = (Vector3[])vertices.Clone(),
        triangles = (int[])triangles.Clone(),
        normals = (Vector3[])normals.Clone(),
        Bounds = Bounds,
    };

    /// <summary>Sets every list at once without copies; used by the mesh builders.</summary>
    internal static Mesh Build(string name, Vector3[] vertices, int[] triangles, Vector3[] normals)
    {
        var mesh = new Mesh(name) { vertices = vertices, triangles = triangles, normals = normals };
        mesh.RecalculateBounds();
        return mesh;
    }

    internal Mesh Freeze()
    {
        IsReadOnly = true;
        return this;
    }

    private void CheckWritable()
    {
        if (IsReadOnly)
        {
            throw new InvalidOperationException($"mesh '{Name}' is shared and read-only; change a copy (MeshFilter.Mesh gives one)");
        }
    }
}
