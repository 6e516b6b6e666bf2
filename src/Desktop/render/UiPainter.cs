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
    private readonly FontMetrics metrics = FontMetrics.Default;
    private readonly Stack<Platform.Ui.Rect> clips = new();
    private Task<FontAtlas>? next;
    private Font font;
    private int atlasSize;

    /// <param name="prepared">The font atlas begun on a worker for the window's size, if any.</param>
    public UiPainter(Task<FontAtlas>? prepared = null)
    {
        next = prepared;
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
        font = prepared.Upload();
    }

    /// <summary>The plain-colour shader the boxes use, for other untextured fills.</summary>
    public Shader SolidShader => solid;

    /// <summary>Paints a frame's lists in order, the shades <paramref name="fold"/> planned folded into what they cover.</summary>
    public void Paint(UiDrawList first, UiDrawList second, DimFold fold)
    {
        FitAtlas(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var index = 0;
        foreach (var list in (ReadOnlySpan<UiDrawList>)[first, second])
        {
            foreach (var c in list.Commands)
            {
                if (fold.Draws(index++, out var keep))
                {
                    Paint(c, keep);
                }
            }
        }
        Opaque(false);
        Solid(false);
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }
    }

    private void Paint(in UiDrawCommand c, float keep)
    {
        switch (c.Kind)
        {
            case UiDrawKind.Box:
            case UiDrawKind.Picture:
                Solid(true);
                Box(c, keep);
                break;
            case UiDrawKind.Text:
                Opaque(false);
                Solid(false);
                Text(c, keep);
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

    private void Text(in UiDrawCommand c, float keep)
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
            if (c.OutlineWidth > 0 && c.OutlineColor.A > 0)
            {
                var o = c.OutlineWidth;
                var oc = Shaded(c.OutlineColor, keep);
                foreach (var d in (ReadOnlySpan<Vector2>)[new(-o, 0), new(o, 0), new(0, -o), new(0, o)])
                {
                    Glyphs(line, pos + d, size, oc);
                }
            }
            Glyphs(line, pos, size, Shaded(c.Color, keep));
            y += lineHeight;
        }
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
        Raylib.UnloadShader(solid);
        Raylib.UnloadFont(font);
    }
}
