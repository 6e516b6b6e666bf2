using Raylib_cs;
using StuntYard.Platform.Ui;
using Image = Raylib_cs.Image;

namespace StuntYard.Desktop;

/// <summary>
/// The game's font rasterised at one size. Drawing the glyphs and packing them into an atlas
/// is work for the processor alone, so it runs on a worker while the window opens; only the
/// upload to the graphics card waits for the main thread. The atlas goes up as one byte of
/// coverage a pixel, read by the card as white of that opacity: half the bytes of a grey and
/// an opacity channel, and the upload is what holds up the first frame.
/// </summary>
internal sealed unsafe class FontAtlas
{
    private const int Padding = 4;

    private readonly int size;
    private readonly int count;
    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private Image atlas;

    private FontAtlas(int size)
    {
        this.size = size;
        var file = FontMetrics.Default.FontFile;
        var codepoints = FontMetrics.Codepoints.ToArray();
        count = codepoints.Length;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, count, FontType.Default);
        }
        Rectangle* packed = null;
        atlas = Raylib.GenImageFontAtlas(glyphs, &packed, count, size, Padding, 0);
        recs = packed;
        // The smaller sizes too, here: the graphics card's own mipmap pass is slow to start on
        // a software rasteriser.
        var image = atlas;
        Raylib.ImageMipmaps(&image);
        atlas = CoverageOf(image);
    }

    public int Size => size;

    /// <summary>
    /// About the largest size the window shows text at (64 pixels at 1280x720, 96 at 1080p,
    /// 192 at 4K), so big titles are not magnified and soft; smaller text reads from the mipmaps.
    /// </summary>
    public static int SizeFor(int width, int height)
    {
        var scale = Math.Max(width / 1280f, height / 720f);
        return Math.Clamp((int)MathF.Ceiling(64f * scale / 32f) * 32, 64, 192);
    }

    public static Task<FontAtlas> Prepare(int size) => Task.Run(() => new FontAtlas(size));

    /// <summary>Pixels of the whole chain of sizes, the largest first, as the window library lays them out.</summary>
    private static int ChainPixels(Image image)
    {
        var total = 0;
        for (int level = 0, w = image.Width, h = image.Height; level < image.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h;
        }
        return total;
    }

    /// <summary>The opacity bytes alone of a grey-and-opacity atlas (its grey is white throughout); frees the one given.</summary>
    private static Image CoverageOf(Image greyAndOpacity)
    {
        var pixels = ChainPixels(greyAndOpacity);
        var coverage = (byte*)Raylib.MemAlloc((uint)pixels);
        var from = (byte*)greyAndOpacity.Data;
        for (var i = 0; i < pixels; i++)
        {
            coverage[i] = from[(2 * i) + 1];
        }
        Raylib.MemFree(greyAndOpacity.Data);
        greyAndOpacity.Data = coverage;
        greyAndOpacity.Format = PixelFormat.UncompressedGrayscale;
        return greyAndOpacity;
    }

    /// <summary>White pixels of the coverage's opacity; the one given is left as it is.</summary>
    private static Image GreyAndOpacityOf(Image coverage)
    {
        var pixels = ChainPixels(coverage);
        var both = (byte*)Raylib.MemAlloc((uint)(2 * pixels));
        var from = (byte*)coverage.Data;
        for (var i = 0; i < pixels; i++)
        {
            both[2 * i] = 255;
            both[(2 * i) + 1] = from[i];
        }
        coverage.Data = both;
        coverage.Format = PixelFormat.UncompressedGrayAlpha;
        return coverage;
    }

    /// <summary>Frees an atlas that will not be used (the window changed size while it was drawn).</summary>
    public void Discard()
    {
        Raylib.UnloadImage(atlas);
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
    }

    /// <summary>On the window's thread: the atlas and its smaller sizes become a texture.</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        if (!GlTextureSwizzle.CoverageAsOpacity(texture.Id))
        {
            // A driver that cannot be told gets the grey and opacity pixels after all.
            Raylib.UnloadTexture(texture);
            var both = GreyAndOpacityOf(atlas);
            Raylib.UnloadImage(atlas);
            atlas = both;
            texture = Raylib.LoadTextureFromImage(atlas);
        }
        Raylib.UnloadImage(atlas);
        atlas = default;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }
}
