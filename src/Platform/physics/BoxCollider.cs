/*
 * Turns a local centre and size into one physics box, rebuilt through Refit whenever either
 * changes while the collider is in a world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StuntYard.Platform.Physics;

/// <summary>A box around <see cref="Center"/> of full size <see cref="Size"/>, in the object's local units.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Refit();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Refit();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, bool convex)
    {
        // Abs keeps mirrored scales valid, and the floor keeps flat boxes solid: size 2 at scale
        // -3 gives 6, size 0 gives 0.001.
        var extent = Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-3f));
        RigidBodyShape box = new BoxShape(extent.X, extent.Y, extent.Z);
        // Keeps the sign of the scale, so mirroring moves the centre across.
        var offset = center * scale;
        into.Add(offset == Vector3.Zero ? box : new TransformedShape(box, offset.ToJ()));
    }
}
