using StuntYard.Platform.Render;

namespace StuntYard.Platform.Ui;

/// <summary>Text in its object's rectangle; \n breaks lines.</summary>
public sealed class Label : Graphic
{
    public Label()
    {
        Color = new Color(0.1f, 0.1f, 0.15f);
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    /// <summary>Height of a line in reference pixels; the window never draws it smaller than <see cref="UiSystem.MinimumFontPixels"/>.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    /// <summary>A dark rim that keeps light text readable over the scene; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.8f);
}
