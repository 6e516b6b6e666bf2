/*
 * Flips a stored state when a press is released over the control or a submit reaches it; both
 * paths end in Click, which goes through IsOn so that the listeners hear of it.
 */
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;

namespace StuntYard.Platform.Ui;

/// <summary>An on/off switch: a click flips it and tells the listeners the new state. Its text is the first child label.</summary>
public sealed class Toggle : Selectable, IClickable
{
    private bool isOn;

    public ValueEvent<bool> OnValueChanged { get; } = new();

    public Color OnColor { get; set => LayoutChanges.Set(ref field, value); } = new(0.25f, 0.70f, 0.35f);

    public Color OffColor { get; set => LayoutChanges.Set(ref field, value); } = new(0.70f, 0.72f, 0.76f);

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }
            // Stored before the listeners run, so one that reads IsOn sees the new state, and one
            // that sets the same value again stops at the check above.
            isOn = value;
            LayoutChanges.Note();
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => LayoutChanges.Set(ref isOn, value);

    public Label? Label => Object.GetComponentInChildren<Label>(includeInactive: true);

    public bool IsClickable => CanInteract;

    public string ClickName => Name;

    public string ClickLabel => Label?.Text ?? "";

    public void Click()
    {
        // Checked on release as well, so a toggle switched off while held down keeps its state.
        if (CanInteract)
        {
            IsOn = !IsOn;
        }
    }

    protected internal override void OnPointerUp(System.Numerics.Vector2 screenPoint, bool inside)
    {
        if (inside)
        {
            Click();
        }
    }

    protected internal override void OnSubmit() => Click();
}
