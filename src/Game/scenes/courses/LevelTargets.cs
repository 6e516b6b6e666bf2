using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// Scoring targets on a few courses: a row of bottles across the road to smash through, and
/// beside it a bullseye board and a house of cards for a child who likes a detour. They go
/// only where the ground is flat and clear of every other piece, so no jump, pad or hazard
/// is covered and the road stays drivable.
/// </summary>
internal static class LevelTargets
{
    public static readonly IReadOnlySet<int> Levels = new HashSet<int> { 2, 5, 8, 11 };

    /// <summary>How far beside the line the board and the cards stand: off the road, on the grass.</summary>
    public const float Beside = 9f;

    private const float Margin = 2.5f;

    /// <summary>Fractions along a stretch to try, middle first.</summary>
    private static readonly float[] Spots = [.. Enumerable.Range(0, 15).Select(i => 0.5f + ((i % 2 == 0 ? 1 : -1) * ((i + 1) / 2) * 0.05f))];

    public static void Place(SceneObject parent, CourseLayout layout)
    {
        if (!Levels.Contains(layout.Number))
        {
            return;
        }
        var root = parent.CreateChild("Targets");
        var goals = new List<Vector3> { layout.SpawnPosition };
        goals.AddRange(layout.CheckPoints.Select(c => c.Position));
        goals.Add(layout.Finish.Position);
        var bottles = false;
        var board = false;
        var cards = false;
        for (var i = 0; i + 1 < goals.Count; i++)
        {
            var (a, b) = (goals[i], goals[i + 1]);
            var along = Vector3.Normalize(new Vector3(b.X - a.X, 0f, b.Z - a.Z));
            var right = new Vector3(along.Z, 0f, -along.X);
            var heading = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
            foreach (var t in Spots)
            {
                var p = Vector3.Lerp(a, b, t);
                if (MathF.Abs(p.Y) > 0.3f)
                {
                    continue;
                }
                p.Y = 0f;
                if (!bottles && Clear(layout, p, 4f))
                {
                    TargetPieces.Bottles(root, p, 4, heading + 90f);
                    bottles = true;
                }
                else if (!board && Clear(layout, p + (right * Beside), 2f))
                {
                    TargetPieces.Board(root, p + (right * Beside), heading + 90f);
                    board = true;
                }
                else if (!cards && Clear(layout, p - (right * Beside), 3f))
                {
                    TargetPieces.CardHouse(root, p - (right * Beside));
                    cards = true;
                }
            }
        }
    }

    /// <summary>Whether a target of <paramref name="radius"/> at <paramref name="p"/> keeps clear of every piece but the ground, the road paint and the coins.</summary>
    public static bool Clear(CourseLayout layout, Vector3 p, float radius)
    {
        foreach (var piece in layout.Pieces)
        {
            // Coins along the line may share the road with the targets.
            if (piece.Kind is PieceKind.Ground or PieceKind.Paint or PieceKind.Coin)
            {
                continue;
            }
            if (GapTo(piece, p) < radius + Margin)
            {
                return false;
            }
        }
        foreach (var goal in layout.CheckPoints.Append(layout.Finish))
        {
            if (new Vector2(p.X - goal.Position.X, p.Z - goal.Position.Z).Length() < radius + goal.Width)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Distance on the ground from <paramref name="p"/> to the piece's box, or to the foot of a piece of scenery.</summary>
    private static float GapTo(CoursePiece piece, Vector3 p)
    {
        var offset = p - piece.Position;
        if (piece.Kind == PieceKind.Decor)
        {
            return new Vector2(offset.X, offset.Z).Length() - (3f * piece.Size.X);
        }
        var local = Vector3.Transform(offset, Quaternion.Inverse(piece.Rotation));
        var dx = MathF.Max(MathF.Abs(local.X) - (piece.Size.X / 2f), 0f);
        var dz = MathF.Max(MathF.Abs(local.Z) - (piece.Size.Z / 2f), 0f);
        return new Vector2(dx, dz).Length();
    }
}
