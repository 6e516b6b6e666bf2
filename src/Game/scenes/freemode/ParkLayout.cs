using System.Numerics;
using StuntYard.Game.Scenes.Courses;

namespace StuntYard.Game.Scenes.FreeMode;

/// <summary>
/// The free-drive park as course data: a ring road round the edge for the traffic, a stunt
/// lane up the middle with two jumps and a raised deck to fly off, side ramps to play on,
/// footballs and scenery. The car starts at the south end of the lane facing north; the
/// chequered arch stands on the south stretch of the ring road, behind the start, so it ends a
/// lap of the park: up to the far side and round again.
/// </summary>
internal static class ParkLayout
{
    /// <summary>Half the side of the square the ring road runs along.</summary>
    public const float Ring = 80f;

    public const float RoadWidth = 10f;

    public static readonly Vector3 Start = new(0f, 0f, -62f);

    /// <summary>The finish arch, across the south stretch of the ring road a little west of the lane.</summary>
    public static readonly Vector3 FinishPoint = new(-25f, 0f, -Ring);

    /// <summary>A car must have been this far north before the arch counts: the far half of the park.</summary>
    public const float FarSideZ = 40f;

    public static readonly CourseTheme Theme = new(
        "park", Sky: 0x8FD3FF, Ground: 0x6CCB5F, Road: 0x50545E, Deck: 0xFFB03B, Block: 0x8E6CEF,
        [DecorKind.Tree, DecorKind.Bush, DecorKind.Flower], DecorMain: 0x2E9E3A, DecorTrim: 0x7A4A1E);

    public static CourseLayout Create()
    {
        var pieces = new List<CoursePiece>
        {
            Piece(PieceKind.Ground, new(0f, -0.5f, 0f), new(260f, 1f, 260f)),
        };
        // The ring road, painted a little long so the corners close.
        foreach (var side in new[] { -1f, 1f })
        {
            pieces.Add(Piece(PieceKind.Paint, new(0f, 0f, side * Ring), new(2 * Ring + RoadWidth, 0.02f, RoadWidth)));
            pieces.Add(Piece(PieceKind.Paint, new(side * Ring, 0f, 0f), new(RoadWidth, 0.02f, 2 * Ring + RoadWidth)));
        }
        // The stunt lane: a kicker, a bigger jump, then up onto the deck and off its end.
        pieces.Add(Piece(PieceKind.Paint, new(0f, 0f, 0f), new(RoadWidth, 0.02f, 140f)));
        pieces.Add(Piece(PieceKind.Ramp, new(0f, 0.6f, -30f), new(8f, 1.2f, 7f)));
        pieces.Add(Piece(PieceKind.Ramp, new(0f, 1.1f, 0f), new(8f, 2.2f, 10f)));
        pieces.Add(Piece(PieceKind.Ramp, new(0f, 1.5f, 38f), new(10f, 3f, 16f)));
        pieces.Add(Piece(PieceKind.Deck, new(0f, 1.5f, 56f), new(10f, 3f, 20f)));
        // Side ramps on the grass, each facing into the middle of the park.
        pieces.Add(Piece(PieceKind.Ramp, new(-45f, 0.9f, -35f), new(7f, 1.8f, 9f), 45f));
        pieces.Add(Piece(PieceKind.Ramp, new(45f, 0.9f, -35f), new(7f, 1.8f, 9f), -45f));
        pieces.Add(Piece(PieceKind.Ramp, new(-50f, 1.2f, 45f), new(8f, 2.4f, 11f), 135f));
        // A low wall to knock into at the east side, and a pair of blocks to weave through.
        pieces.Add(Piece(PieceKind.Block, new(60f, 0.75f, 0f), new(1.5f, 1.5f, 18f)));
        pieces.Add(Piece(PieceKind.Block, new(-12f, 1f, -48f), new(2f, 2f, 2f)));
        pieces.Add(Piece(PieceKind.Block, new(12f, 1f, -48f), new(2f, 2f, 2f)));
        foreach (var (x, z) in new[] { (-15f, 18f), (18f, 22f), (-8f, -15f) })
        {
            pieces.Add(Piece(PieceKind.Football, new(x, 0.8f, z), new(1.6f, 1.6f, 1.6f)));
        }
        Dress(pieces);
        var finish = new CourseGoal(FinishPoint, 90f, RoadWidth - 1f);
        return new CourseLayout(0, "Free Drive Park", Theme, 0f, Start, 0f, [], finish, pieces);
    }

    /// <summary>Trees and bushes outside the ring and in the corners of the park, clear of every road.</summary>
    private static void Dress(List<CoursePiece> pieces)
    {
        var kinds = Theme.Decor;
        var k = 0;
        for (var t = -110f; t <= 110f; t += 22f)
        {
            foreach (var (x, z) in new[] { (t, -104f), (t, 104f), (-104f, t), (104f, t) })
            {
                pieces.Add(Decor(kinds[k++ % kinds.Length], new(x, 0f, z), 1f + (0.15f * (k % 3))));
            }
        }
        foreach (var (x, z) in new[] { (-62f, -62f), (62f, 62f), (62f, -62f), (-30f, -62f), (30f, 62f), (-62f, 10f) })
        {
            pieces.Add(Decor(DecorKind.Tree, new(x, 0f, z), 1.1f));
        }
    }

    private static CoursePiece Piece(PieceKind kind, Vector3 at, Vector3 size, float heading = 0f) =>
        new(kind, at, size, Parts.Heading(heading));

    private static CoursePiece Decor(DecorKind kind, Vector3 at, float scale) =>
        new(PieceKind.Decor, at, new Vector3(scale), Quaternion.Identity, kind);
}
