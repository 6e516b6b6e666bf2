using StuntYard.Platform.Core;

namespace StuntYard.Game.Ads;

/// <summary>
/// The test panel's two operations that have no button of their own, on keys: P opens the
/// consent dialog, R asks for a medium rectangle in the bottom left corner.
/// </summary>
public sealed class PanelKeys : Component
{
    public DemoScene? panel;

    protected override void Update()
    {
        if (panel is null)
        {
            return;
        }
        if (Input.WasPressed(Key.P))
        {
            panel.OpenPricayPolicy();
        }
        if (Input.WasPressed(Key.R))
        {
            panel.ShowRectangleAd();
        }
    }
}
