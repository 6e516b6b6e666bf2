using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;

namespace StuntYard.Game.Play;

/// <summary>
/// Keeps the guidance arrow's look where it helps and hides nothing: a little ahead of the car
/// and high in the picture of whichever view is on, over the far road and the sky rather than
/// over the road in front of the car. In the on-board view it floats in front of the
/// windscreen, above the road. It moves only the look; the arrow's volume stays on the car.
/// </summary>
public sealed class ArrowFloat : Component
{
    /// <summary>In the chase views the arrow sits this far beyond the car, along the view.</summary>
    public float chaseAhead = 2.5f;

    /// <summary>How high in the picture it sits, as a share of the half-height above the middle.</summary>
    public float chaseUp = 0.62f;

    /// <summary>In the on-board view, how far ahead of the driver.</summary>
    public float onBoardAhead = 10f;

    public float onBoardUp = 0.45f;

    /// <summary>The look is drawn a little bigger on board, where it stands further from the eye.</summary>
    public float onBoardScale = 1.4f;

    /// <summary>The chase camera.</summary>
    public Camera chase = null!;

    private Vector3 baseScale;

    protected override void Start() => baseScale = Transform.LocalScale;

    protected override void LateUpdate()
    {
        var hud = HudCameraScript.instance;
        if (hud?.Loader is not { } car)
        {
            return;
        }
        var onBoard = car.Children[0];
        var view = onBoard.ActiveInHierarchy ? onBoard.GetComponent<Camera>() : chase;
        if (view is null)
        {
            return;
        }
        var eye = view.Transform;
        var ahead = ReferenceEquals(view, chase)
            ? Vector3.Dot(car.Transform.Position - eye.Position, eye.Forward) + chaseAhead
            : onBoardAhead;
        var up = ReferenceEquals(view, chase) ? chaseUp : onBoardUp;
        var rise = ahead * MathF.Tan(MathUtil.ToRadians(view.FieldOfView) / 2f) * up;
        Transform.Position = eye.Position + (eye.Forward * ahead) + (eye.Up * rise);
        Transform.LocalScale = ReferenceEquals(view, chase) ? baseScale : baseScale * onBoardScale;
    }
}
