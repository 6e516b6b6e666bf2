using System.Numerics;
using StuntYard.Game.Play;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Scenes.FreeMode;

/// <summary>
/// Keeps the park's dashboard camera in the driver's seat of whichever car free drive chose,
/// so one camera serves all six cars.
/// </summary>
public sealed class DashboardMount : Component
{
    public static readonly Vector3 Seat = new(0f, 0.95f, 0.2f);

    public FreeModeGameManager manager = null!;

    protected override void LateUpdate()
    {
        if (manager.target is not { } car)
        {
            return;
        }
        Transform.Position = car.TransformPoint(Seat);
        Transform.Rotation = car.Rotation;
    }
}
