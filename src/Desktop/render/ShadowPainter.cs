using System.Numerics;
using Raylib_cs;
using StuntYard.Platform.Render;

namespace StuntYard.Desktop;

/// <summary>
/// Draws the blob shadows: each a flat fan of triangles on the ground, darkest in the middle
/// and fading to nothing at the rim, blended over what is drawn and tested against the depth
/// but not written to it, so shadows never hide each other or a car.
/// </summary>
internal static class ShadowPainter
{
    private const int Segments = 24;

    /// <summary>Lifted off the ground so the road does not flicker through it.</summary>
    private const float Lift = 0.04f;

    /// <summary>Share of the radius that keeps the full darkness before the fade begins.</summary>
    private const float Core = 0.45f;

    public static void Draw(List<BlobShadow> shadows)
    {
        if (shadows.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var s in shadows)
        {
            Fan(s);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Fan(BlobShadow s)
    {
        var n = s.GroundNormal;
        var heading = s.Transform.Forward;
        var along = Vector3.Normalize(heading - (n * Vector3.Dot(heading, n)) + new Vector3(0f, 0f, 1e-5f));
        var across = Vector3.Cross(n, along);
        var centre = s.GroundPoint + (n * Lift);
        var half = s.Size * 0.5f * s.Spread;
        var dark = (byte)(Math.Clamp(s.Strength, 0f, 1f) * 255f);
        for (var i = 0; i < Segments; i++)
        {
            var a0 = i * MathF.Tau / Segments;
            var a1 = (i + 1) * MathF.Tau / Segments;
            var r0 = (across * (MathF.Cos(a0) * half.X)) + (along * (MathF.Sin(a0) * half.Y));
            var r1 = (across * (MathF.Cos(a1) * half.X)) + (along * (MathF.Sin(a1) * half.Y));
            // Core: full darkness from the middle out to the core ring.
            Vertex(centre, dark);
            Vertex(centre + (r0 * Core), dark);
            Vertex(centre + (r1 * Core), dark);
            // Fade: from the core ring to a clear rim.
            Vertex(centre + (r0 * Core), dark);
            Vertex(centre + r0, 0);
            Vertex(centre + r1, 0);
            Vertex(centre + (r0 * Core), dark);
            Vertex(centre + r1, 0);
            Vertex(centre + (r1 * Core), dark);
        }
    }

    private static void Vertex(Vector3 world, byte alpha)
    {
        var p = Camera.Mirror(world);
        Rlgl.Color4ub(0, 0, 0, alpha);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
