using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Scenes.FreeMode;

/// <summary>Passes the on-screen steering and pedal buttons to the car's controls while they are held.</summary>
public sealed class TouchPedals : Component
{
    public OnScreenControls controls = null!;
    public Button left = null!;
    public Button right = null!;
    public Button gas = null!;
    public Button brake = null!;

    protected override void Update()
    {
        controls.Left = left.IsHeld;
        controls.Right = right.IsHeld;
        controls.Gas = gas.IsHeld;
        controls.Brake = brake.IsHeld;
    }
}
