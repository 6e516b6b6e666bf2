using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StuntYard.Platform.Physics;

/// <summary>Ray casts against the world's colliders.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private RaycastOptions rayOptions;

    /// <summary>
    /// The first solid collider along the ray within <paramref name="maxDistance"/>, its point,
    /// surface normal and distance. Objects moved by code since the last step are taken where they now are.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, RaycastOptions options = RaycastOptions.None)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0) || float.IsNaN(maxDistance))
        {
            return false;
        }
        var dir = direction / length;
        rayOptions = options;
        var limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!Jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), limit, rayPre, null, out var proxy, out JVector normal, out var lambda)
            || proxy is not RigidBodyShape shape || !shapeOwners.TryGetValue(shape.ShapeId, out var owner))
        {
            return false;
        }
        hit = new RaycastHit(owner.Collider, origin + (dir * lambda), normal.ToN(), lambda);
        return true;
    }

    /// <summary>
    /// Told from the shape's body where it can be: a wheel's ray meets a handful of shapes, and
    /// only a body that holds trigger shapes needs the look-up of which collider a shape is.
    /// </summary>
    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody.Tag is not PhysicsBody host)
        {
            return false;
        }
        if ((rayOptions & RaycastOptions.StaticOnly) != 0 && host.Rigidbody is not null)
        {
            return false;
        }
        if (host.TriggerShapes == 0 || (rayOptions & RaycastOptions.HitTriggers) != 0)
        {
            return true;
        }
        return shapeOwners.TryGetValue(shape.ShapeId, out var owner) && !owner.IsTrigger;
    }
}
