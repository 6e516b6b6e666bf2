using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Play;

/// <summary>Which on-screen driving button a pedal is.</summary>
public enum PedalKind
{
    Left,
    Right,
    Gas,
    Brake,
}

/// <summary>
/// One on-screen driving button: while a finger (or the mouse) holds it down, the matching
/// input of the scene's on-screen controls is on.
/// </summary>
public sealed class DrivingPedal : Component
{
    public OnScreenControls controls = null!;

    public PedalKind kind;

    private Button? button;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Update()
    {
        var held = button is { IsHeld: true, CanInteract: true };
        switch (kind)
        {
            case PedalKind.Left:
                controls.Left = held;
                break;
            case PedalKind.Right:
                controls.Right = held;
                break;
            case PedalKind.Gas:
                controls.Gas = held;
                break;
            case PedalKind.Brake:
                controls.Brake = held;
                break;
        }
    }

    // A finger still on the button when the controls go away must not keep the car going.
    protected override void OnDisable() => controls.ReleaseAll();
}
