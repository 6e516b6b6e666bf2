using Raylib_cs;
using StuntYard.Platform.Ui;
using Image = Raylib_cs.Image;

namespace StuntYard.Desktop;

/// <summary>
/// The game's font rasterised at one size. Drawing the glyphs and packing them into an atlas
/// is work for the processor alone, so it runs on a worker while the window opens; only the
/// upload to the graphics card waits for the main thread.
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
        atlas = image;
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
