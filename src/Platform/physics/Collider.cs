using System.Numerics;
using Jitter2.Collision.Shapes;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;

namespace StuntYard.Platform.Physics;

/// <summary>
/// A solid shape or trigger volume of the object. It belongs to the nearest rigid body on the
/// object or above it; without one it is static, and moving the object by code carries it along.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    internal ColliderShapes? Shapes { get; set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>A trigger volume reports what enters it and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            // Trigger pairs are left out of the solver, so the contacts the solver holds must be redone.
            Refit();
        }
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => Shapes is { } s ? s.Host.Rigidbody : FindRigidbody();

    /// <summary>The box around the collider in the world.</summary>
    public Bounds Bounds => Shapes?.WorldBounds() ?? new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>Rebuilds the collider's shape from its current settings (size, mesh, scale).</summary>
    public void Refit() => World?.RefitCollider(this);

    /// <summary>The collider's shapes in the object's own frame, scaled by <paramref name="scale"/>; <paramref name="convex"/> asks for one convex solid.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 scale, bool convex);

    internal Rigidbody? FindRigidbody()
    {
        for (var o = Object; o is not null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c is Rigidbody { IsActiveAndEnabled: true } rb)
                {
                    return rb;
                }
            }
        }
        return null;
    }

    protected internal override void OnEnable()
    {
        World = Scene.Physics();
        World.AddCollider(this);
    }

    protected internal override void OnDisable()
    {
        World?.RemoveCollider(this);
        World = null;
    }

    protected internal override void OnCloned(Component original)
    {
        Shapes = null;
        World = null;
    }
}
