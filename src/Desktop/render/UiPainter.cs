using System.Numerics;
using Raylib_cs;
using StuntYard.Platform.Ui;

namespace StuntYard.Desktop;

/// <summary>
/// Paints interface draw lists: rounded boxes, outlines and text in the game's own font
/// (DejaVu Sans Bold, built into the engine). Each glyph is placed by the engine's font
/// metrics, so text sits where the headless layout measured it.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    // Boxes are plain colour; raylib's default shader would still fetch a texel for every
    // pixel, a large share of what a software rasteriser spends on a big panel.
    private const string SolidVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string SolidFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() {
            finalColor = fragColor;
        }
        """;

    private readonly Shader solid = Raylib.LoadShaderFromMemory(SolidVertex, SolidFragment);
    private bool solidOn;
    private bool blendOff;
    private bool premultiplied;
    private readonly TextCache cache = new();
    private readonly BoxCovers covers = new();
    private readonly Action<string, Vector2, TextStyle> drawLine;
    private readonly FontMetrics metrics = FontMetrics.Default;
    private readonly Stack<Platform.Ui.Rect> clips = new();
    private Task<FontAtlas>? next;
    private Font font;
    private int atlasSize;

    /// <param name="prepared">The font atlas begun on a worker for the window's size, if any.</param>
    public UiPainter(Task<FontAtlas>? prepared = null)
    {
        next = prepared;
        drawLine = (line, pen, style) => Line(line, pen, style);
        FitAtlas(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public Font Font => font;

    /// <summary>Keeps the atlas at the size the window needs; a resize to another step draws it anew.</summary>
    private void FitAtlas(int width, int height)
    {
        var size = FontAtlas.SizeFor(width, height);
        if (size == atlasSize)
        {
            return;
        }
        var prepared = next?.Result;
        next = null;
        if (prepared is null || prepared.Size != size)
        {
            prepared?.Discard();
            prepared = FontAtlas.Prepare(size).Result;
        }
        if (atlasSize != 0)
        {
            Raylib.UnloadFont(font);
        }
        atlasSize = size;
        cache.Reset();
        font = prepared.Upload();
    }

    /// <summary>The plain-colour shader the boxes use, for other untextured fills.</summary>
    public Shader SolidShader => solid;

    /// <summary>The opaque boxes over earlier ones, found before the frame is painted.</summary>
    public BoxCovers Covers => covers;

    /// <summary>Paints a frame's lists in order, the shades <paramref name="fold"/> planned folded into what they cover.</summary>
    public void Paint(UiDrawList first, UiDrawList second, DimFold fold)
    {
        FitAtlas(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var index = 0;
        foreach (var list in (ReadOnlySpan<UiDrawList>)[first, second])
        {
            foreach (var c in list.Commands)
            {
                if (fold.Draws(index, out var keep))
                {
                    Paint(c, keep, index);
                }
                index++;
            }
        }
        Premultiplied(false);
        Opaque(false);
        Solid(false);
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }
    }

    private void Paint(in UiDrawCommand c, float keep, int index)
    {
        switch (c.Kind)
        {
            case UiDrawKind.Text:
                Opaque(false);
                Solid(false);
                Text(c, keep);
                break;
            case UiDrawKind.Box:
            case UiDrawKind.Picture:
                Premultiplied(false);
                Solid(true);
                if (covers.TryGet(index, out var cover))
                {
                    Around(c, keep, cover);
                }
                else
                {
                    Box(c, keep);
                }
                break;
            case UiDrawKind.ClipBegin:
                clips.Push(c.Rect);
                Scissor(c.Rect);
                break;
            case UiDrawKind.ClipEnd:
                if (clips.Count > 0)
                {
                    clips.Pop();
                }
                if (clips.TryPeek(out var outer))
                {
                    Scissor(outer);
                }
                else
                {
                    Raylib.EndScissorMode();
                }
                break;
        }
    }

    /// <summary>A colour as a shade of opacity 1 - <paramref name="keep"/> over it would leave it.</summary>
    internal static Raylib_cs.Color Shaded(Platform.Render.Color c, float keep) =>
        (keep >= 1f ? c : new Platform.Render.Color(c.R * keep, c.G * keep, c.B * keep, c.A)).ToRaylib();

    /// <summary>
    /// Before anything of the frame is drawn: the lines of text it shows that are not yet in
    /// the text picture are drawn into it, so the window's own drawing is not broken off to
    /// switch pictures (a software rasteriser finishes everything queued at each switch).
    /// </summary>
    public void Prepare(UiDrawList first, UiDrawList second, DimFold fold)
    {
        FitAtlas(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        for (var attempt = 0; attempt < 2; attempt++)
        {
            cache.BeginPrepare();
            var index = 0;
            foreach (var list in (ReadOnlySpan<UiDrawList>)[first, second])
            {
                foreach (var c in list.Commands)
                {
                    if (fold.Draws(index++, out var keep) && c.Kind == UiDrawKind.Text)
                    {
                        Text(c, keep, prepare: true);
                    }
                }
            }
            if (!cache.Full)
            {
                break;
            }
            // Full: cleared and filled with this frame's lines alone (what still does not fit is drawn glyph by glyph).
            cache.Reset();
        }
        cache.DrawPending(drawLine);
    }

    /// <summary>Copies of the text picture are laid over the window as colour already weighed by opacity.</summary>
    private void Premultiplied(bool on)
    {
        if (on == premultiplied)
        {
            return;
        }
        premultiplied = on;
        if (on)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        }
        else
        {
            Raylib.EndBlendMode();
        }
    }

    /// <summary>Switches between the plain-colour shader and raylib's own (text); each switch flushes the batch.</summary>
    private void Solid(bool on)
    {
        if (on == solidOn)
        {
            return;
        }
        solidOn = on;
        if (on)
        {
            Raylib.BeginShaderMode(solid);
        }
        else
        {
            Raylib.EndShaderMode();
        }
    }

    /// <summary>
    /// Turns blending off for opaque fills (each switch flushes the batch): the software
    /// rasteriser then writes a big panel's pixels instead of reading each back to mix it.
    /// </summary>
    private void Opaque(bool on)
    {
        if (on == blendOff)
        {
            return;
        }
        blendOff = on;
        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.DisableColorBlend();
        }
        else
        {
            Rlgl.EnableColorBlend();
        }
    }

    /// <summary>A box drawn only in the bands around <paramref name="cover"/>, each within the clip in force.</summary>
    private void Around(in UiDrawCommand c, float keep, Platform.Ui.Rect cover)
    {
        Span<Platform.Ui.Rect> bands = stackalloc Platform.Ui.Rect[4];
        var n = BoxCovers.Bands(BoxCovers.Reach(c), cover, bands);
        var clipped = clips.TryPeek(out var clip);
        foreach (var band in bands[..n])
        {
            var r = clipped ? band.Intersect(clip) : band;
            if (r.Width <= 0 || r.Height <= 0)
            {
                continue;
            }
            Scissor(r);
            Box(c, keep);
        }
        if (clipped)
        {
            Scissor(clip);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    private static void Scissor(Platform.Ui.Rect r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private void Box(in UiDrawCommand c, float keep)
    {
        var r = c.Rect;
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }
        var rect = r.ToRaylib();
        var shortest = Math.Min(r.Width, r.Height);
        var roundness = Math.Clamp(2f * c.Radius / shortest, 0f, 1f);
        var segments = Math.Clamp((int)(c.Radius / 3f), 4, 16);
        if (c.Color.A > 0)
        {
            Opaque(c.Color.A >= 1f);
            if (roundness > 0.01f)
            {
                Raylib.DrawRectangleRounded(rect, roundness, segments, Shaded(c.Color, keep));
            }
            else
            {
                Raylib.DrawRectangleRec(rect, Shaded(c.Color, keep));
            }
        }
        if (c.OutlineWidth > 0 && c.OutlineColor.A > 0)
        {
            Opaque(c.OutlineColor.A >= 1f);
            if (roundness > 0.01f)
            {
                Raylib.DrawRectangleRoundedLinesEx(rect, roundness, segments, c.OutlineWidth, Shaded(c.OutlineColor, keep));
            }
            else
            {
                Raylib.DrawRectangleLinesEx(rect, c.OutlineWidth, Shaded(c.OutlineColor, keep));
            }
        }
    }

    private void Text(in UiDrawCommand c, float keep, bool prepare = false)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontPixels <= 0)
        {
            return;
        }
        var size = c.FontPixels;
        var lineHeight = FontMetrics.LineHeight(size);
        var total = LineCount(c.Text) * lineHeight;
        var r = c.Rect;
        var vertical = (int)c.Align / 3;
        var horizontal = (int)c.Align % 3;
        var y = vertical switch
        {
            0 => r.Y,
            1 => r.Y + ((r.Height - total) / 2f),
            _ => r.Bottom - total,
        };
        y += (lineHeight - size) / 2f;
        var text = c.Text.AsSpan();
        foreach (var range in text.Split('\n'))
        {
            // Centred text is centred on its letters: the spaces some labels pad with do not push it aside.
            var line = horizontal == 1 ? text[range].Trim(' ') : text[range];
            var w = metrics.Width(line, size);
            var x = horizontal switch
            {
                0 => r.X,
                1 => r.X + ((r.Width - w) / 2f),
                _ => r.Right - w,
            };
            var pos = new Vector2(MathF.Round(x), MathF.Round(y));
            var outlined = c.OutlineWidth > 0 && c.OutlineColor.A > 0;
            var style = new TextStyle(size, Shaded(c.Color, keep), outlined ? c.OutlineWidth : 0f, outlined ? Shaded(c.OutlineColor, keep) : default);
            if (prepare)
            {
                if (!cache.Has(line, style))
                {
                    cache.Add(line, style, Bounds(line, style));
                }
            }
            else
            {
                Premultiplied(true);
                if (!cache.TryCopy(line, style, pos))
                {
                    Premultiplied(false);
                    Line(line, pos, style);
                }
            }
            y += lineHeight;
        }
    }

    /// <summary>A line's glyphs at the pen, the rim first (four passes, one pixel step each way), then the fill.</summary>
    private void Line(ReadOnlySpan<char> line, Vector2 pos, in TextStyle style)
    {
        if (style.Outline > 0)
        {
            var o = style.Outline;
            foreach (var d in (ReadOnlySpan<Vector2>)[new(-o, 0), new(o, 0), new(0, -o), new(0, o)])
            {
                Glyphs(line, pos + d, style.Size, style.OutlineColor);
            }
        }
        Glyphs(line, pos, style.Size, style.Fill);
    }

    /// <summary>What <see cref="Line"/> covers around the pen, as x0, y0, x1, y1 (the quads raylib draws each glyph as).</summary>
    private unsafe Vector4 Bounds(ReadOnlySpan<char> line, in TextStyle style)
    {
        var size = style.Size;
        var scale = size / font.BaseSize;
        var pad = font.GlyphPadding * scale;
        var spacing = FontMetrics.Spacing(size);
        var (x0, y0, x1, y1) = (0f, 0f, 0f, 0f);
        var penX = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            if (rune.Value != ' ')
            {
                var i = Raylib.GetGlyphIndex(font, rune.Value);
                var left = penX + (font.Glyphs[i].OffsetX * scale) - pad;
                var top = (font.Glyphs[i].OffsetY * scale) - pad;
                x0 = Math.Min(x0, left);
                y0 = Math.Min(y0, top);
                x1 = Math.Max(x1, left + ((font.Recs[i].Width + (2f * font.GlyphPadding)) * scale));
                y1 = Math.Max(y1, top + ((font.Recs[i].Height + (2f * font.GlyphPadding)) * scale));
            }
            penX += metrics.Advance(rune.Value, size) + spacing;
        }
        var o = style.Outline;
        return new Vector4(x0 - o, y0 - o, x1 + o, y1 + o);
    }

    /// <summary>Draws a line glyph by glyph at the engine's advances.</summary>
    private void Glyphs(ReadOnlySpan<char> line, Vector2 pen, float size, Raylib_cs.Color color)
    {
        var spacing = FontMetrics.Spacing(size);
        foreach (var rune in line.EnumerateRunes())
        {
            if (rune.Value != ' ')
            {
                Raylib.DrawTextCodepoint(font, rune.Value, pen, size, color);
            }
            pen.X += metrics.Advance(rune.Value, size) + spacing;
        }
    }

    private static int LineCount(string text)
    {
        var n = 1;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                n++;
            }
        }
        return n;
    }

    public void Dispose()
    {
        cache.Dispose();
        Raylib.UnloadShader(solid);
        Raylib.UnloadFont(font);
    }
}
