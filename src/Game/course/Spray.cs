using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Course;

/// <summary>
/// A burst of little bits thrown out from a point and pulled back by their own gravity (a
/// splash of water falls, smoke with a negative pull rises), then gone after <see cref="life"/>
/// seconds. The bits are the object's children; each flies its own way, set by its place in the ring.
/// </summary>
public sealed class Spray : Component
{
    public float outward = 3f;
    public float upward = 6f;
    public float gravity = 12f;
    public float life = 1.2f;

    private Vector3[] velocities = [];
    private float age;

    /// <summary>Puts the burst at <paramref name="at"/> in the world and throws its bits from there.</summary>
    public void Play(Vector3 at)
    {
        Transform.Position = at;
        Transform.Rotation = Quaternion.Identity;
        var bits = Object.Children;
        velocities = new Vector3[bits.Count];
        for (var i = 0; i < bits.Count; i++)
        {
            var angle = i * MathF.Tau / bits.Count;
            // Alternate bits go higher and not so far, so the burst reads as a column as well as a ring.
            var high = i % 2 == 0 ? 1f : 0.6f;
            velocities[i] = new Vector3(MathF.Cos(angle) * outward * (1.6f - high), upward * high, MathF.Sin(angle) * outward * (1.6f - high));
            bits[i].Transform.LocalPosition = Vector3.Zero;
        }
        age = 0f;
        Object.SetActive(true);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        age += dt;
        if (age >= life)
        {
            Object.SetActive(false);
            return;
        }
        var bits = Object.Children;
        for (var i = 0; i < bits.Count && i < velocities.Length; i++)
        {
            velocities[i].Y -= gravity * dt;
            bits[i].Transform.LocalPosition += velocities[i] * dt;
        }
    }
}
