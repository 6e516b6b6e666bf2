using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// One straight stretch of a course from one goal to the next. Pieces are placed by distance
/// along the leg and offset across it (positive to the right), so a course reads like a
/// designer's notes: "a pad at 40, a jump at 80, water on the left from 100 to 140".
/// </summary>
internal sealed partial class Leg
{
    /// <summary>Thickness of ramp and bridge slabs.</summary>
    private const float SlabThickness = 0.6f;

    private readonly CourseSketch sketch;

    public Leg(CourseSketch sketch, Vector3 start, Vector3 end, float width)
    {
        this.sketch = sketch;
        Start = start;
        End = end;
        Width = width;
        var d = end - start;
        Length = d.Length();
        Direction = d / Length;
        Heading = MathUtil.Wrap360(MathUtil.ToDegrees(MathF.Atan2(Direction.X, Direction.Z)));
        Rotation = MathUtil.FromEuler(new Vector3(0, Heading, 0));
        Right = Vector3.Transform(Vector3.UnitX, Rotation);
    }

    public Vector3 Start { get; }

    public Vector3 End { get; }

    public Vector3 Direction { get; }

    public Vector3 Right { get; }

    public float Length { get; }

    public float Width { get; }

    public float Heading { get; }

    public Quaternion Rotation { get; }

    /// <summary>The edge of the road on the right (positive) or left (negative) side.</summary>
    public float Edge => Width / 2;

    public Vector3 At(float along, float across = 0, float y = 0) => Start + (Direction * along) + (Right * across) + (Vector3.UnitY * y);

    /// <summary>A line of coins at head height for the car, <paramref name="count"/> of them from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Leg Coins(float from, float to, int count, float across = 0, float y = 1f)
    {
        for (var i = 0; i < count; i++)
        {
            var s = count == 1 ? from : from + ((to - from) * i / (count - 1));
            Put(PieceKind.Coin, At(s, across, y), new Vector3(1.6f, 1.6f, 1.6f));
        }
        return this;
    }

    /// <summary>A force pad lying on the ground across the line.</summary>
    public Leg Pad(float along, float across = 0, float y = 0)
    {
        Put(PieceKind.ForcePad, At(along, across, y + 0.6f), new Vector3(MathF.Min(Width - 2f, 6f), 1.2f, 4f));
        return this;
    }

    /// <summary>A wall of crates across the line that gives way to the car.</summary>
    public Leg Crates(float along, int count = 3, float across = 0) => Row(PieceKind.Crate, along, count, across, 1.5f);

    /// <summary>Wooden boxes across the line that break with a crack.</summary>
    public Leg WoodBoxes(float along, int count = 3, float across = 0) => Row(PieceKind.WoodBox, along, count, across, 1.1f);

    public Leg Football(float along, float across = 0)
    {
        Put(PieceKind.Football, At(along, across, 0.6f), new Vector3(1.2f));
        return this;
    }

    /// <summary>Street lamps on both road sides, every <paramref name="step"/> units.</summary>
    public Leg Lamps(float from, float to, float step = 20f)
    {
        for (var s = from; s <= to + 0.01f; s += step)
        {
            Put(PieceKind.Lamp, At(s, Edge + 1f), new Vector3(0.5f, 5f, 0.5f));
            Put(PieceKind.Lamp, At(s, -Edge - 1f), new Vector3(0.5f, 5f, 0.5f));
        }
        return this;
    }

    /// <summary>A pool of water beside the road, <paramref name="gap"/> units off the road's edge (negative across: on the left).</summary>
    public Leg Water(float from, float to, float side, float width = 10f, float gap = 4f) => Beside(PieceKind.Water, from, to, side, width, gap, 1f);

    /// <summary>Lava beside the road: coming near it ends the run at once.</summary>
    public Leg Lava(float from, float to, float side, float width = 8f, float gap = 5f) => Beside(PieceKind.Lava, from, to, side, width, gap, 4f);

    /// <summary>A bridge of <paramref name="deckWidth"/> over a wide stretch of water, with ramps at both ends.</summary>
    public float Bridge(float along, float length, float height, float deckWidth, float rampLength)
    {
        var up = along + rampLength;
        var downAt = up + length;
        Ramp(along, up, height, Width);
        Slab(up, downAt, height, deckWidth);
        Ramp(downAt, downAt + rampLength, height, Width, climbing: false);
        WaterUnder(up, downAt, 30f);
        for (var s = up + 8; s < downAt - 4; s += 12)
        {
            Put(PieceKind.Block, At(s, 0, (height - SlabThickness) / 2), new Vector3(1.2f, height - SlabThickness, 1.2f));
        }
        return downAt + rampLength;
    }

    /// <summary>A wedge between the ground and <paramref name="height"/>: climbing from <paramref name="from"/> to <paramref name="to"/>, or falling when <paramref name="to"/> is the lower end.</summary>
    public void Ramp(float from, float to, float height, float width, bool climbing = true)
    {
        var rotation = climbing ? Rotation : MathUtil.FromEuler(new Vector3(0, Heading + 180f, 0));
        sketch.Add(new CoursePiece(PieceKind.Ramp, At((from + to) / 2, 0, height / 2), new Vector3(width, height, to - from), rotation));
    }

    /// <summary>A flat slab whose top is at <paramref name="height"/>, open below.</summary>
    private void Slab(float from, float to, float height, float width) =>
        Put(PieceKind.Deck, At((from + to) / 2, 0, height - (SlabThickness / 2)), new Vector3(width, SlabThickness, to - from));

    private void WaterUnder(float from, float to, float extra = 24f) =>
        Put(PieceKind.Water, At((from + to) / 2, 0, 0.5f), new Vector3(Width + extra, 1f, to - from));

    private Leg Beside(PieceKind kind, float from, float to, float side, float width, float gap, float height)
    {
        var across = MathF.Sign(side) * (Edge + gap + (width / 2));
        Put(kind, At((from + to) / 2, across, height / 2), new Vector3(width, height, to - from));
        return this;
    }

    private Leg Row(PieceKind kind, float along, int count, float across, float size)
    {
        for (var i = 0; i < count; i++)
        {
            var x = across + ((i - ((count - 1) / 2f)) * size * 1.1f);
            Put(kind, At(along, x, size / 2), new Vector3(size));
        }
        return this;
    }

    private void Put(PieceKind kind, Vector3 position, Vector3 size) => sketch.Add(new CoursePiece(kind, position, size, Rotation));
}
