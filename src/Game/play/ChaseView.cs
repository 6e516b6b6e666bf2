using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;

namespace StuntYard.Game.Play;

/// <summary>
/// One place of the chase camera: how far behind and how high above the car it sits, and how
/// far above the car's middle it aims. <see cref="Framed"/> sizes the views to a car, so a tall
/// car is seen over its roof with the road ahead in the picture, as the small first car is.
/// </summary>
public readonly record struct ChaseView(float Distance, float Height, float LookAbove)
{
    /// <summary>The high chase, looking down on the first car.</summary>
    public static readonly ChaseView High = new(3.36f, 4.75f, 0f);

    /// <summary>The top of the first car above its middle, which the plain views are made for.</summary>
    private const float BaseTop = 0.8f;

    /// <summary>The length of the first car.</summary>
    private const float BaseLength = 3.7f;

    /// <summary>The view grown for a car whose model reaches <paramref name="top"/> over its middle and is <paramref name="length"/> long.</summary>
    public ChaseView Framed(float top, float length)
    {
        var taller = Math.Max(0f, top - BaseTop);
        var longer = Math.Max(0f, length - BaseLength);
        return new ChaseView(Distance + (1.6f * taller) + (0.8f * longer), Height + (1.3f * taller), LookAbove + (0.6f * taller));
    }

    /// <summary>The top (over the car's origin) and length of the boxes of a car's meshes, in the car's own frame; null when it has none.</summary>
    public static (float Top, float Length)? Measure(SceneObject car)
    {
        var toCar = Matrix4x4.Invert(car.Transform.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in car.SelfAndDescendants())
        {
            if (!part.ActiveInHierarchy || part.GetComponent<MeshFilter>()?.Mesh is not { } mesh)
            {
                continue;
            }
            var m = part.Transform.LocalToWorld * toCar;
            var b = mesh.Bounds;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return min.X > max.X ? null : (max.Y, max.Z - min.Z);
    }
}
