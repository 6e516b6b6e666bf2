/*
 * Builds the mesh of a one-unit cube afresh on each call, deriving six faces from their normals,
 * for 24 vertices and 36 indices.
 */
using System.Numerics;

namespace StuntYard.Desktop;

/// <summary>A unit cube centred on its origin, four vertices a face so its edges stay sharp.</summary>
internal static class Cubes
{
    public static MeshGeometry Unit()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var n in (Vector3[])[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
        {
            // Y faces take X as u, because Y crossed with itself is zero and would flatten them.
            // As u × v equals n, corners run counter-clockwise seen from outside.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var start = positions.Count;
            foreach (var (a, b) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (1, 1), (-1, 1)])
            {
                positions.Add((n + (u * a) + (v * b)) * 0.5f);
                normals.Add(n);
            }
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        return new MeshGeometry([.. positions], [.. normals], [.. triangles]);
    }
}
