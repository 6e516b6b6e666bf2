using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.App;

/// <summary>A short message shown over the game near the bottom of the window for a few seconds, then gone by itself.</summary>
public sealed class Toast : IGuiOverlay
{
    /// <summary>Seconds a long toast stays up.</summary>
    public const float LongSeconds = 3.5f;

    public const float ShortSeconds = 2f;

    private readonly Engine engine;
    private double until;

    public Toast(Engine engine)
    {
        this.engine = engine;
        engine.Ui().AddOverlay(this);
    }

    public int Depth => 1000;

    /// <summary>The text showing now, or null.</summary>
    public string? Current => engine.Time.RealTime < until ? text : null;

    private string? text;

    public void ShowLong(string message) => Show(message, LongSeconds);

    public void Show(string message, float seconds)
    {
        text = message;
        until = engine.Time.RealTime + seconds;
    }

    public void OnGui(ImmediateGui gui)
    {
        if (Current is not { } t)
        {
            return;
        }
        var screen = engine.Screen().Size;
        var w = Math.Min(screen.X * 0.8f, Math.Max(320f, t.Length * 13f));
        var h = 56f;
        var rect = new Ui.Rect((screen.X - w) / 2f, screen.Y - h - (screen.Y * 0.08f), w, h);
        gui.DrawList.Box(rect, new Color(0.12f, 0.12f, 0.14f, 0.9f), h / 2f);
        gui.DrawList.Text(rect, t, 22f, Color.White);
    }
}
