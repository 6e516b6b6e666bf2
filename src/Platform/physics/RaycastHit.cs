/*
 * Carries a ray cast's answer by value; after a miss it is default, so its Collider is null and
 * the properties reading through it throw.
 */
using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Physics;

/// <summary>What a ray cast met first.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject Object => Collider.Object;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
