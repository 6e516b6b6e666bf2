using System.Numerics;
using Raylib_cs;
using StuntYard.Platform.Ui;

namespace StuntYard.Desktop;

/// <summary>
/// Paints interface draw lists: rounded boxes, outlines and text in a clear sans-serif face
/// (the system's DejaVu Sans Bold where it is installed, Raylib's own font otherwise).
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private const int FontBaseSize = 64;
    private const float LineSpacing = 1.12f;

    private static readonly string[] FontPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "C:/Windows/Fonts/segoeuib.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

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
    private readonly Font font;
    private readonly bool ownFont;
    private readonly Stack<Platform.Ui.Rect> clips = new();

    public UiPainter()
    {
        var path = FontPaths.FirstOrDefault(File.Exists);
        if (path is not null)
        {
            var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat([0x2713, 0x2717, 0x2190, 0x2192, 0x2191, 0x2193, 0x25B6, 0x2605, 0x2022, 0x2026, 0x2699]).ToArray();
            font = Raylib.LoadFontEx(path, FontBaseSize, codepoints, codepoints.Length);
            ownFont = font.Texture.Id != 0;
        }
        if (!ownFont)
        {
            font = Raylib.GetFontDefault();
        }
        else
        {
            var texture = font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            font.Texture = texture;
        }
    }

    public Font Font => font;

    /// <summary>The plain-colour shader the boxes use, for other untextured fills.</summary>
    public Shader SolidShader => solid;

    public void Paint(UiDrawList list)
    {
        foreach (var c in list.Commands)
        {
            switch (c.Kind)
            {
                case UiDrawKind.Box:
                case UiDrawKind.Picture:
                    Solid(true);
                    Box(c);
                    break;
                case UiDrawKind.Text:
                    Opaque(false);
                    Solid(false);
                    Text(c);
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
        Opaque(false);
        Solid(false);
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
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

    private static void Scissor(Platform.Ui.Rect r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private void Box(in UiDrawCommand c)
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
                Raylib.DrawRectangleRounded(rect, roundness, segments, c.Color.ToRaylib());
            }
            else
            {
                Raylib.DrawRectangleRec(rect, c.Color.ToRaylib());
            }
        }
        if (c.OutlineWidth > 0 && c.OutlineColor.A > 0)
        {
            Opaque(c.OutlineColor.A >= 1f);
            if (roundness > 0.01f)
            {
                Raylib.DrawRectangleRoundedLinesEx(rect, roundness, segments, c.OutlineWidth, c.OutlineColor.ToRaylib());
            }
            else
            {
                Raylib.DrawRectangleLinesEx(rect, c.OutlineWidth, c.OutlineColor.ToRaylib());
            }
        }
    }

    /// <summary>Size of <paramref name="text"/> at <paramref name="size"/> pixels, lines split at \n.</summary>
    public Vector2 Measure(string text, float size)
    {
        var w = 0f;
        var lines = text.Split('\n');
        foreach (var line in lines)
        {
            w = Math.Max(w, Raylib.MeasureTextEx(font, line, size, Spacing(size)).X);
        }
        return new Vector2(w, lines.Length * size * LineSpacing);
    }

    private static float Spacing(float size) => size / 24f;

    private void Text(in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontPixels <= 0)
        {
            return;
        }
        var size = c.FontPixels;
        var lines = c.Text.Split('\n');
        var lineHeight = size * LineSpacing;
        var total = lines.Length * lineHeight;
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
        foreach (var line in lines)
        {
            var w = Raylib.MeasureTextEx(font, line, size, Spacing(size)).X;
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
                var oc = c.OutlineColor.ToRaylib();
                foreach (var d in (ReadOnlySpan<Vector2>)[new(-o, 0), new(o, 0), new(0, -o), new(0, o)])
                {
                    Raylib.DrawTextEx(font, line, pos + d, size, Spacing(size), oc);
                }
            }
            Raylib.DrawTextEx(font, line, pos, size, Spacing(size), c.Color.ToRaylib());
            y += lineHeight;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(solid);
        if (ownFont)
        {
            Raylib.UnloadFont(font);
        }
    }
}
