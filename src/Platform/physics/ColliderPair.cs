namespace StuntYard.Platform.Physics;

/// <summary>Two colliders, the older first, so a pair reads the same whichever side found it.</summary>
internal readonly record struct ColliderPair
{
    public ColliderPair(ColliderShapes x, ColliderShapes y)
    {
        (A, B) = x.Id < y.Id ? (x, y) : (y, x);
    }

    public ColliderShapes A { get; }

    public ColliderShapes B { get; }

    public bool Involves(ColliderShapes cs) => A == cs || B == cs;
}
