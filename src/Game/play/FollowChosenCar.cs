using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>Points a follower whose targets are the scene's cars at the car the player chose.</summary>
public sealed class FollowChosenCar : Component
{
    protected override void Start()
    {
        var follow = GetComponent<SmoothFollowCSharpVehicles>()!;
        follow.SwitchCameraTarget(GamePlayTables.CarIndex(Store, follow.cameraTaget.Length) + 1);
    }
}
