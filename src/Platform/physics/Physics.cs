using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Physics;

/// <summary>Short forms for the scene's physics world; no state of its own.</summary>
public static class Physics
{
    public static bool Raycast(Scene scene, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, RaycastOptions options = RaycastOptions.None) =>
        scene.Physics().Raycast(origin, direction, maxDistance, out hit, options);

    public static bool Raycast(Scene scene, Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        Raycast(scene, origin, direction, float.PositiveInfinity, out hit);
}
