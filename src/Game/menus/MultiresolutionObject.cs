using StuntYard.Platform.Core;
using StuntYard.Platform.Render;

namespace StuntYard.Game.Menus;

/// <summary>
/// The same screen fit as <see cref="Multires"/>, asking for landscape before it measures the
/// screen. Its reference size is always 800 × 480, whatever the scene stored.
/// </summary>
public sealed class MultiresolutionObject : Component
{
    public float x;

    public float y;

    private SpriteRenderer? render;

    /// <summary>Spreads an object's place across the screen by the screen fit; its size is left alone.</summary>
    public static void MultiScaleX(SceneObject obj)
    {
        var screen = obj.Scene!.Engine.Screen();
        var position = obj.Transform.LocalPosition;
        obj.Transform.LocalPosition = position with { X = AspectFit.Fit(position.X, screen.Width, screen.Height) };
    }

    protected override void Start()
    {
        x = AspectFit.ReferenceWidth;
        y = AspectFit.ReferenceHeight;
        var screen = this.Screen();
        screen.Orientation = ScreenOrientation.LandscapeLeft;
        render = GetComponent<SpriteRenderer>();
        var w = screen.Width;
        var h = screen.Height;
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = AspectFit.Fit(scale.X, x, y, w, h) };
        var position = Transform.LocalPosition;
        Transform.LocalPosition = position with { X = AspectFit.Fit(position.X, x, y, w, h) };
    }
}
