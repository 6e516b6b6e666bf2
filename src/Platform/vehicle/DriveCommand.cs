namespace StuntYard.Platform.Vehicle;

/// <summary>What a driver asks of the car this step: steer −1 (left) .. 1 (right), throttle −1 (reverse) .. 1, brake 0..1.</summary>
public readonly record struct DriveCommand(float Steer, float Throttle, float Brake)
{
    public static DriveCommand None => default;

    public DriveCommand Clamped() => new(Math.Clamp(Steer, -1f, 1f), Math.Clamp(Throttle, -1f, 1f), Math.Clamp(Brake, 0f, 1f));
}
