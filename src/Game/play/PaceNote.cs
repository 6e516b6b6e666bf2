using System.Numerics;

namespace StuntYard.Game.Play;

/// <summary>
/// A stretch of the line from <see cref="From"/> to <see cref="To"/> where the course wants
/// the autopilot at <see cref="Speed"/>: steady before a kicker so every car flies the same
/// arc, or flat out (infinity: full gas and no braking) from a pad to a ramp's lip.
/// </summary>
public readonly record struct PaceNote(Vector3 From, Vector3 To, float Speed)
{
    /// <summary>How far either side of the stretch the note still holds.</summary>
    public const float HalfWidth = 12f;

    /// <summary>Whether a car at <paramref name="position"/> is on the stretch (heights aside).</summary>
    public bool Covers(Vector3 position)
    {
        var a = new Vector2(From.X, From.Z);
        var d = new Vector2(To.X, To.Z) - a;
        var length = d.Length();
        if (length < 1e-3f)
        {
            return false;
        }
        var dir = d / length;
        var p = new Vector2(position.X, position.Z) - a;
        var along = Vector2.Dot(p, dir);
        var across = MathF.Abs((p.X * dir.Y) - (p.Y * dir.X));
        return along >= 0f && along <= length && across <= HalfWidth;
    }
}
