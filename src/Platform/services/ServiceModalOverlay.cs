using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Services;

/// <summary>
/// The consent package's dialogs and the full-screen ads, over everything the game draws.
/// While one is up the game beneath takes no pointer, focus or gamepad press; a full-screen ad
/// covers a dialog that is open under it, and the keyboard works the topmost of the two.
/// </summary>
internal sealed class ServiceModalOverlay : IGuiOverlay
{
    private readonly ServiceOverlays overlays;
    private readonly ConsentDialogView dialogView;
    private readonly FullScreenAdView adView;
    private readonly OverlayFocus focus = new();
    private readonly List<ServiceButton> order = [];
    private readonly ServiceButton[] ownButtons;

    public ServiceModalOverlay(ServiceOverlays overlays)
    {
        this.overlays = overlays;
        dialogView = new ConsentDialogView(overlays);
        adView = new FullScreenAdView(overlays);
        ownButtons = overlays.Buttons.Where(b => !b.Name.StartsWith(ServiceOverlays.BannerPrefix, StringComparison.Ordinal)).ToArray();
    }

    public int Depth => 900;

    public bool IsModal => AdShowing || overlays.Kit.Current is not null;

    /// <summary>The full-screen ad when one is up (it covers a dialog beneath), else the dialog.</summary>
    public string Name => AdShowing ? ServiceOverlays.FullScreenAdName : overlays.Kit.Current?.GetType().Name ?? nameof(ServiceModalOverlay);

    private bool AdShowing => overlays.Velta.Showing is not null || overlays.TidewellShowing is not null;

    public void OnGui(ImmediateGui gui)
    {
        foreach (var b in ownButtons)
        {
            b.ScreenRect = null;
        }
        if (!IsModal)
        {
            return;
        }
        var f = new OverlayFrame(overlays.Engine.Screen().Size);
        gui.Dim(f.Screen, 0.5f);
        order.Clear();
        if (overlays.Kit.Current is { } dialog)
        {
            var under = gui.PointerBlocked;
            gui.PointerBlocked = under || AdShowing;
            dialogView.Draw(gui, f, dialog, order);
            gui.PointerBlocked = under;
        }
        ServiceButton primary;
        ServiceButton? back = null;
        if (AdShowing)
        {
            // The ad covers the dialog: only its own buttons take the pointer and the keys.
            order.Clear();
            adView.Draw(gui, f, order);
            primary = overlays.Button(ServiceOverlays.AdCloseName);
            back = primary;
        }
        else
        {
            primary = overlays.Button(ServiceOverlays.DialogCloseName);
        }
        // A gate drawn over the dialog takes the keys; the dialog waits under it.
        if (gui.PointerBlocked)
        {
            return;
        }
        focus.Step(overlays.Engine.Input, order, primary, back);
        if (focus.Current?.ScreenRect is { } ring && focus.Current.IsClickable)
        {
            OverlayControls.Ring(gui, ring, f.Scale);
        }
    }
}
