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
    /// Rays of one direction and reach from origins close together (a car's wheels), each
    /// answered as <see cref="Raycast(Vector3, Vector3, float, out RaycastHit, RaycastOptions)"/> would: the shapes are found by one look through the
    /// broad phase for the box around all the rays, then each ray is cast against those few
    /// with the same per-shape test the library's ray cast uses, keeping the nearest. The
    /// library keeps the first of equal hits in the order it walks its tree, and skips a box it
    /// enters only past the best hit so far; a ray whose best hit has another (or the ray's end)
    /// within a hair of it is therefore cast the library's way.
    /// </summary>
    public void Raycast(ReadOnlySpan<Vector3> origins, Vector3 direction, float maxDistance, Span<RaycastHit> hits, Span<bool> found, RaycastOptions options = RaycastOptions.None)
    {
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0) || !float.IsFinite(maxDistance))
        {
            for (var i = 0; i < origins.Length; i++)
            {
                found[i] = Raycast(origins[i], direction, maxDistance, out hits[i], options);
            }
            return;
        }
        var dir = direction / length;
        rayOptions = options;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var o in origins)
        {
            var end = o + (dir * maxDistance);
            min = Vector3.Min(min, Vector3.Min(o, end));
            max = Vector3.Max(max, Vector3.Max(o, end));
        }
        // A little room around the rays only adds shapes to try.
        var room = new Vector3(RayRoom);
        rayShapes.Clear();
        Jitter.DynamicTree.Query(rayShapes, new JBoundingBox((min - room).ToJ(), (max + room).ToJ()));
        var kept = 0;
        for (var k = 0; k < rayShapes.Count; k++)
        {
            if (rayShapes[k] is IRayCastable && RayPreFilter(rayShapes[k]))
            {
                rayShapes[kept++] = rayShapes[k];
            }
        }
        rayShapes.RemoveRange(kept, rayShapes.Count - kept);
        for (var i = 0; i < origins.Length; i++)
        {
            found[i] = CastAmong(origins[i], dir, maxDistance, out hits[i], out var near);
            if (near)
            {
                found[i] = Raycast(origins[i], direction, maxDistance, out hits[i], options);
            }
        }
    }

    private const float RayRoom = 0.05f;

    private readonly List<IDynamicTreeProxy> rayShapes = [];

    /// <summary>The nearest of the gathered shapes along one ray; near when the answer could depend on the order the library tries them.</summary>
    private bool CastAmong(Vector3 origin, Vector3 dir, float limit, out RaycastHit hit, out bool near)
    {
        hit = default;
        var from = origin.ToJ();
        var way = dir.ToJ();
        var best = limit;
        var second = limit;
        IDynamicTreeProxy? nearest = null;
        var normal = JVector.Zero;
        foreach (var proxy in rayShapes)
        {
            if (!((IRayCastable)proxy).RayCast(from, way, out var n, out var lambda))
            {
                continue;
            }
            if (lambda < best)
            {
                second = best;
                best = lambda;
                nearest = proxy;
                normal = n;
            }
            else if (lambda < second)
            {
                second = lambda;
            }
        }
        near = nearest is not null && second - best <= 1e-5f * (1 + MathF.Abs(best));
        if (nearest is not RigidBodyShape shape || !shapeOwners.TryGetValue(shape.ShapeId, out var owner))
        {
            return false;
        }
        hit = new RaycastHit(owner.Collider, origin + (dir * best), normal.ToN(), best);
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
