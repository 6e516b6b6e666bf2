using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Ads;

/// <summary>
/// Immediate-mode buttons without a window: a press made between two interface passes (by a
/// script or the monkey) is reported by the next pass's button of that label. It also calls
/// the panel's pass once a frame, after the frame's updates.
/// </summary>
public sealed class PanelPresses : Component, IImmediateButtons
{
    private readonly HashSet<string> pressed = new(StringComparer.Ordinal);
    private readonly List<(float X, float Y, float Width, float Height, string Label)> drawn = [];

    public DemoScene? panel;

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public int ButtonFontSize { get; set; }

    /// <summary>The buttons of the last pass, for drawing.</summary>
    public IReadOnlyList<(float X, float Y, float Width, float Height, string Label)> Drawn => drawn;

    public void Press(string label) => pressed.Add(label);

    public bool Button(float x, float y, float width, float height, string label)
    {
        drawn.Add((x, y, width, height, label));
        return pressed.Remove(label);
    }

    protected override void LateUpdate()
    {
        drawn.Clear();
        panel?.OnEnter();
        pressed.Clear();
    }
}
