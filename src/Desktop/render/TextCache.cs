using System.Numerics;
using Raylib_cs;

namespace StuntYard.Desktop;

/// <summary>How a line of text is drawn: its size, its colour and its rim, as the window gets them.</summary>
internal readonly record struct TextStyle(float Size, Color Fill, float Outline, Color OutlineColor);

/// <summary>
/// Lines of text drawn once into a picture of their own and copied from there. A software
/// rasteriser pays for every glyph pixel it blends and every texel it filters: an outlined
/// line is five passes of filtered glyphs, and even a plain one reads the font's mipmaps, while
/// a copy is one unfiltered read a pixel. Lines are drawn into the picture with their
/// opacity kept apart from their colour (premultiplied), so laying the copy over the window
/// gives the same pixels as drawing the glyphs there. The picture fills up with the lines the
/// game shows (a clock ticking adds one a second); when full it is cleared and the lines of
/// the frame are drawn anew.
/// </summary>
internal sealed class TextCache : IDisposable
{
    public const int Width = 2048;
    public const int Height = 1024;

    private readonly Dictionary<TextStyle, Dictionary<string, Entry>> entries = [];
    private readonly List<(string Line, TextStyle Style, Entry At)> pending = [];
    private RenderTexture2D atlas;
    private bool loaded;
    private bool broken;
    private bool full;
    private bool cleared;
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    /// <summary>Where a line lies in the picture: its rectangle and its pen within it.</summary>
    private readonly record struct Entry(int X, int Y, int W, int H, int PenX, int PenY);

    /// <summary>Starts a frame's look over its lines.</summary>
    public void BeginPrepare()
    {
        full = false;
        pending.Clear();
    }

    /// <summary>Whether the frame's lines outgrew the picture; the caller clears it with <see cref="Reset"/> and looks again.</summary>
    public bool Full => full;

    /// <summary>Forgets every line, so the picture is cleared before the next is drawn.</summary>
    public void Reset()
    {
        entries.Clear();
        pending.Clear();
        shelfX = shelfY = shelfHeight = 0;
        cleared = false;
        full = false;
    }

    /// <summary>Whether a line is in the picture (or waits to be drawn into it).</summary>
    public bool Has(ReadOnlySpan<char> line, in TextStyle style) =>
        broken || full || (entries.TryGetValue(style, out var lines) && lines.GetAlternateLookup<ReadOnlySpan<char>>().ContainsKey(line));

    /// <summary>Makes room for a line the frame shows; <paramref name="bounds"/> is its extent around the pen (x0, y0, x1, y1).</summary>
    public void Add(ReadOnlySpan<char> line, in TextStyle style, Vector4 bounds)
    {
        if (Has(line, style))
        {
            return;
        }
        if (!entries.TryGetValue(style, out var lines))
        {
            lines = [];
            entries[style] = lines;
        }
        // A pixel spare on each side.
        var b = bounds;
        var penX = (int)MathF.Ceiling(-b.X) + 1;
        var penY = (int)MathF.Ceiling(-b.Y) + 1;
        var w = penX + (int)MathF.Ceiling(b.Z) + 1;
        var h = penY + (int)MathF.Ceiling(b.W) + 1;
        if (w > Width || h > Height)
        {
            return;
        }
        if (shelfX + w > Width)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + h > Height)
        {
            full = true;
            return;
        }
        var at = new Entry(shelfX, shelfY, w, h, penX, penY);
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        var text = line.ToString();
        lines[text] = at;
        pending.Add((text, style, at));
    }

    /// <summary>Draws the lines new this frame into the picture, each through <paramref name="draw"/> at its pen.</summary>
    public void DrawPending(Action<string, Vector2, TextStyle> draw)
    {
        if (pending.Count == 0 || !EnsureLoaded())
        {
            pending.Clear();
            return;
        }
        Raylib.BeginTextureMode(atlas);
        if (!cleared)
        {
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            cleared = true;
        }
        // Colour over colour as ever; opacity added up as coverage, so the picture holds
        // each pixel's colour already weighed by its opacity.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (var (line, style, at) in pending)
        {
            draw(line, new Vector2(at.X + at.PenX, at.Y + at.PenY), style);
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        pending.Clear();
    }

    /// <summary>Copies a line drawn before with its pen at <paramref name="pen"/> (whole pixels); false when it is not in the picture.</summary>
    public bool TryCopy(ReadOnlySpan<char> line, in TextStyle style, Vector2 pen)
    {
        if (!loaded || !entries.TryGetValue(style, out var lines) || !lines.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(line, out var at))
        {
            return false;
        }
        // The picture is stored upside down: row y of what was drawn is row Height - y of the texture.
        var source = new Rectangle(at.X, Height - at.Y - at.H, at.W, -at.H);
        var target = new Rectangle(pen.X - at.PenX, pen.Y - at.PenY, at.W, at.H);
        Raylib.DrawTexturePro(atlas.Texture, source, target, Vector2.Zero, 0f, Color.White);
        return true;
    }

    /// <summary>The picture, made on first use: a colour texture alone, since text needs no depth.</summary>
    private bool EnsureLoaded()
    {
        if (loaded || broken)
        {
            return loaded;
        }
        var fbo = Rlgl.LoadFramebuffer();
        unsafe
        {
            var texture = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            atlas = new RenderTexture2D
            {
                Id = fbo,
                Texture = new Texture2D { Id = texture, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
        }
        if (fbo == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            // Text is then drawn glyph by glyph, as without the picture.
            Unload();
            broken = true;
            return false;
        }
        Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Point);
        loaded = true;
        return true;
    }

    private void Unload()
    {
        if (atlas.Texture.Id != 0)
        {
            Rlgl.UnloadTexture(atlas.Texture.Id);
        }
        if (atlas.Id != 0)
        {
            Rlgl.UnloadFramebuffer(atlas.Id);
        }
        atlas = default;
        loaded = false;
    }

    public void Dispose() => Unload();
}
