using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>Trails one of several placements, chosen by number; steps after every frame's update.</summary>
public sealed class SmoothFollowCSharpVehicles : SmoothFollowBase
{
    /// <summary>The placements that can be followed, numbered from 1.</summary>
    public Transform[] cameraTaget = [];

    protected override void Start() => SwitchCameraTarget(1);

    protected override void LateUpdate() => Follow(Time.FrameDelta);

    public void SwitchCameraTarget(int id) => target = cameraTaget[id - 1];
}
