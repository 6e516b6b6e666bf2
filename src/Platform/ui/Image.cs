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
    public float CornerRadius { get; set => LayoutChanges.Set(ref field, value); }

    public Render.Color OutlineColor { get; set => LayoutChanges.Set(ref field, value); } = Render.Color.Clear;

    /// <summary>Outline thickness in reference pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set => LayoutChanges.Set(ref field, value); }

    /// <summary>Part of the rectangle shown from the left, 0..1 (a progress bar).</summary>
    public float FillAmount { get; set => LayoutChanges.Set(ref field, value); } = 1f;
}
