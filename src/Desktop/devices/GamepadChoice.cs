namespace StuntYard.Desktop;

/// <summary>
/// Which of the first four joystick slots is the player's gamepad. Slot 0 is not always a
/// pad: a laptop's motion sensor or a wheel can take it. The first slot holding something
/// that is not a motion sensor is used, and a slot whose buttons are pressed takes over, so
/// the pad in the player's hands always wins.
/// </summary>
internal sealed class GamepadChoice
{
    public const int Slots = 4;

    private static readonly string[] SensorWords = ["accelerometer", "motion sensor", "gyro"];

    /// <summary>The slot read this frame, or null when no gamepad is connected.</summary>
    public int? Current { get; private set; }

    /// <param name="available">whether a slot holds a device</param>
    /// <param name="name">the device's name as the system reports it</param>
    /// <param name="anyButtonPressed">whether any button of the slot went down this frame</param>
    public int? Choose(Func<int, bool> available, Func<int, string> name, Func<int, bool> anyButtonPressed)
    {
        ArgumentNullException.ThrowIfNull(available);
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(anyButtonPressed);
        for (var slot = 0; slot < Slots; slot++)
        {
            if (slot != Current && available(slot) && !IsSensor(name(slot)) && anyButtonPressed(slot))
            {
                return Current = slot;
            }
        }
        if (Current is { } kept && available(kept))
        {
            return kept;
        }
        Current = null;
        for (var slot = 0; slot < Slots; slot++)
        {
            if (available(slot) && !IsSensor(name(slot)))
            {
                return Current = slot;
            }
        }
        return null;
    }

    private static bool IsSensor(string deviceName) =>
        SensorWords.Any(w => deviceName.Contains(w, StringComparison.OrdinalIgnoreCase));
}
