using System.Numerics;

namespace StuntYard.Platform.Ui;

/// <summary>A rectangle in window pixels: x to the right, y downwards from the top left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public Vector2 Min => new(X, Y);

    public Vector2 Size => new(Width, Height);

    /// <summary>True when the point lies inside; the right and bottom edges belong to the next rectangle.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public Rect Intersect(Rect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var r = Math.Min(Right, other.Right);
        var b = Math.Min(Bottom, other.Bottom);
        return new Rect(x, y, Math.Max(0f, r - x), Math.Max(0f, b - y));
    }
}
