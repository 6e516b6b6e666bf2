using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>Trails one of several objects, chosen by number; steps after every frame's update, so it sees where they ended up.</summary>
public sealed class SmoothFollowArrow : SmoothFollowBase
{
    /// <summary>The objects that can be followed, numbered from 1.</summary>
    public SceneObject[] cameraTargets = [];

    /// <summary>The object followed now.</summary>
    public SceneObject? CameraTarget;

    protected override void Start() => SwitchTarget(1);

    protected override void LateUpdate() => Follow(Time.FrameDelta);

    public void SwitchTarget(int id)
    {
        CameraTarget = cameraTargets[id - 1];
        target = CameraTarget.Transform;
    }
}
