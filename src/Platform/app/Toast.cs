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
        var scale = Canvas.FitScale(screen, Canvas.DefaultReference);
        var px = 22f * scale;
        var h = 56f * scale;
        var w = Math.Min(screen.X * 0.9f, Math.Max(320f * scale, FontMetrics.Default.Width(t, px) + (48f * scale)));
        var rect = new Ui.Rect((screen.X - w) / 2f, screen.Y - h - (screen.Y * 0.08f), w, h);
        rect = AboveButtons(rect, 10f * scale);
        gui.DrawList.Box(rect, new Color(0.12f, 0.12f, 0.14f, 0.9f), h / 2f);
        gui.DrawList.Text(rect, t, px, Color.White);
    }

    /// <summary>
    /// A message that comes with a new screen (a trophy on the results) must not hide the
    /// buttons the player reaches for next: the toast rises above any button it would cover,
    /// but no higher than the middle of the window.
    /// </summary>
    private Ui.Rect AboveButtons(Ui.Rect rect, float gap)
    {
        var ui = engine.Ui();
        var lowest = engine.Screen().Size.Y / 2f;
        for (var moved = true; moved && rect.Y > lowest;)
        {
            moved = false;
            foreach (var s in ui.Layout.Selectables)
            {
                if (s is IClickable c)
                {
                    moved |= Lift(ref rect, c, gap);
                }
            }
            foreach (var c in ui.Gui.Clickables)
            {
                moved |= Lift(ref rect, c, gap);
            }
        }
        return rect.Y >= lowest ? rect : new Ui.Rect(rect.X, lowest, rect.Width, rect.Height);
    }

    private bool Lift(ref Ui.Rect rect, IClickable target, float gap)
    {
        if (!target.IsClickable || engine.Ui().ScreenRectOf(target) is not { } b || !Overlap(b, rect))
        {
            return false;
        }
        rect = new Ui.Rect(rect.X, b.Y - gap - rect.Height, rect.Width, rect.Height);
        return true;
    }

    private static bool Overlap(Ui.Rect a, Ui.Rect b)
    {
        var both = a.Intersect(b);
        return both.Width > 0 && both.Height > 0;
    }
}
