namespace StuntYard.Platform.Physics;

/// <summary>Two colliders, the older first, so a pair reads the same whichever side found it.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(ColliderShapes x, ColliderShapes y)
    {
        (A, B) = x.Id < y.Id ? (x, y) : (y, x);
    }

    public ColliderShapes A { get; }

    public ColliderShapes B { get; }

    public bool Involves(ColliderShapes cs) => A == cs || B == cs;

    // Pairs are looked up several times a step for every trigger near a moving body: compared by
    // reference and hashed from the creation numbers, with no comparer in between.
    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => unchecked((A.Id * -1640531535) ^ B.Id);

    public static bool operator ==(ColliderPair left, ColliderPair right) => left.Equals(right);

    public static bool operator !=(ColliderPair left, ColliderPair right) => !left.Equals(right);
}
