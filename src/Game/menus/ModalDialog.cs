using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Menus;

/// <summary>
/// Keeps a dialog modal for the keyboard and gamepad as its dim layer keeps it for the pointer:
/// while dialogs are open, only the buttons of the one drawn on top can be focused or pressed.
/// The back key answers it with its <see cref="dismiss"/> button.
/// </summary>
public sealed class ModalDialog : Component
{
    private readonly List<Selectable> held = [];

    /// <summary>The button that says no (or the only one, OK); the back key presses it.</summary>
    public Button? dismiss;

    /// <summary>The open dialog drawn on top of <paramref name="canvas"/>, or null.</summary>
    public static ModalDialog? TopOf(SceneObject canvas) =>
        canvas.GetComponentsInChildren<ModalDialog>(includeInactive: true).LastOrDefault(d => d.Object.ActiveInHierarchy);

    /// <summary>Answers the dialog as its "no" button does; one without such a button just closes.</summary>
    public void Dismiss()
    {
        if (dismiss is { } no && no.CanInteract)
        {
            no.Click();
        }
        else
        {
            Object.SetActive(false);
        }
    }

    protected override void OnEnable() => Refresh(closing: null);

    protected override void OnDisable() => Refresh(closing: this);

    private void Refresh(ModalDialog? closing)
    {
        if (Object.GetComponentInParent<Canvas>()?.Object is not { } canvas)
        {
            return;
        }
        var dialogs = canvas.GetComponentsInChildren<ModalDialog>(includeInactive: true).ToList();
        foreach (var d in dialogs)
        {
            d.Release();
        }
        // The open dialog drawn last is the one on top.
        var top = dialogs.LastOrDefault(d => d != closing && d.Object.ActiveInHierarchy);
        top?.Hold(canvas);
    }

    private void Release()
    {
        foreach (var s in held)
        {
            s.Interactable = true;
        }
        held.Clear();
    }

    private void Hold(SceneObject canvas)
    {
        foreach (var s in canvas.GetComponentsInChildren<Selectable>(includeInactive: true))
        {
            if (s.Interactable && !IsInside(s.Object))
            {
                s.Interactable = false;
                held.Add(s);
            }
        }
    }

    private bool IsInside(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == Object)
            {
                return true;
            }
        }
        return false;
    }
}
