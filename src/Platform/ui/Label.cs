using StuntYard.Platform.Core;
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

    public string Text
    {
        get => text;
        set => LayoutChanges.Set(ref text, value);
    }

    private string text = "";

    /// <summary>Height of a line in reference pixels; the window never draws it smaller than <see cref="UiSystem.MinimumFontPixels"/>.</summary>
    public float FontSize { get; set => LayoutChanges.Set(ref field, value); } = 28f;

    public TextAlign Alignment { get; set => LayoutChanges.Set(ref field, value); } = TextAlign.MiddleCenter;

    /// <summary>A dark rim that keeps light text readable over the scene; 0 draws none.</summary>
    public float OutlineWidth { get; set => LayoutChanges.Set(ref field, value); }

    public Color OutlineColor { get; set => LayoutChanges.Set(ref field, value); } = new(0f, 0f, 0f, 0.8f);

    private (string Text, float Px, float Width, float Height) fitFor = ("", 0f, 0f, 0f);
    private (string Text, float Px) fitted = ("", 0f);

    /// <summary>The text as drawn in a rectangle of that size: wrapped and shrunk to fit, kept until the text or the rectangle changes.</summary>
    internal (string Text, float Px) Fitted(float px, float width, float height)
    {
        if (fitFor.Px != px || fitFor.Width != width || fitFor.Height != height || !string.Equals(fitFor.Text, Text, StringComparison.Ordinal))
        {
            fitFor = (Text, px, width, height);
            fitted = TextFit.Fit(FontMetrics.Default, Text, px, width, height, Math.Min(px, UiSystem.MinimumFontPixels));
        }
        return fitted;
    }
}
