using StuntYard.Platform.Render;

namespace StuntYard.Platform.Ui;

/// <summary>The look of one kind of immediate-mode control.</summary>
public sealed class GuiStyle
{
    /// <summary>Text height in window pixels; 0 uses the skin's default.</summary>
    public int FontSize { get; set; }

    public Color TextColor { get; set; } = Color.White;

    public Color Background { get; set; } = new(0.25f, 0.45f, 0.80f, 0.95f);

    public Color HoverBackground { get; set; } = new(0.33f, 0.55f, 0.90f, 0.95f);

    public Color PressedBackground { get; set; } = new(0.18f, 0.33f, 0.62f, 0.95f);

    public float CornerRadius { get; set; } = 10f;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
}
