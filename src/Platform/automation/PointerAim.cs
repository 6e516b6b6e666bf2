using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Automation;

/// <summary>
/// Where a click on a named button lands, or why a player could not press it: no such button,
/// several, switched off, not on screen, or something drawn over its centre.
/// </summary>
public static class PointerAim
{
    /// <summary>Longest list of buttons a failed click names.</summary>
    private const int MaxNamed = 25;

    /// <summary>The window point to press for <paramref name="target"/>, or the reason it cannot be pressed.</summary>
    public static (Vector2 Point, string? Refusal, bool Covered) Aim(Engine engine, string target, List<IClickable> found)
    {
        var ui = engine.Ui();
        // Whatever the script changed since the last frame (a load, a stored value) is laid out as the next frame would.
        ui.LayoutNow();
        var matches = Clickables.Matching(engine, target, found);
        if (matches.Count == 0)
        {
            return (default, Clickables.AnyMatching(engine, target)
                ? $"\"{target}\" is not active"
                : $"expected a button \"{target}\" to click, found {(found.Count == 0 ? "nothing clickable" : "only " + Names(found))}", false);
        }
        var aims = matches.Select(m => (Button: m, Aim: AimAt(ui, target, m))).ToList();
        var reachable = aims.Where(a => a.Aim.Refusal is null).ToList();
        if (matches.Count == 1 || reachable.Count == 1)
        {
            return reachable.Count == 1 ? reachable[0].Aim : aims[0].Aim;
        }
        return (default, $"expected one button \"{target}\" to click, found {matches.Count}: {Names(matches)}", false);
    }

    /// <summary>The centre of <paramref name="button"/>'s place on screen, refused unless a press there reaches it.</summary>
    private static (Vector2 Point, string? Refusal, bool Covered) AimAt(UiSystem ui, string target, IClickable button)
    {
        if (ui.ScreenRectOf(button) is not { } rect)
        {
            return (default, $"\"{target}\" is not on screen", false);
        }
        var point = rect.Center;
        var hit = ui.HitAt(point);
        if (ReferenceEquals(hit.Target, button))
        {
            return (point, null, false);
        }
        return hit.Name.Length == 0 ? (point, $"\"{target}\" is not on screen", false) : (point, $"\"{target}\" is covered by \"{hit.Name}\"", true);
    }

    public static string Names(List<IClickable> clickables)
    {
        var named = string.Join(", ", clickables.Take(MaxNamed).Select(Clickables.Describe));
        return clickables.Count > MaxNamed ? $"{named} and {clickables.Count - MaxNamed} more" : named;
    }
}
