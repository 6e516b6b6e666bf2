using System.Numerics;
using Raylib_cs;

namespace StuntYard.Desktop;

/// <summary>
/// Where the 3D world is drawn. A software rasteriser (a laptop without a graphics card) pays
/// for every pixel it shades, so there the world is drawn into a picture of at most 960x540
/// (never below half the window's size) and stretched over the window with smoothing; the
/// interface is then drawn over it at the window's full size, so text stays sharp. With a
/// graphics card, and on small windows, the world goes straight to the window.
/// </summary>
internal sealed class WorldTarget : IDisposable
{
    /// <summary>The most pixels a software rasteriser shades the world at.</summary>
    public const int SoftwarePixelBudget = 960 * 540;

    /// <summary>The smallest share of the window's width and height the world is drawn at.</summary>
    public const float MinimumScale = 0.5f;

    private RenderTexture2D texture;
    private bool loaded;
    private bool active;
    private bool? software;

    /// <summary>The share of the window's width and height the world is drawn at, within <paramref name="budget"/> pixels.</summary>
    public static float ScaleFor(Vector2 screen, int budget)
    {
        var pixels = screen.X * screen.Y;
        return pixels <= budget ? 1f : Math.Max(MinimumScale, MathF.Sqrt(budget / pixels));
    }

    /// <summary>Whether the world is drawn into a picture of its own at this window size.</summary>
    public bool Separate(Vector2 screen) => Scale(screen) < 1f;

    private float Scale(Vector2 screen)
    {
        // Asked once, with the window's context current.
        software ??= GlRenderer.IsSoftware(GlRenderer.Name());
        return software.Value ? ScaleFor(screen, SoftwarePixelBudget) : 1f;
    }

    /// <summary>Starts drawing the world; returns the size of the picture it is drawn into.</summary>
    public Vector2 Begin(Vector2 screen)
    {
        var scale = Scale(screen);
        active = scale < 1f;
        if (!active)
        {
            return screen;
        }
        var w = Math.Max(1, (int)MathF.Round(screen.X * scale));
        var h = Math.Max(1, (int)MathF.Round(screen.Y * scale));
        if (!loaded || texture.Texture.Width != w || texture.Texture.Height != h)
        {
            Unload();
            texture = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            loaded = true;
        }
        Raylib.BeginTextureMode(texture);
        return new Vector2(w, h);
    }

    /// <summary>
    /// Ends the world's picture and stretches it over the window, when it was drawn apart,
    /// keeping <paramref name="keep"/> of its colour (the shades over it folded in). Where the
    /// interface paints an opaque box (<paramref name="cover"/>) the stretch is left out: its
    /// filtered reads are the dearest pixels of the frame on a software rasteriser.
    /// </summary>
    public void EndAndShow(Vector2 screen, float keep, Platform.Ui.Rect? cover)
    {
        if (!active)
        {
            return;
        }
        Raylib.EndTextureMode();
        Rlgl.DisableColorBlend();
        var whole = new Platform.Ui.Rect(0, 0, screen.X, screen.Y);
        if (cover is { } c)
        {
            Span<Platform.Ui.Rect> bands = stackalloc Platform.Ui.Rect[4];
            foreach (var band in bands[..BoxCovers.Bands(whole, c, bands)])
            {
                Raylib.BeginScissorMode((int)band.X, (int)band.Y, (int)band.Width, (int)band.Height);
                Stretch(screen, keep);
                Raylib.EndScissorMode();
            }
        }
        else
        {
            Stretch(screen, keep);
        }
        Rlgl.EnableColorBlend();
    }

    private void Stretch(Vector2 screen, float keep)
    {
        var t = texture.Texture;
        // A render texture is stored upside down: its source rectangle has a negative height.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, screen.X, screen.Y), Vector2.Zero, 0f, UiPainter.Shaded(Platform.Render.Color.White, keep));
        Rlgl.DrawRenderBatchActive();
    }

    private void Unload()
    {
        if (loaded)
        {
            Raylib.UnloadRenderTexture(texture);
            loaded = false;
        }
    }

    public void Dispose() => Unload();
}
