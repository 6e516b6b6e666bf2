using StuntYard.Platform.Core;
using StuntYard.Platform.Render;

namespace StuntYard.Game.Menus;

/// <summary>
/// Fits a backdrop picture to the screen once, when it starts: its width and its place across
/// the screen are stretched by how much the screen's shape differs from 800 × 480.
/// </summary>
public sealed class Multires : Component
{
    private float x;
    private float y;
    private SpriteRenderer? render;

    protected override void Start()
    {
        x = AspectFit.ReferenceWidth;
        y = AspectFit.ReferenceHeight;
        var screen = this.Screen();
        var w = screen.Width;
        var h = screen.Height;
        screen.Orientation = ScreenOrientation.LandscapeLeft;
        render = GetComponent<SpriteRenderer>();
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = AspectFit.Fit(scale.X, x, y, w, h) };
        var position = Transform.LocalPosition;
        Transform.LocalPosition = position with { X = AspectFit.Fit(position.X, x, y, w, h) };
    }
}
