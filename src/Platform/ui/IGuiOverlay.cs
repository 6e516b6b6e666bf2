namespace StuntYard.Platform.Ui;

/// <summary>
/// An engine-wide layer drawn over every scene's interface with the immediate-mode interface:
/// the social views, the share chooser, the toast, ad overlays. It survives scene loads.
/// </summary>
public interface IGuiOverlay
{
    /// <summary>Overlays of a higher depth draw later, on top.</summary>
    int Depth { get; }

    /// <summary>
    /// True while it covers the game: nothing below it (the canvases, the scenes' immediate-mode
    /// controls, lower overlays) takes the pointer, the keyboard focus or the gamepad.
    /// </summary>
    bool IsModal => false;

    /// <summary>What it is called where a script is told it covers a button.</summary>
    string Name => GetType().Name;

    void OnGui(ImmediateGui gui);
}
