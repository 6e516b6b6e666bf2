namespace StuntYard.Platform.Ui;

/// <summary>A coloured rectangle or picture, optionally with rounded corners and an outline.</summary>
public class Image : Graphic
{
    /// <summary>Name of a picture; null draws the plain colour.</summary>
    public string? Picture { get; set; }

    /// <summary>Radius of the rounded corners in reference pixels.</summary>
    public float CornerRadius { get; set; }

    public Render.Color OutlineColor { get; set; } = Render.Color.Clear;

    /// <summary>Outline thickness in reference pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Part of the rectangle shown from the left, 0..1 (a progress bar).</summary>
    public float FillAmount { get; set; } = 1f;
}
