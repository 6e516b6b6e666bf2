/*
 * Checks the course layouts as plain data, with no scene or physics. The main test walks the
 * straight lines from spawn through the check points to the finish and tests each sample point
 * against the lava and water pieces, using Covers for the footprint and DeckNear to excuse water
 * under a jump or bridge. The others check that looks differ between levels, that check point
 * counts rise, and that level numbers out of range throw.
 */
using System.Numerics;
using StuntYard.Game.Scenes.Courses;

namespace StuntYard.Game.Tests.Courses;

public sealed class CourseLayoutTests
{
    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, CourseCatalogue.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Lava_and_water_beside_the_road_stay_clear_of_the_line_between_goals(int level)
    {
        var layout = CourseCatalogue.Layout(level);
        var goals = new[] { layout.SpawnPosition }.Concat(layout.CheckPoints.Select(c => c.Position)).Append(layout.Finish.Position).ToArray();
        for (var i = 1; i < goals.Length; i++)
        {
            var a = goals[i - 1];
            var b = goals[i];
            var length = Vector3.Distance(a, b);
            // Samples every half unit, and s / length turns the distance into a share of the leg,
            // so at 10 of 40 units p is a quarter of the way.
            for (var s = 0f; s <= length; s += 0.5f)
            {
                var p = a + ((b - a) * (s / length));
                foreach (var piece in layout.Pieces.Where(x => x.Kind is PieceKind.Lava))
                {
                    Assert.False(Covers(piece, p, 3f), $"level {level}: lava within 3 units of the line at {p}");
                }
                // Water gets no margin, unlike lava: it may touch the roadside but needs a deck or
                // a gap where it lies under the line itself.
                foreach (var piece in layout.Pieces.Where(x => x.Kind is PieceKind.Water && Covers(x, p, 0f)))
                {
                    // Water on the line only ever lies in a gap the car jumps or a bridge spans.
                    Assert.True(DeckNear(layout, p, b - a), $"level {level}: open water on the line at {p}");
                }
            }
        }
    }

    [Fact]
    public void Every_level_has_its_own_look_and_the_chain_grows_with_difficulty()
    {
        var layouts = Enumerable.Range(1, CourseCatalogue.Count).Select(CourseCatalogue.Layout).ToArray();
        Assert.Equal(layouts.Length, layouts.Select(l => l.Theme.Name).Distinct().Count());
        Assert.Equal(layouts.Length, layouts.Select(l => l.Theme.Ground).Distinct().Count());
        // The slices count from 0, so they stand for levels 1 to 3, 4 to 10, and 11 onwards.
        Assert.All(layouts[..3], l => Assert.InRange(l.CheckPoints.Count, 0, 1));
        Assert.All(layouts[3..10], l => Assert.InRange(l.CheckPoints.Count, 2, 4));
        Assert.All(layouts[10..], l => Assert.InRange(l.CheckPoints.Count, 4, 5));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    public void A_level_outside_the_table_is_refused(int level) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => CourseCatalogue.Layout(level));

    /// <summary>
    /// Turns the point into the piece's own axes, so a rotated piece can be tested as an upright
    /// rectangle. Height is ignored. A piece 10 wide with margin 3 covers local X from -8 to 8.
    /// </summary>
    private static bool Covers(CoursePiece piece, Vector3 p, float margin)
    {
        var local = Vector3.Transform(p - piece.Position, Quaternion.Inverse(piece.Rotation));
        return MathF.Abs(local.X) <= (piece.Size.X / 2) + margin && MathF.Abs(local.Z) <= (piece.Size.Z / 2) + margin;
    }

    private static bool DeckNear(CourseLayout layout, Vector3 p, Vector3 lineDirection)
    {
        var dir = Vector3.Normalize(lineDirection);
        // Ramps are driven on as much as decks: a jump's gap opens where its ramp ends.
        var decks = layout.Pieces.Where(x => x.Kind is PieceKind.Deck or PieceKind.Ramp).ToArray();
        // The small margin closes hairline seams between neighbouring decks.
        bool DeckAt(Vector3 q) => decks.Any(d => Covers(d, q, 0.1f));
        if (DeckAt(p))
        {
            return true;
        }
        // A gap: a kicker behind and a landing ramp ahead, no further apart than the longest leap.
        var behind = Enumerable.Range(1, 60).Any(k => DeckAt(p - (dir * k * 0.5f)));
        // Both searches step half a unit up to 30 units, and both must succeed: a deck on one side
        // only would be a road that ends in water.
        var ahead = Enumerable.Range(1, 60).Any(k => DeckAt(p + (dir * k * 0.5f)));
        return behind && ahead;
    }
}
