namespace StuntYard.Desktop;

/// <summary>
/// Tells the graphics card how to read a one-channel texture. The window library reads one
/// channel as grey and opaque; a font's coverage must be read as white of that opacity.
/// </summary>
internal static unsafe class GlTextureSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly delegate* unmanaged<int, int, int*, void> SetParameters =
        GlLibrary.TryGetExport("glTexParameteriv", out var address) ? (delegate* unmanaged<int, int, int*, void>)address : null;

    /// <summary>The texture's one channel read as the opacity of white; false where the driver cannot be told.</summary>
    public static bool CoverageAsOpacity(uint texture)
    {
        if (SetParameters is null || texture == 0)
        {
            return false;
        }
        var mask = stackalloc int[] { One, One, One, Red };
        Raylib_cs.Rlgl.EnableTexture(texture);
        SetParameters(Texture2D, TextureSwizzleRgba, mask);
        Raylib_cs.Rlgl.DisableTexture();
        return true;
    }
}
