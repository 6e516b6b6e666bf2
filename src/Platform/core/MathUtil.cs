using System.Numerics;

namespace StuntYard.Platform.Core;

/// <summary>Angle and rotation helpers in the world's convention (see <see cref="Transform"/>).</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float ToRadians(float degrees) => degrees * Deg2Rad;

    public static float ToDegrees(float radians) => radians * Rad2Deg;

    /// <summary>Brings an angle into [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0)
        {
            a += 360f;
        }
        return a >= 360f ? 0f : a;
    }

    /// <summary>Rotation from Euler degrees: roll (z) first, then elevation (x), then heading (y).</summary>
    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(ToRadians(degrees.Y), ToRadians(degrees.X), ToRadians(degrees.Z));

    public static Vector3 ToEuler(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var r = Vector3.Transform(Vector3.UnitX, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        var pitch = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f));
        float yaw;
        float roll;
        if (MathF.Abs(f.Y) > 0.9999f)
        {
            // Looking straight up or down: fold the roll into the heading.
            yaw = MathF.Atan2(-u.X * MathF.Sign(-f.Y), -u.Z * MathF.Sign(-f.Y));
            roll = 0;
        }
        else
        {
            yaw = MathF.Atan2(f.X, f.Z);
            roll = MathF.Atan2(r.Y, u.Y);
        }
        return new Vector3(Wrap360(ToDegrees(pitch)), Wrap360(ToDegrees(yaw)), Wrap360(ToDegrees(roll)));
    }

    /// <summary>The rotation whose forward axis is <paramref name="forward"/> and whose up axis leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, f);
        if (x.LengthSquared() < 1e-10f)
        {
            // Forward is parallel to up: pick any side axis.
            x = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
        }
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(f, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Normalised linear blend of rotations, the factor clamped to 0..1.</summary>
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Lerp(a, b, Math.Clamp(t, 0f, 1f)));

    /// <summary>Spherical blend of rotations, the factor clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Math.Clamp(t, 0f, 1f));

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        return len <= maxDelta || len == 0 ? target : current + (d / len * maxDelta);
    }

    /// <summary>Unit vector, or zero for a zero vector.</summary>
    public static Vector3 NormalizeSafe(Vector3 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    /// <summary>Spherical blend of two directions: turns the direction and interpolates the length.</summary>
    public static Vector3 SlerpVector(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return Vector3.Lerp(a, b, t);
        }
        var na = a / la;
        var nb = b / lb;
        var dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        var theta = MathF.Acos(dot) * t;
        var rel = nb - (na * dot);
        Vector3 dir;
        if (rel.LengthSquared() < 1e-10f)
        {
            dir = dot > 0 ? na : Vector3.Normalize(Vector3.Lerp(na, nb, t) + new Vector3(1e-5f, 0, 0));
        }
        else
        {
            rel = Vector3.Normalize(rel);
            dir = (na * MathF.Cos(theta)) + (rel * MathF.Sin(theta));
        }
        return dir * (la + ((lb - la) * t));
    }
}
