using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Menus;

/// <summary>
/// Escape (or Backspace, or the gamepad's back button) on a menu screen: it answers the dialog
/// on top first, as its "no" button would, and otherwise presses the screen's own Back or Menu
/// button, so the key never does anything the screen's buttons do not. A screen adds one next
/// to its controller and names its canvas and back button.
/// </summary>
public sealed class BackKey : Component
{
    /// <summary>The canvas whose dialogs the key answers first.</summary>
    public SceneObject canvas = null!;

    /// <summary>The screen's Back or Menu button; none leaves the key to the dialogs only.</summary>
    public Button? back;

    /// <summary>The screen's loading panel: while it is up the screen is already on its way out.</summary>
    public SceneObject? loading;

    protected override void Update()
    {
        if (!Input.BackPressed || loading is { ActiveInHierarchy: true })
        {
            return;
        }
        if (ModalDialog.TopOf(canvas) is { } top)
        {
            top.Dismiss();
            return;
        }
        back?.Click();
    }
}
