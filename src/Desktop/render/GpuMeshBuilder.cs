using System.Numerics;
using Raylib_cs;

namespace StuntYard.Desktop;

/// <summary>
/// Turns geometry into GPU meshes in the renderer's space: x mirrored (the world is
/// left-handed, the GPU right-handed) and every triangle wound counter-clockwise around its
/// outward normal, whatever order its source used.
/// </summary>
internal static class GpuMeshBuilder
{
    /// <summary>Raylib's indices are 16-bit.</summary>
    public const int MaxVertices = 65535;

    /// <summary>Accumulates world-space pieces into one mesh.</summary>
    public sealed class Batch
    {
        public List<Vector3> Positions { get; } = [];

        public List<Vector3> Normals { get; } = [];

        public List<Raylib_cs.Color> Colors { get; } = [];

        public List<int> Indices { get; } = [];

        public int VertexCount => Positions.Count;

        public void Clear()
        {
            Positions.Clear();
            Normals.Clear();
            Colors.Clear();
            Indices.Clear();
        }

        /// <summary>Adds geometry placed by <paramref name="world"/> (row-vector matrix), mirrored, in one colour.</summary>
        public void Add(MeshGeometry g, Matrix4x4 world, Raylib_cs.Color color)
        {
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var start = Positions.Count;
            var hasNormals = g.Normals.Length == g.Positions.Length;
            for (var i = 0; i < g.Positions.Length; i++)
            {
                var p = Vector3.Transform(g.Positions[i], world);
                Positions.Add(new Vector3(-p.X, p.Y, p.Z));
                var n = hasNormals ? Vector3.TransformNormal(g.Normals[i], normalMatrix) : Vector3.UnitY;
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                Normals.Add(new Vector3(-n.X, n.Y, n.Z));
                Colors.Add(color);
            }
            var t = g.Triangles;
            for (var i = 0; i + 2 < t.Length; i += 3)
            {
                int a = start + t[i], b = start + t[i + 1], c = start + t[i + 2];
                var pa = Positions[a];
                var face = Vector3.Cross(Positions[b] - pa, Positions[c] - pa);
                var outward = Normals[a] + Normals[b] + Normals[c];
                if (Vector3.Dot(face, outward) < 0)
                {
                    (b, c) = (c, b);
                }
                Indices.Add(a);
                Indices.Add(b);
                Indices.Add(c);
            }
        }

        /// <summary>Uploads the batch as a static mesh (the CPU copy is freed with the mesh).</summary>
        public unsafe Mesh Upload(bool dynamic = false)
        {
            var mesh = new Mesh(Positions.Count, Indices.Count / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocColors();
            mesh.AllocIndices();
            var v = mesh.VerticesAs<Vector3>();
            var n = mesh.NormalsAs<Vector3>();
            var c = mesh.ColorsAs<Raylib_cs.Color>();
            var idx = mesh.IndicesAs<ushort>();
            for (var i = 0; i < Positions.Count; i++)
            {
                v[i] = Positions[i];
                n[i] = Normals[i];
                c[i] = Colors[i];
            }
            for (var i = 0; i < Indices.Count; i++)
            {
                idx[i] = (ushort)Indices[i];
            }
            Raylib.UploadMesh(ref mesh, dynamic);
            return mesh;
        }
    }
}
