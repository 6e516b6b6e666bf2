/*
 * Holds the answers of ShapeOverlap against those of the physics library. The first test makes
 * random pairs of shapes, asks Library for the reference answer, then asks Test in both orders and
 * TryClear once. TryClear may decline by returning false, and the tests also check how often or
 * where it does. The second test moves a ball through the touching height over a box face. Body,
 * Make and the random helpers build the pairs from one seeded generator, so a failing case comes
 * back on the next run.
 */
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using StuntYard.Platform.Physics;

namespace StuntYard.Platform.Tests.Physics;

/// <summary>The closed ball tests must give the library's answers wherever they give one, and give one away from touching.</summary>
public class ShapeOverlapTests
{
    /// <summary>
    /// Make turns each kind into a shape; ScaledBox has no arm of its own there and is what the
    /// default arm builds.
    /// </summary>
    public enum Other
    {
        Ball,
        Box,
        TurnedBox,
        NestedBox,
        PlacedBall,
        ScaledBox,
    }

    /// <summary>
    /// Each row has its own seed, so its pairs do not depend on the other rows. ScaledBox appears
    /// only as the second shape, and the check on the clear count relies on that.
    /// </summary>
    [Theory]
    [InlineData(Other.Ball, Other.Ball, 1)]
    [InlineData(Other.Ball, Other.Box, 2)]
    [InlineData(Other.Ball, Other.TurnedBox, 3)]
    [InlineData(Other.Ball, Other.NestedBox, 4)]
    [InlineData(Other.PlacedBall, Other.PlacedBall, 5)]
    [InlineData(Other.PlacedBall, Other.TurnedBox, 6)]
    [InlineData(Other.Box, Other.Box, 7)]
    [InlineData(Other.TurnedBox, Other.NestedBox, 8)]
    [InlineData(Other.NestedBox, Other.Box, 9)]
    [InlineData(Other.Ball, Other.ScaledBox, 10)]
    [InlineData(Other.Box, Other.ScaledBox, 11)]
    public void ClosedAnswers_AgreeWithTheLibrary_AndComeForAllButTouchingPairs(Other first, Other second, int seed)
    {
        var random = new Random(seed);
        using var world = new World();
        var clear = 0;
        var overlapping = 0;
        // With 1500 pairs the limits below are 150 to 1350 overlaps, and at least 1425 answers
        // from TryClear for unscaled kinds.
        const int Pairs = 1500;
        for (var i = 0; i < Pairs; i++)
        {
            // The first shape on a body placed by code, as the guidance arrow is.
            var firstBody = Body(world, random, spread: 0.5f);
            var a = Make(first, random);
            // Preserve leaves the body's mass data alone; the world is not stepped here, so only
            // the placement matters.
            firstBody.AddShape(a, MassInertiaUpdateMode.Preserve);
            // The wider spread puts the centres up to 3.5 apart on an axis, against shapes of
            // similar size, so both overlaps and gaps turn up.
            var secondBody = Body(world, random, spread: 3f);
            var b = Make(second, random);
            secondBody.AddShape(b, MassInertiaUpdateMode.Preserve);

            var library = ShapeOverlap.Library(a, b);
            overlapping += library ? 1 : 0;
            Assert.Equal(library, ShapeOverlap.Test(a, b));
            // The order of the arguments must not matter, although the two shapes may be of
            // different kinds.
            Assert.Equal(library, ShapeOverlap.Test(b, a));
            if (ShapeOverlap.TryClear(a, b, out var answer))
            {
                Assert.Equal(library, answer);
                clear++;
            }
            // Both bodies go before the next pair, or the world would gather 3000 of them.
            world.Remove(firstBody);
            world.Remove(secondBody);
        }
        // Both answers come up often, so neither side of the test goes unchecked.
        Assert.InRange(overlapping, Pairs / 10, Pairs * 9 / 10);
        if (second == Other.ScaledBox)
        {
            // A squashed box is no plain turn: always the library's.
            Assert.Equal(0, clear);
        }
        else
        {
            Assert.InRange(clear, Pairs * 95 / 100, Pairs);
        }
    }

    /// <summary>
    /// With radius 2.6, a ratio of 1.001 is a gap of 0.0026 and gets an answer, while 1.0002 is a
    /// gap of 0.00052 and is left to the library. For rows where clear is false, the overlaps value
    /// is not read.
    /// </summary>
    [Theory]
    [InlineData(0.0, true, true)]
    [InlineData(0.999, true, true)]
    [InlineData(1.0, false, false)]
    [InlineData(1.0002, false, false)]
    [InlineData(1.001, true, false)]
    [InlineData(3.0, true, false)]
    public void BallOverABoxFace_RightAtTouchingTheLibraryDecides(float heightOverRadius, bool clear, bool overlaps)
    {
        using var world = new World();
        var box = world.CreateRigidBody();
        // The face reaches 2 units each way from the middle, so a ball at x = 0.3, z = −0.2 has
        // its nearest point straight below and the gap depends on height alone.
        var face = new BoxShape(new JVector(4, 1, 4));
        box.AddShape(face, MassInertiaUpdateMode.Preserve);
        var ballBody = world.CreateRigidBody();
        var ball = new SphereShape(2.6f);
        ballBody.AddShape(ball, MassInertiaUpdateMode.Preserve);
        // The top face lies at y = 0.5.
        ballBody.Position = new JVector(0.3f, 0.5f + (2.6f * heightOverRadius), -0.2f);

        Assert.Equal(clear, ShapeOverlap.TryClear(ball, face, out var answer));
        if (clear)
        {
            Assert.Equal(overlaps, answer);
            Assert.Equal(overlaps, ShapeOverlap.Library(ball, face));
        }
        // Test must give an answer for each row, including those where TryClear declines.
        Assert.Equal(ShapeOverlap.Library(ball, face), ShapeOverlap.Test(ball, face));
    }

    private static RigidBody Body(World world, Random random, float spread)
    {
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        // Both bodies get the same offset, which leaves their relative placement alone but takes
        // them off the origin, so mixing local and world coordinates would show.
        body.Position = RandomVector(random, spread) + new JVector(10, 2, -5);
        body.Orientation = RandomTurn(random);
        return body;
    }

    private static RigidBodyShape Make(Other kind, Random random)
    {
        // Drawn for each kind, balls included, so three numbers are used up before the shape's
        // own; moving this changes which pairs a seed gives.
        var size = new JVector(0.2f + (random.NextSingle() * 5f), 0.2f + (random.NextSingle() * 2f), 0.2f + (random.NextSingle() * 5f));
        return kind switch
        {
            Other.Ball => new SphereShape(0.2f + (random.NextSingle() * 2f)),
            Other.Box => new BoxShape(size),
            Other.TurnedBox => new TransformedShape(new BoxShape(size), RandomVector(random, 1f), JMatrix.CreateFromQuaternion(RandomTurn(random))),
            // The car's chassis: a placed box inside a placed shape (the centre of mass shifted).
            Other.NestedBox => new TransformedShape(
                new TransformedShape(new BoxShape(size), RandomVector(random, 0.5f), JMatrix.CreateFromQuaternion(RandomTurn(random))),
                RandomVector(random, 0.5f), JMatrix.Identity),
            Other.PlacedBall => new TransformedShape(new SphereShape(0.5f + (random.NextSingle() * 1.5f)), RandomVector(random, 1f), JMatrix.Identity),
            _ => new TransformedShape(new BoxShape(size), JVector.Zero, JMatrix.CreateScale(1f, 0.5f, 1f)),
        };
    }

    /// <summary>
    /// Each axis is drawn on its own from −spread to spread, so the points fill a cube, not a ball.
    /// </summary>
    private static JVector RandomVector(Random random, float spread) =>
        new((random.NextSingle() * 2 - 1) * spread, (random.NextSingle() * 2 - 1) * spread, (random.NextSingle() * 2 - 1) * spread);

    private static JQuaternion RandomTurn(Random random)
    {
        // Four independent draws do not make a rotation until scaled to length 1: (0.3, 0, 0.4, 0)
        // has length 0.5 and becomes (0.6, 0, 0.8, 0).
        var q = new JQuaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
        var length = MathF.Sqrt((q.X * q.X) + (q.Y * q.Y) + (q.Z * q.Z) + (q.W * q.W));
        return new JQuaternion(q.X / length, q.Y / length, q.Z / length, q.W / length);
    }
}
