using StuntYard.Platform.Core;

namespace StuntYard.Platform.Vehicle;

/// <summary>
/// The state of the on-screen driving buttons (steer left, steer right, gas, brake). The
/// buttons set these while they are held; <see cref="DrivingInput"/> reads them.
/// </summary>
public sealed class OnScreenControls : Component
{
    public bool Left { get; set; }

    public bool Right { get; set; }

    public bool Gas { get; set; }

    public bool Brake { get; set; }

    public void ReleaseAll() => Left = Right = Gas = Brake = false;

    protected internal override void OnDisable() => ReleaseAll();
}
