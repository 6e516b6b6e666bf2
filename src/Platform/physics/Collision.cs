using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Physics;

/// <summary>
/// A solid collision as one side sees it: the other collider, its object and rigid body, the
/// velocity of the other side relative to this one at the moment they met, and the contact points.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts;

    internal Collision(Collider thisCollider, Collider other, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        ThisCollider = thisCollider;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        this.contacts = contacts;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The collider of the side this report is for.</summary>
    public Collider ThisCollider { get; }

    public SceneObject Object => Collider.Object;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Velocity of this side's contact point minus the other's, as the two met (before the impact was resolved).</summary>
    public Vector3 RelativeVelocity { get; }

    public IReadOnlyList<ContactPoint> Contacts => contacts;

    public ContactPoint GetContact(int index) => contacts[index];
}
