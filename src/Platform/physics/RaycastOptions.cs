namespace StuntYard.Platform.Physics;

/// <summary>What a ray cast may hit besides solid colliders.</summary>
[Flags]
public enum RaycastOptions
{
    /// <summary>Solid colliders only.</summary>
    None = 0,

    /// <summary>Trigger volumes too.</summary>
    HitTriggers = 1,

    /// <summary>Only colliders without a rigid body (the ground, walls, ramps): wheels must not climb loose props.</summary>
    StaticOnly = 2,
}
