namespace StuntYard.Platform.Physics;

/// <summary>Told when two colliders that touched have come apart.</summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit(Collision collision);
}
