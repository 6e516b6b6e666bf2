namespace StuntYard.Platform.Physics;

/// <summary>Told when a solid collision begins, once per pair of colliders and touch.</summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
