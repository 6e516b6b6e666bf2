using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Ads;

/// <summary>
/// The test panel's immediate-mode buttons: drawn in the window by the engine's interface pass
/// with its skin, pressed with the pointer, or by a script or the monkey between two passes,
/// which the next pass's button of that label reports. It runs the panel's pass once a frame.
/// </summary>
public sealed class PanelPresses : ImmediateGuiComponent, IImmediateButtons
{
    private readonly HashSet<string> pressed = new(StringComparer.Ordinal);
    private readonly List<(float X, float Y, float Width, float Height, string Label)> drawn = [];
    private ImmediateGui? pass;

    public DemoScene? panel;

    public Vector2 ScreenSize => this.Screen().Size;

    public int ButtonFontSize
    {
        get => pass?.Skin.Button.FontSize ?? 0;
        set
        {
            if (pass is not null)
            {
                pass.Skin.Button.FontSize = value;
            }
        }
    }

    /// <summary>The buttons of the last pass, for drawing.</summary>
    public IReadOnlyList<(float X, float Y, float Width, float Height, string Label)> Drawn => drawn;

    public void Press(string label) => pressed.Add(label);

    public bool Button(float x, float y, float width, float height, string label)
    {
        drawn.Add((x, y, width, height, label));
        var byPointer = pass is not null && pass.Button(new Rect(x, y, width, height), label, ButtonFor(label));
        return pressed.Remove(label) || byPointer;
    }

    /// <summary>Where the last pass drew the button of <paramref name="label"/>, or null.</summary>
    public Rect? RectOf(string label)
    {
        foreach (var d in drawn)
        {
            if (d.Label == label)
            {
                return new Rect(d.X, d.Y, d.Width, d.Height);
            }
        }
        return null;
    }

    // Scripts know the panel's buttons by the objects the scene gives them.
    private PanelButton? ButtonFor(string label) => Object.GetComponentsInChildren<PanelButton>().FirstOrDefault(b => b.label == label);

    protected override void OnGui(ImmediateGui gui)
    {
        pass = gui;
        drawn.Clear();
        try
        {
            panel?.OnEnter();
        }
        finally
        {
            pressed.Clear();
        }
    }
}
