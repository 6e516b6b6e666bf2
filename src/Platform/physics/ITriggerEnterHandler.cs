namespace StuntYard.Platform.Physics;

/// <summary>
/// Implemented by components that want to hear of a trigger contact beginning. Called during
/// the physics step on the main thread, on the components of both objects and of the object
/// that holds the rigid body; the argument is the other side's collider.
/// </summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
