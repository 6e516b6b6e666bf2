using StuntYard.Platform.Core;

namespace StuntYard.Platform.Services;

/// <summary>
/// A button of an ad overlay or a consent dialog. It is pressable while what it belongs to is
/// on screen; its label may follow what it shows (a consent section's title, a toggle's state).
/// </summary>
public sealed class ServiceButton : Component, IClickable
{
    public Func<bool> Visible { get; set; } = () => false;

    public Func<string> Label { get; set; } = () => "";

    public Action OnPress { get; set; } = () => { };

    public bool IsClickable => IsActiveAndEnabled && Visible();

    public string ClickName => Name;

    public string ClickLabel => Label();

    public void Click()
    {
        if (IsClickable)
        {
            OnPress();
        }
    }
}
