/*
 * Clears the window to light blue and presents it. BeginFrame starts a new frame by resetting the
 * drawn flag; EnsureDrawn then draws only if Draw has not run since, while calling Draw directly
 * draws every time.
 */
using Raylib_cs;
using StuntYard.Platform.Core;

namespace StuntYard.Desktop;

/// <summary>Draws the active scene through its drawing camera, then the interface over it.</summary>
internal sealed class Renderer : IDisposable
{
    private readonly Engine engine;
    private bool drawn;

    public Renderer(Engine engine)
    {
        this.engine = engine;
    }

    public void BeginFrame() => drawn = false;

    public void EnsureDrawn()
    {
        if (!drawn)
        {
            Draw();
        }
    }

    public void Draw()
    {
        drawn = true;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(125, 190, 240, 255));
        _ = engine;
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
    }
}
