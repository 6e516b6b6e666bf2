using System.Numerics;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Services;

/// <summary>
/// The window as the overlays lay it out: sizes are given in pixels of the 1280×720 reference
/// and scaled the way the game's canvases are, so the dialogs and ads grow with the window.
/// </summary>
internal readonly struct OverlayFrame
{
    public OverlayFrame(Vector2 screen)
    {
        Screen = screen;
        Scale = Canvas.FitScale(screen, Canvas.DefaultReference);
        Origin = (screen - (Canvas.DefaultReference * Scale)) / 2f;
    }

    public Vector2 Screen { get; }

    public float Scale { get; }

    /// <summary>Window position of the reference's top left corner.</summary>
    public Vector2 Origin { get; }

    public Rect Window => new(0, 0, Screen.X, Screen.Y);

    public float Px(float reference) => reference * Scale;

    /// <summary>A rectangle of the reference, centred in the window with it.</summary>
    public Rect Map(float x, float y, float width, float height) =>
        new(Origin.X + (x * Scale), Origin.Y + (y * Scale), width * Scale, height * Scale);

    /// <summary>A rectangle of reference size centred on the reference's middle column at reference y.</summary>
    public Rect Centred(float y, float width, float height) => Map((Canvas.DefaultReference.X - width) / 2f, y, width, height);
}
