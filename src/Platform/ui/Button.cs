using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Ui;

/// <summary>
/// A button: its listeners run when it is clicked with the pointer (pressed and released over
/// it), with Enter or the gamepad while focused, or by a script. Its text is the first label
/// among its children.
/// </summary>
public sealed class Button : Selectable, IClickable
{
    public EventList OnClick { get; private set; } = new();

    public ButtonMode Mode { get; set; } = ButtonMode.Click;

    /// <summary>Hold mode: true while a pointer (or a script's hold) keeps it down.</summary>
    public bool IsHeld => IsPressed || HeldByScript;

    /// <summary>Set by automation to hold the button as a finger would.</summary>
    public bool HeldByScript { get; set; }

    /// <summary>The label among the children, or null.</summary>
    public Label? Label => Object.GetComponentInChildren<Label>(includeInactive: true);

    public bool IsClickable => CanInteract;

    public string ClickName => Name;

    public string ClickLabel => Label?.Text ?? "";

    /// <summary>Runs the listeners once, if the button can be pressed.</summary>
    public void Click()
    {
        if (CanInteract)
        {
            OnClick.Invoke();
        }
    }

    protected internal override void OnPointerDown(Vector2 screenPoint)
    {
        if (Mode == ButtonMode.Hold)
        {
            Click();
        }
    }

    protected internal override void OnPointerUp(Vector2 screenPoint, bool inside)
    {
        if (Mode == ButtonMode.Click && inside)
        {
            Click();
        }
    }

    protected internal override void OnSubmit() => Click();
}
