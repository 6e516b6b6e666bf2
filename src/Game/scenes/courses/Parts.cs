/*
 * Gives the builders of course pieces their shared steps: a piece starts as one empty object,
 * gains its colliders on that object, and gets its looks as collider-free child primitives, so
 * what is seen and what is hit are sized separately. Angles are in degrees.
 */
using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Shapes;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>Small helpers for building course objects out of primitives.</summary>
internal static class Parts
{
    /// <summary>A visible primitive under <paramref name="parent"/>, with no collider: looks only.</summary>
    public static SceneObject Look(SceneObject parent, PrimitiveShape shape, string name, Vector3 localPosition, Vector3 size, Vector4 color, Quaternion? localRotation = null)
    {
        var obj = Primitives.Create(null, shape, name, size, color, localPosition, parent, collider: false);
        if (localRotation is { } r)
        {
            obj.Transform.LocalRotation = r;
        }
        return obj;
    }

    /// <summary>An empty object placed in the world under <paramref name="parent"/>.</summary>
    public static SceneObject Empty(SceneObject parent, string name, Vector3 position, Quaternion rotation, string tag = "Untagged")
    {
        var obj = parent.CreateChild(name);
        obj.Tag = tag;
        // Position and rotation are set in the parent's space, so they match world values only
        // while the parent itself is unmoved and unturned.
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        return obj;
    }

    /// <summary>
    /// Every call adds another collider, so one object can hold a solid box and a wider trigger
    /// round it, as the street lamp does.
    /// </summary>
    public static BoxCollider Box(SceneObject obj, Vector3 size, bool trigger, Vector3 center = default) =>
        obj.AddComponent(new BoxCollider { Size = size, Center = center, IsTrigger = trigger });

    public static Quaternion Heading(float degrees) => MathUtil.FromEuler(new Vector3(0, degrees, 0));

    public static Quaternion Euler(float x, float y, float z) => MathUtil.FromEuler(new Vector3(x, y, z));
}
