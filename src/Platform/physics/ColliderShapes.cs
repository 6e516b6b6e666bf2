using System.Numerics;
using Jitter2.Collision.Shapes;
using StuntYard.Platform.Meshes;

namespace StuntYard.Platform.Physics;

/// <summary>The shapes one collider has on its host body, and what they were fitted to.</summary>
internal sealed class ColliderShapes
{
    public ColliderShapes(Collider collider, PhysicsBody host, int id)
    {
        Collider = collider;
        Host = host;
        Id = id;
    }

    public Collider Collider { get; }

    public PhysicsBody Host { get; set; }

    /// <summary>Creation order, so pairs and reports come in the same order every run.</summary>
    public int Id { get; }

    public List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>The collider's placement relative to its rigid body, as a version (see <see cref="RelativeVersion"/>).</summary>
    public int FittedRelativeVersion { get; set; }

    /// <summary>
    /// Transform versions add up along the parent chain, so the difference between the
    /// collider's and its host's changes only when something between the two moved.
    /// </summary>
    public int RelativeVersion => Collider.Transform.Version - Host.Object.Transform.Version;

    public bool IsTrigger => Collider.IsTrigger;

    /// <summary>Whether the shapes on the host were counted as trigger shapes when fitted (the setting may change since).</summary>
    public bool FittedAsTrigger { get; set; }

    /// <summary>The trigger search that last listed this collider, so it is listed once a step.</summary>
    public long ScanStamp { get; set; }

    /// <summary>Set when the shapes were (re)built, so the collider looks for what it already overlaps.</summary>
    public bool Fresh { get; set; }

    /// <summary>Whether the collider's body is a rigid body or code moved it this step; two colliders that are neither never meet.</summary>
    public bool CanMeetStatic => Host.Rigidbody is not null || Host.MovedThisStep;

    /// <summary>Whether the collider may have moved this step: its body is awake and moving, or code moved it.</summary>
    public bool IsMoving => Fresh || Host.MovedThisStep || (Host.Rigidbody is not null && Host.IsAwake);

    public Bounds WorldBounds()
    {
        if (Shapes.Count == 0)
        {
            return new Bounds(Collider.Transform.Position, Vector3.Zero);
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var s in Shapes)
        {
            var box = s.WorldBoundingBox;
            min = Vector3.Min(min, box.Min.ToN());
            max = Vector3.Max(max, box.Max.ToN());
        }
        return Bounds.FromMinMax(min, max);
    }
}
