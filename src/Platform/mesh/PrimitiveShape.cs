namespace StuntYard.Platform.Meshes;

/// <summary>The shapes of the ready-made meshes (and of the objects the shapes folder builds from them).</summary>
public enum PrimitiveShape
{
    /// <summary>A cube of side 1 around its centre.</summary>
    Box,

    /// <summary>A ball of diameter 1.</summary>
    Sphere,

    /// <summary>An upright cylinder of diameter 1 and height 1 around its centre.</summary>
    Cylinder,

    /// <summary>A flat 1 × 1 square in the x-z plane, facing up.</summary>
    Plane,

    /// <summary>A wedge in the unit box: its top slopes from the bottom at z = −0.5 to the top at z = +0.5, so driving along +z climbs it.</summary>
    Ramp,
}
