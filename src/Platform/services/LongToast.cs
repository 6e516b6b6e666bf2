using StuntYard.Platform.App;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Services;

/// <summary>The dialog plugin's long toast: a short message over the game for a few seconds.</summary>
public sealed class LongToast(Engine engine)
{
    public const double LongSeconds = 3.5;

    private readonly List<string> shown = [];
    private double until = double.NegativeInfinity;

    /// <summary>Every text shown so far, in order.</summary>
    public IReadOnlyList<string> Shown => shown;

    /// <summary>The text on screen now, or null.</summary>
    public string? Current => shown.Count > 0 && engine.Time.RealTime < until ? shown[^1] : null;

    public void ShowToastLong(string text)
    {
        shown.Add(text);
        until = engine.Time.RealTime + LongSeconds;
        // On the desktop the app's own toast puts it on screen.
        engine.Toast().Show(text, (float)LongSeconds);
    }
}
