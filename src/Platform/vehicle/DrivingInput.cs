using StuntYard.Platform.Core;

namespace StuntYard.Platform.Vehicle;

/// <summary>
/// The player's driving input for the car it sits on: keyboard (arrows or WASD, Space to
/// brake), gamepad (stick to steer, triggers for gas and brake) and the on-screen buttons.
/// It reaches the car only while <see cref="Controls"/>, the scene's on-screen driving controls,
/// is on; switching those off takes the car from the player. An autopilot drives through
/// <see cref="Override"/>, which passes the same gate.
/// </summary>
public sealed class DrivingInput : Component
{
    /// <summary>The scene's on-screen driving controls. Null means there is no gate (free drive, tests).</summary>
    public SceneObject? Controls { get; set; }

    /// <summary>The buttons' state; found under <see cref="Controls"/> when not set.</summary>
    public OnScreenControls? Buttons { get; set; }

    /// <summary>When set, drives the car in place of the player (an autopilot or a script).</summary>
    public DriveCommand? Override { get; set; }

    /// <summary>Whether input may reach the car now.</summary>
    public bool IsOpen => Controls is null || Controls.ActiveInHierarchy;

    /// <summary>This step's command: the override or the player's devices, or nothing while the controls are off.</summary>
    public DriveCommand Read()
    {
        if (!IsActiveAndEnabled || !IsOpen)
        {
            return DriveCommand.None;
        }
        if (Override is { } forced)
        {
            return forced.Clamped();
        }
        var input = Input;
        var steer = input.GetAxis("Horizontal");
        var vertical = input.GetAxis("Vertical");
        var gas = Math.Max(Math.Max(vertical, 0f), input.GamepadGas);
        var reverse = Math.Max(-vertical, 0f);
        var brake = Math.Max(input.IsHeld(Key.Space) ? 1f : 0f, input.GamepadBrake);
        var buttons = Buttons ??= Controls?.GetComponentInChildren<OnScreenControls>(includeInactive: true);
        if (buttons is { IsActiveAndEnabled: true })
        {
            steer += (buttons.Right ? 1f : 0f) - (buttons.Left ? 1f : 0f);
            if (buttons.Gas)
            {
                gas = 1f;
            }
            if (buttons.Brake)
            {
                brake = 1f;
            }
        }
        return new DriveCommand(steer, gas - reverse, brake).Clamped();
    }
}
