namespace StuntYard.Platform.Ui;

/// <summary>
/// An engine-wide layer drawn over every scene's interface with the immediate-mode interface:
/// the social views, the share chooser, the toast, ad overlays. It survives scene loads.
/// </summary>
public interface IGuiOverlay
{
    /// <summary>Overlays of a higher depth draw later, on top.</summary>
    int Depth { get; }

    void OnGui(ImmediateGui gui);
}
