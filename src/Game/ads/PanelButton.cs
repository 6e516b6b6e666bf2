using StuntYard.Platform.Core;

namespace StuntYard.Game.Ads;

/// <summary>One button of the test panel as scripts press it: by its one-line name or its panel label.</summary>
public sealed class PanelButton : Component, IClickable
{
    public PanelPresses? presses;
    public string label = "";

    public bool IsClickable => IsActiveAndEnabled && presses is not null;

    public string ClickName => Name;

    public string ClickLabel => label;

    public void Click() => presses?.Press(label);
}
