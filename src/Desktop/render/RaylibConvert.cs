using System.Numerics;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace StuntYard.Desktop;

/// <summary>The one place where the engine's values become Raylib's.</summary>
internal static class RaylibConvert
{
    public static RlColor ToRaylib(this Platform.Render.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static RlRect ToRaylib(this Platform.Ui.Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>Raylib's matrices are the transpose of System.Numerics' (column vectors against row vectors).</summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>An OpenGL perspective projection (depth -1..1), right-handed, in System.Numerics' row-vector layout.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>An OpenGL orthographic projection (depth -1..1), right-handed, row-vector layout.</summary>
    public static Matrix4x4 Orthographic(float width, float height, float near, float far) => new(
        2f / width, 0, 0, 0,
        0, 2f / height, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);
}
