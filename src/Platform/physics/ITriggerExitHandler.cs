namespace StuntYard.Platform.Physics;

/// <summary>Told when a trigger contact ends (the two stopped overlapping, or one side went away).</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
