using System.Numerics;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;
using StuntYard.Platform.Physics;

namespace StuntYard.Game.Course;

/// <summary>
/// Dents an object's meshes where it is hit: the harder and straighter the hit, the deeper the
/// dent, within a small radius of the contact. The mesh collider is refitted after each hit so
/// later contacts follow the dented shape. Concrete never dents anything.
/// </summary>
public sealed class MeshDamage : Component, ICollisionEnterHandler
{
    /// <summary>Force from which a hit sounds hard rather than low.</summary>
    public const float HardCrashForce = 0.3f;

    /// <summary>Below this force a hit is a touch and makes no crash sound.</summary>
    public const float LowCrashForce = 0.04f;

    public float maxMoveDelta = 1.0f;

    public float maxCollisionStrength = 50.0f;

    public float YforceDamp = 0.1f;

    public float demolutionRange = 0.5f;

    public float impactDirManipulator;

    public MeshFilter[] optionalMeshList = [];

    public AudioSource? hardCrashSound;

    public AudioSource? lowCrashSound;

    private MeshFilter[] meshfilters = [];

    private Vector3[] dentBuffer = [];

    private MeshCollider? fitted;

    private float sqrDemRange;

    private bool convexCollider;

    /// <summary>The meshes that dent, fixed when the component starts.</summary>
    public IReadOnlyList<MeshFilter> DentedMeshes => meshfilters;

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Object.CompareTag(CourseTags.Concrete))
        {
            return;
        }
        Log.Info("Collision Entered");
        var contact = collision.GetContact(0);
        var force = ImpactForce(collision.RelativeVelocity, contact.Point, contact.Normal, Transform.Position, YforceDamp, maxCollisionStrength);
        PlayCrash(force);
        OnMeshForce(contact.Point, force);
    }

    /// <summary>
    /// How hard a hit is, 0..1: the speed of the hit, its vertical part damped, times how
    /// straight the contact pushes toward the object's centre. A glancing hit counts for less,
    /// one that pushes away from the centre for nothing.
    /// </summary>
    public static float ImpactForce(Vector3 relativeVelocity, Vector3 contactPoint, Vector3 contactNormal, Vector3 objectPosition, float yForceDamp, float maxStrength)
    {
        var damped = relativeVelocity with { Y = relativeVelocity.Y * yForceDamp };
        var toCentre = MathUtil.NormalizeSafe(objectPosition - contactPoint);
        return Math.Clamp(damped.Length() * Vector3.Dot(contactNormal, toCentre) / maxStrength, 0f, 1f);
    }

    /// <summary>Dents the meshes around a world point with a force of 0..1, then refits the mesh collider.</summary>
    public void OnMeshForce(Vector3 originPos, float force)
    {
        DentMeshes(originPos, force);
        RefitMeshCollider();
    }

    /// <summary>The same, with the point in x, y, z and the force in w.</summary>
    public void OnMeshForce(Vector4 originPosAndForce) =>
        OnMeshForce(new Vector3(originPosAndForce.X, originPosAndForce.Y, originPosAndForce.Z), originPosAndForce.W);

    /// <summary>Moves the vertices near <paramref name="originPos"/> of every dented mesh; the collider is left as it is.</summary>
    public void DentMeshes(Vector3 originPos, float force)
    {
        var f = Math.Clamp(force, 0f, 1f);
        var objectPosition = Transform.Position;
        var toLocal = Quaternion.Inverse(Transform.Rotation);
        // The scale is this object's even for a child mesh, as the dents were tuned that way.
        var scale = Transform.LocalScale;
        var blend = Math.Clamp(impactDirManipulator, 0f, 1f);
        foreach (var filter in meshfilters)
        {
            var mesh = filter.Mesh!;
            var source = mesh.VertexSpan;
            // The copy is taken at the first vertex that moves: a mesh the hit does not reach is
            // left as it is, so it is neither copied nor rebuilt for drawing. The copy goes into a
            // buffer kept from hit to hit, as a car is hit again and again.
            var moved = false;
            var toWorld = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(filter.Transform.Rotation) * Matrix4x4.CreateTranslation(filter.Transform.Position);
            for (var k = 0; k < source.Length; k++)
            {
                var world = Vector3.Transform(source[k], toWorld);
                var fromHit = world - originPos;
                var sqr = fromHit.LengthSquared();
                if (!(sqr < sqrDemRange))
                {
                    continue;
                }
                // The fall-off is linear in the squared distance.
                var amount = maxMoveDelta * (f * (1f - Math.Clamp(sqr / sqrDemRange, 0f, 1f)));
                var toCentre = objectPosition - world;
                var dir = MathUtil.NormalizeSafe(MathUtil.SlerpVector(fromHit, new Vector3(toCentre.X, 0f, toCentre.Z), blend));
                var move = Vector3.Transform(dir * amount, toLocal);
                if (move != Vector3.Zero)
                {
                    if (!moved)
                    {
                        moved = true;
                        if (dentBuffer.Length < source.Length)
                        {
                            dentBuffer = new Vector3[source.Length];
                        }
                        source.CopyTo(dentBuffer);
                    }
                    dentBuffer[k] += move;
                }
            }
            if (moved)
            {
                mesh.SetVertices(dentBuffer.AsSpan(0, source.Length));
                mesh.RecalculateBounds();
            }
        }
    }

    protected override void Start()
    {
        meshfilters = optionalMeshList.Length > 0 ? optionalMeshList : Object.GetComponentsInChildren<MeshFilter>().ToArray();
        sqrDemRange = demolutionRange * demolutionRange;
        convexCollider = GetComponent<MeshCollider>() is { Convex: true };
    }

    /// <summary>
    /// Fits the object's mesh collider to the dented meshes: one dented shape replaces the last
    /// even when several hits land in one step. The collider this component fitted last is
    /// refitted where it stands (a hit on a car is a hit every few frames, and a fresh collider
    /// each time is garbage each time); any other mesh collider on the object is taken off.
    /// </summary>
    private void RefitMeshCollider()
    {
        var keep = fitted is { IsDestroyed: false, Enabled: true } && fitted.Object == Object ? fitted : null;
        foreach (var c in Object.Components)
        {
            if (c is MeshCollider other && other != keep && !other.IsDestroyed)
            {
                Destroy(other);
            }
        }
        if (keep is null)
        {
            fitted = Object.AddComponent(new MeshCollider { Convex = convexCollider });
            return;
        }
        keep.Convex = convexCollider;
    }

    private void PlayCrash(float force)
    {
        if (force >= HardCrashForce)
        {
            hardCrashSound?.Play();
        }
        else if (force >= LowCrashForce)
        {
            lowCrashSound?.Play();
        }
    }
}
