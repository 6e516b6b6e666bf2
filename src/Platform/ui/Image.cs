using StuntYard.Platform.Core;

namespace StuntYard.Platform.Ui;

/// <summary>A coloured rectangle or picture, optionally with rounded corners and an outline.</summary>
public class Image : Graphic
{
    /// <summary>Name of a picture; null draws the plain colour.</summary>
    public string? Picture
    {
        get => picture;
        set => LayoutChanges.Set(ref picture, value);
    }

    private string? picture;

    /// <summary>Radius of the rounded corners in reference pixels.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => LayoutChanges.Set(ref cornerRadius, value);
    }

    private float cornerRadius;

    public Render.Color OutlineColor
    {
        get => outlineColor;
        set => LayoutChanges.Set(ref outlineColor, value);
    }

    private Render.Color outlineColor = Render.Color.Clear;

    /// <summary>Outline thickness in reference pixels; 0 draws none.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => LayoutChanges.Set(ref outlineWidth, value);
    }

    private float outlineWidth;

    /// <summary>Part of the rectangle shown from the left, 0..1 (a progress bar).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => LayoutChanges.Set(ref fillAmount, value);
    }

    private float fillAmount = 1f;
}
