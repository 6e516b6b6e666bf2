using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// Banked curves at the corners: where the road turns at a goal, a bank rises round the
/// outside of the turn, so a car that comes in fast rides up it and round instead of running
/// wide onto the grass.
/// </summary>
internal static class Berms
{
    /// <summary>Turns gentler than this need no bank.</summary>
    private const float SmallestTurn = 30f;

    private const float Bank = 35f;
    private const float Slope = 5f;
    private const float Thickness = 0.6f;
    private const float Step = 10f;

    public static void Add(List<CoursePiece> pieces, IReadOnlyList<Leg> legs)
    {
        for (var i = 0; i + 1 < legs.Count; i++)
        {
            var turn = Signed(legs[i + 1].Heading - legs[i].Heading);
            if (MathF.Abs(turn) >= SmallestTurn)
            {
                Corner(pieces, legs[i], turn);
            }
        }
    }

    /// <summary>A ring of tilted slabs round the corner at the end of <paramref name="leg"/>, from beside the way in to beside the way out.</summary>
    private static void Corner(List<CoursePiece> pieces, Leg leg, float turn)
    {
        var side = MathF.Sign(turn);
        var start = leg.Heading - (90f * side);
        var count = (int)MathF.Ceiling(MathF.Abs(turn) / Step);
        var stepDegrees = turn / count;
        var inner = leg.Edge + 2f;
        var tilt = MathUtil.ToRadians(Bank);
        var middle = inner + (MathF.Cos(tilt) * Slope / 2);
        var length = middle * MathUtil.ToRadians(MathF.Abs(stepDegrees)) * 1.15f;
        for (var k = 0; k < count; k++)
        {
            var facing = start + (stepDegrees * (k + 0.5f));
            var outward = new Vector3(MathF.Sin(MathUtil.ToRadians(facing)), 0, MathF.Cos(MathUtil.ToRadians(facing)));
            var rotation = MathUtil.FromEuler(new Vector3(0, facing - 90f, 0)) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt);
            var normal = Vector3.Transform(Vector3.UnitY, rotation);
            var centre = leg.End + (outward * middle) + (Vector3.UnitY * (MathF.Sin(tilt) * Slope / 2)) - (normal * (Thickness / 2));
            pieces.Add(new CoursePiece(PieceKind.Deck, centre, new Vector3(Slope, Thickness, length), rotation));
        }
    }

    private static float Signed(float degrees)
    {
        var d = MathUtil.Wrap360(degrees);
        return d > 180f ? d - 360f : d;
    }
}
