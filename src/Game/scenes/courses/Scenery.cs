using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// Dresses a sketched course: the ground under it all, a low fence round the edge so nobody
/// drives off the world, and the theme's scenery scattered where it stays clear of the road
/// and the hazards. The same course number always gets the same scenery.
/// </summary>
internal static class Scenery
{
    private const float Margin = 45f;
    private const float FenceHeight = 1.5f;

    public static void Dress(List<CoursePiece> pieces, IReadOnlyList<Leg> legs, CourseTheme theme, int seed)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var leg in legs)
        {
            foreach (var p in new[] { leg.Start, leg.End })
            {
                min = Vector2.Min(min, new Vector2(p.X, p.Z));
                max = Vector2.Max(max, new Vector2(p.X, p.Z));
            }
        }
        foreach (var piece in pieces)
        {
            var reach = MathF.Max(piece.Size.X, piece.Size.Z) / 2;
            min = Vector2.Min(min, new Vector2(piece.Position.X - reach, piece.Position.Z - reach));
            max = Vector2.Max(max, new Vector2(piece.Position.X + reach, piece.Position.Z + reach));
        }
        min -= new Vector2(Margin);
        max += new Vector2(Margin);
        var centre = (min + max) / 2;
        var size = max - min;
        pieces.Insert(0, new CoursePiece(PieceKind.Ground, new Vector3(centre.X, -0.5f, centre.Y), new Vector3(size.X, 1f, size.Y), Quaternion.Identity));
        AddFence(pieces, min, max);
        Scatter(pieces, legs, theme, seed, min, max);
    }

    private static void AddFence(List<CoursePiece> pieces, Vector2 min, Vector2 max)
    {
        var c = (min + max) / 2;
        var s = max - min;
        var y = FenceHeight / 2;
        pieces.Add(new CoursePiece(PieceKind.Block, new Vector3(c.X, y, min.Y), new Vector3(s.X, FenceHeight, 1f), Quaternion.Identity));
        pieces.Add(new CoursePiece(PieceKind.Block, new Vector3(c.X, y, max.Y), new Vector3(s.X, FenceHeight, 1f), Quaternion.Identity));
        pieces.Add(new CoursePiece(PieceKind.Block, new Vector3(min.X, y, c.Y), new Vector3(1f, FenceHeight, s.Y), Quaternion.Identity));
        pieces.Add(new CoursePiece(PieceKind.Block, new Vector3(max.X, y, c.Y), new Vector3(1f, FenceHeight, s.Y), Quaternion.Identity));
    }

    private static void Scatter(List<CoursePiece> pieces, IReadOnlyList<Leg> legs, CourseTheme theme, int seed, Vector2 min, Vector2 max)
    {
        var random = new Random(seed * 7919);
        var area = (max.X - min.X) * (max.Y - min.Y);
        var wanted = (int)Math.Clamp(area / 900f, 25, 90);
        var placed = 0;
        for (var tries = 0; tries < wanted * 12 && placed < wanted; tries++)
        {
            var x = min.X + 3 + ((float)random.NextDouble() * (max.X - min.X - 6));
            var z = min.Y + 3 + ((float)random.NextDouble() * (max.Y - min.Y - 6));
            var at = new Vector3(x, 0, z);
            if (!IsClear(at, pieces, legs))
            {
                continue;
            }
            var kind = theme.Decor[random.Next(theme.Decor.Length)];
            var scale = 0.8f + ((float)random.NextDouble() * 0.6f);
            var heading = (float)random.NextDouble() * 360f;
            pieces.Add(new CoursePiece(PieceKind.Decor, at, new Vector3(scale), MathUtil.FromEuler(new Vector3(0, heading, 0)), kind));
            placed++;
        }
    }

    /// <summary>Scenery keeps off the road (with room to swing wide at the goals) and out of every piece's footprint.</summary>
    private static bool IsClear(Vector3 at, List<CoursePiece> pieces, IReadOnlyList<Leg> legs)
    {
        foreach (var leg in legs)
        {
            if (DistanceToSegment(at, leg.Start, leg.End) < leg.Edge + 10f)
            {
                return false;
            }
        }
        foreach (var piece in pieces)
        {
            if (piece.Kind is PieceKind.Ground or PieceKind.Paint)
            {
                continue;
            }
            var half = piece.Size / 2 + new Vector3(4f);
            if (FarFromUpright(at, piece, half))
            {
                continue;
            }
            var local = Vector3.Transform(at - piece.Position, Quaternion.Inverse(piece.Rotation));
            if (MathF.Abs(local.X) < half.X && MathF.Abs(local.Z) < half.Z)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Outside the circle round the footprint of a piece turned only about the vertical: clear
    /// of it without working out the turn, which most tries of a scatter are for most pieces.
    /// The margin keeps rounding from ever deciding a point the full test would keep out.
    /// </summary>
    private static bool FarFromUpright(Vector3 at, CoursePiece piece, Vector3 half)
    {
        if (piece.Rotation.X != 0f || piece.Rotation.Z != 0f)
        {
            return false;
        }
        var dx = at.X - piece.Position.X;
        var dz = at.Z - piece.Position.Z;
        return (dx * dx) + (dz * dz) > (((half.X * half.X) + (half.Z * half.Z)) * 1.01f) + 1f;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        var t = Math.Clamp(Vector2.Dot(ap, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return (ap - (ab * t)).Length();
    }
}
