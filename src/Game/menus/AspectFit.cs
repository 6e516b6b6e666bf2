namespace StuntYard.Game.Menus;

/// <summary>
/// The screen fit of the 2D backdrops: pictures are drawn for a landscape screen of 800 × 480
/// and stretched horizontally by how much wider (or narrower) the real screen is.
/// </summary>
public static class AspectFit
{
    public const float ReferenceWidth = 800f;
    public const float ReferenceHeight = 480f;

    /// <summary>
    /// Fits <paramref name="value"/> to a screen of <paramref name="width"/> × <paramref name="height"/>
    /// pixels, worked in this order in single precision so a 5:3 screen gives the value back exactly.
    /// </summary>
    public static float Fit(float value, int width, int height) => Fit(value, ReferenceWidth, ReferenceHeight, width, height);

    /// <summary>The same fit against a reference of <paramref name="referenceWidth"/> × <paramref name="referenceHeight"/>.</summary>
    public static float Fit(float value, float referenceWidth, float referenceHeight, int width, int height)
    {
        var w = (float)width;
        var h = (float)height;
        return value * referenceHeight / referenceWidth * w / h;
    }
}
