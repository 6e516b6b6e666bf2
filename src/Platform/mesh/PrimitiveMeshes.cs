/*
 * Generates box, sphere, cylinder, plane and ramp geometry fitting a unit cube centred on the
 * origin. Each builder fills a fresh MeshBuilder and turns it into a named mesh, so calls share no
 * state. Triangle corners may come in either winding, because AddTriangle swaps two of them when
 * they disagree with the outward direction; that direction must therefore be right. Quad corners
 * must still run around the edge.
 */
using System.Numerics;

namespace StuntYard.Platform.Meshes;

/// <summary>Builds the unit primitive meshes in code, so nothing but drawing needs a graphics device.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>
    /// Slices around the y axis for both sphere and cylinder, 360 / 16 = 22.5 degrees each.
    /// </summary>
    private const int Segments = 16;
    /// <summary>
    /// Bands from pole to pole, 18 degrees each; with fewer than 2 the sphere would get no
    /// triangles.
    /// </summary>
    private const int Rings = 10;

    public static Mesh Box()
    {
        var b = new MeshBuilder();
        // For each face: outward normal n and two in-face axes u, v with u × v = n.
        (Vector3 N, Vector3 U, Vector3 V)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        foreach (var (n, u, v) in faces)
        {
            var c = n * 0.5f;
            // Walks the corners (-,-), (+,-), (+,+), (-,+) in u and v; for +X that starts at (0.5,
            // -0.5, -0.5) and goes on to (0.5, 0.5, -0.5).
            b.AddQuad(c - ((u + v) * 0.5f), c + ((u - v) * 0.5f), c + ((u + v) * 0.5f), c - ((u - v) * 0.5f), n);
        }
        return b.ToMesh("Box");
    }

    public static Mesh Sphere()
    {
        var b = new MeshBuilder();
        // One extra row holds the second pole, and one extra column repeats the first at 360
        // degrees, so s + 1 needs no wrap-around.
        var rows = new int[Rings + 1, Segments + 1];
        for (var r = 0; r <= Rings; r++)
        {
            var polar = MathF.PI * r / Rings;
            for (var s = 0; s <= Segments; s++)
            {
                var azimuth = 2 * MathF.PI * s / Segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                rows[r, s] = b.AddVertex(n * 0.5f, n);
            }
        }
        for (var r = 0; r < Rings; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var a = rows[r, s];
                var c = rows[r + 1, s];
                var d = rows[r + 1, s + 1];
                var e = rows[r, s + 1];
                var mid = SphereDirection(r + 0.5f, s + 0.5f);
                // At the top pole a and e coincide, as c and d do at the bottom, so the triangle
                // with no area is skipped there: 16 × (2 × 10 - 2) = 288 remain.
                if (r > 0)
                {
                    b.AddTriangle(a, c, e, mid);
                }
                if (r < Rings - 1)
                {
                    b.AddTriangle(e, c, d, mid);
                }
            }
        }
        return b.ToMesh("Sphere");
    }

    public static Mesh Cylinder()
    {
        var b = new MeshBuilder();
        var top = new Vector3(0, 0.5f, 0);
        for (var s = 0; s < Segments; s++)
        {
            var a0 = 2 * MathF.PI * s / Segments;
            var a1 = 2 * MathF.PI * (s + 1) / Segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var p0 = (d0 * 0.5f) - top;
            var p1 = (d1 * 0.5f) - top;
            var q0 = (d0 * 0.5f) + top;
            var q1 = (d1 * 0.5f) + top;
            var i0 = b.AddVertex(p0, d0);
            var i1 = b.AddVertex(p1, d1);
            var i2 = b.AddVertex(q1, d1);
            var i3 = b.AddVertex(q0, d0);
            // Left unnormalised, since AddTriangle uses only the sign of its dot product; shading
            // comes from the radial vertex normals.
            var side = (d0 + d1) * 0.5f;
            b.AddTriangle(i0, i1, i2, side);
            b.AddTriangle(i0, i2, i3, side);
            // The caps get their own vertices, so the rim stays a hard edge instead of blending
            // with the side normals.
            b.AddFlatTriangle(top, q0, q1, Vector3.UnitY);
            b.AddFlatTriangle(-top, p0, p1, -Vector3.UnitY);
        }
        return b.ToMesh("Cylinder");
    }

    public static Mesh Plane()
    {
        var b = new MeshBuilder();
        // In this order the corners face -Y, so AddTriangle flips both triangles to face up.
        b.AddQuad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
        return b.ToMesh("Plane");
    }

    public static Mesh Ramp()
    {
        var b = new MeshBuilder();
        Vector3 lowL = new(-0.5f, -0.5f, -0.5f), lowR = new(0.5f, -0.5f, -0.5f);
        Vector3 backL = new(-0.5f, -0.5f, 0.5f), backR = new(0.5f, -0.5f, 0.5f);
        Vector3 topL = new(-0.5f, 0.5f, 0.5f), topR = new(0.5f, 0.5f, 0.5f);
        // The slope rises along (0, 1, 1), so (0, 1, -1) is perpendicular to it; AddQuad
        // normalises it.
        b.AddQuad(lowL, lowR, topR, topL, new Vector3(0, 1, -1));
        b.AddQuad(lowL, lowR, backR, backL, -Vector3.UnitY);
        b.AddQuad(backL, backR, topR, topL, Vector3.UnitZ);
        b.AddFlatTriangle(lowL, backL, topL, -Vector3.UnitX);
        b.AddFlatTriangle(lowR, backR, topR, Vector3.UnitX);
        return b.ToMesh("Ramp");
    }

    /// <summary>
    /// Takes fractional indices so a quad's centre can be asked for; it must match the vertex
    /// formula in Sphere. Ring 5, segment 4 gives about (0, 0, 1).
    /// </summary>
    private static Vector3 SphereDirection(float ring, float segment)
    {
        var polar = MathF.PI * ring / Rings;
        var azimuth = 2 * MathF.PI * segment / Segments;
        return new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
    }
}
