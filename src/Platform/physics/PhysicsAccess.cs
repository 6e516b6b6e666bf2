using StuntYard.Platform.Core;

namespace StuntYard.Platform.Physics;

/// <summary>Reaches a scene's physics world, made on first use.</summary>
public static class PhysicsAccess
{
    public static PhysicsWorld Physics(this Scene scene) => scene.GetSystem(s => new PhysicsWorld(s));
}
