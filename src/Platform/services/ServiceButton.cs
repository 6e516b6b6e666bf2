using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Services;

/// <summary>
/// A button of an ad overlay or a consent dialog. It is pressable while what it belongs to is
/// on screen; its label may follow what it shows (a consent section's title, a toggle's state).
/// The overlays draw it and press it on a click, so a script's click and the player's do the
/// same thing.
/// </summary>
public sealed class ServiceButton : Component, IClickable, IScreenPlaced
{
    public Func<bool> Visible { get; set; } = () => false;

    public Func<string> Label { get; set; } = () => "";

    public Action OnPress { get; set; } = () => { };

    public bool IsClickable => IsActiveAndEnabled && Visible();

    public string ClickName => Name;

    public string ClickLabel => Label();

    /// <summary>Where the last interface pass drew it, in window pixels; null when it was not drawn.</summary>
    public Rect? ScreenRect { get; internal set; }

    public void Click()
    {
        if (IsClickable)
        {
            OnPress();
        }
    }

    /// <summary>Makes <paramref name="rect"/> its pressable area for this pass and presses it on a click there.</summary>
    internal GuiHit Place(ImmediateGui gui, Rect rect)
    {
        ScreenRect = rect;
        var hit = gui.Hit(rect, Name, uniqueId: true, source: this);
        if (hit.Pressed)
        {
            Click();
        }
        return hit;
    }
}
