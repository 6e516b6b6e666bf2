using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Ads;

/// <summary>One button of the test panel as scripts press it: by its one-line name or its panel label.</summary>
public sealed class PanelButton : Component, IClickable, IScreenPlaced
{
    public PanelPresses? presses;
    public string label = "";

    public bool IsClickable => IsActiveAndEnabled && presses is not null;

    public string ClickName => Name;

    public string ClickLabel => label;

    /// <summary>Where the panel's last pass drew this button.</summary>
    public Rect? ScreenRect => presses?.RectOf(label);

    public void Click() => presses?.Press(label);
}
