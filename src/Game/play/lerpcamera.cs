using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>
/// Turns a camera from one view to another over the first seconds of the game. The clock is the
/// game's, not the scene's, so a scene entered later shows the final view at once.
/// </summary>
public sealed class lerpcamera : Component
{
    public Transform? from;

    public Transform? to;

    public float speed = 0.1f;

    protected override void Update() =>
        Transform.Rotation = MathUtil.Nlerp(from!.Rotation, to!.Rotation, (float)Time.Time * speed);
}
