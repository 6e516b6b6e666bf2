namespace StuntYard.Platform.Physics;

/// <summary>How a vector handed to <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> acts.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over one physics step (heavier bodies change less).</summary>
    Force,

    /// <summary>An acceleration over one physics step, the same for every mass.</summary>
    Acceleration,

    /// <summary>An instant impulse (mass times velocity change).</summary>
    Impulse,

    /// <summary>An instant change of velocity, the same for every mass.</summary>
    VelocityChange,
}
