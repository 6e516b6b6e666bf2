using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;
using StuntYard.Platform.Physics;

namespace StuntYard.Platform.Shapes;

/// <summary>
/// Unit meshes built in code (shared and read-only; a mesh filter copies one before it is
/// changed) and helpers that make a visible primitive object with a fitting collider, since
/// scenes are built from many of them. The object's local scale carries the size.
/// </summary>
public static class Primitives
{
    private static readonly Lazy<Mesh> BoxMesh = new(() => PrimitiveMeshes.Box().Freeze());
    private static readonly Lazy<Mesh> SphereMesh = new(() => PrimitiveMeshes.Sphere().Freeze());
    private static readonly Lazy<Mesh> CylinderMesh = new(() => PrimitiveMeshes.Cylinder().Freeze());
    private static readonly Lazy<Mesh> PlaneMesh = new(() => PrimitiveMeshes.Plane().Freeze());
    private static readonly Lazy<Mesh> RampMesh = new(() => PrimitiveMeshes.Ramp().Freeze());

    public static Mesh Box => BoxMesh.Value;

    public static Mesh Sphere => SphereMesh.Value;

    public static Mesh Cylinder => CylinderMesh.Value;

    public static Mesh Plane => PlaneMesh.Value;

    public static Mesh Ramp => RampMesh.Value;

    public static Mesh MeshOf(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box,
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Cylinder => Cylinder,
        PrimitiveShape.Plane => Plane,
        PrimitiveShape.Ramp => Ramp,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "no such primitive"),
    };

    /// <summary>
    /// Makes an object showing <paramref name="shape"/> scaled to <paramref name="size"/>, at
    /// <paramref name="position"/> (local to <paramref name="parent"/> when one is given), with a
    /// collider of the same shape unless <paramref name="collider"/> is false. Pass a template
    /// (an object outside every scene) as the parent to build templates, or null scene and parent for a bare template.
    /// </summary>
    public static SceneObject Create(Scene? scene, PrimitiveShape shape, string name, Vector3 size, Vector4 color, Vector3 position = default, SceneObject? parent = null, bool collider = true)
    {
        var obj = parent is not null ? parent.CreateChild(name) : scene?.CreateObject(name) ?? new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = size;
        obj.AddComponent(new MeshFilter { SharedMesh = MeshOf(shape) });
        obj.AddComponent(new MeshRenderer { Color = color });
        if (collider)
        {
            AddCollider(obj, shape);
        }
        return obj;
    }

    public static SceneObject CreateBox(Scene? scene, string name, Vector3 size, Vector4 color, Vector3 position = default, SceneObject? parent = null, bool collider = true) =>
        Create(scene, PrimitiveShape.Box, name, size, color, position, parent, collider);

    /// <summary>A ball of the given diameter.</summary>
    public static SceneObject CreateSphere(Scene? scene, string name, float diameter, Vector4 color, Vector3 position = default, SceneObject? parent = null, bool collider = true) =>
        Create(scene, PrimitiveShape.Sphere, name, new Vector3(diameter), color, position, parent, collider);

    public static SceneObject CreateCylinder(Scene? scene, string name, Vector3 size, Vector4 color, Vector3 position = default, SceneObject? parent = null, bool collider = true) =>
        Create(scene, PrimitiveShape.Cylinder, name, size, color, position, parent, collider);

    public static SceneObject CreatePlane(Scene? scene, string name, Vector2 size, Vector4 color, Vector3 position = default, SceneObject? parent = null, bool collider = true) =>
        Create(scene, PrimitiveShape.Plane, name, new Vector3(size.X, 1, size.Y), color, position, parent, collider);

    /// <summary>A wedge of width x, height y and length z that climbs along +z.</summary>
    public static SceneObject CreateRamp(Scene? scene, string name, Vector3 size, Vector4 color, Vector3 position = default, SceneObject? parent = null, bool collider = true) =>
        Create(scene, PrimitiveShape.Ramp, name, size, color, position, parent, collider);

    private static void AddCollider(SceneObject obj, PrimitiveShape shape)
    {
        switch (shape)
        {
            case PrimitiveShape.Box:
                obj.AddComponent(new BoxCollider());
                break;
            case PrimitiveShape.Sphere:
                obj.AddComponent(new SphereCollider());
                break;
            case PrimitiveShape.Plane:
                // A thin slab under the visible face, so fast things do not slip through a zero-thickness plane.
                obj.AddComponent(new BoxCollider { Center = new Vector3(0, -0.05f, 0), Size = new Vector3(1, 0.1f, 1) });
                break;
            default:
                obj.AddComponent(new MeshCollider { Convex = true });
                break;
        }
    }
}
