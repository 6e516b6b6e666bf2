namespace StuntYard.Platform.Services;

/// <summary>A banner size in density-independent pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner.</summary>
    public static readonly AdSize Banner = new(320, 50);

    public static readonly AdSize MediumRectangle = new(300, 250);
}
