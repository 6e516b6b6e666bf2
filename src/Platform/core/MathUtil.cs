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
        return Quaternion.Normalize(FromRows(x, y, f));
    }

    /// <summary>
    /// The rotation whose matrix has the rows <paramref name="x"/>, <paramref name="y"/> and
    /// <paramref name="z"/>: the same sums in the same order as Quaternion.CreateFromRotationMatrix,
    /// to the bit, without building a 4x4 matrix for it (every coin face asks for one a frame).
    /// </summary>
    internal static Quaternion FromRows(Vector3 x, Vector3 y, Vector3 z)
    {
        var trace = x.X + y.Y + z.Z;
        if (trace > 0f)
        {
            var s = MathF.Sqrt(trace + 1f);
            var w = s * 0.5f;
            s = 0.5f / s;
            return new Quaternion((y.Z - z.Y) * s, (z.X - x.Z) * s, (x.Y - y.X) * s, w);
        }
        if (x.X >= y.Y && x.X >= z.Z)
        {
            var s = MathF.Sqrt(1f + x.X - y.Y - z.Z);
            var inv = 0.5f / s;
            return new Quaternion(0.5f * s, (x.Y + y.X) * inv, (x.Z + z.X) * inv, (y.Z - z.Y) * inv);
        }
        if (y.Y > z.Z)
        {
            var s = MathF.Sqrt(1f + y.Y - x.X - z.Z);
            var inv = 0.5f / s;
            return new Quaternion((y.X + x.Y) * inv, 0.5f * s, (z.Y + y.Z) * inv, (z.X - x.Z) * inv);
        }
        {
            var s = MathF.Sqrt(1f + z.Z - x.X - y.Y);
            var inv = 0.5f / s;
            return new Quaternion((z.X + x.Z) * inv, (z.Y + y.Z) * inv, 0.5f * s, (x.Y - y.X) * inv);
        }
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
