using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;

namespace StuntYard.Platform.Ui;

/// <summary>
/// A control the player can point at, press and focus: buttons, toggles and sliders. It tints
/// its own graphic by state, so a press is seen at once.
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable
    {
        get => interactable;
        set => LayoutChanges.Set(ref interactable, value);
    }

    private bool interactable = true;

    /// <summary>Tint of the graphic when idle.</summary>
    public Color NormalTint { get; set => LayoutChanges.Set(ref field, value); } = Color.White;

    /// <summary>Tint while the pointer is over it or it has the focus.</summary>
    public Color HighlightTint { get; set => LayoutChanges.Set(ref field, value); } = new(0.92f, 0.96f, 1f);

    /// <summary>Tint while pressed.</summary>
    public Color PressedTint { get; set => LayoutChanges.Set(ref field, value); } = new(0.72f, 0.76f, 0.82f);

    public Color DisabledTint { get; set => LayoutChanges.Set(ref field, value); } = new(0.75f, 0.75f, 0.75f, 0.6f);

    public bool IsHovered { get; internal set => LayoutChanges.Set(ref field, value); }

    /// <summary>True while the pointer that pressed it is still down.</summary>
    public bool IsPressed { get; internal set => LayoutChanges.Set(ref field, value); }

    public bool IsFocused => UiOrNull()?.Focused == this;

    /// <summary>The tint the graphic is drawn with now.</summary>
    public Color CurrentTint => TintWith(UiOrNull()?.Focused);

    /// <summary>The tint with <paramref name="focused"/> holding the focus: the layout knows it and need not look it up for every control.</summary>
    internal Color TintWith(Selectable? focused) =>
        !Interactable ? DisabledTint
        : IsPressed ? PressedTint
        : IsHovered || focused == this ? HighlightTint
        : NormalTint;

    /// <summary>Whether it can be pressed now: switched on, interactable, under an enabled canvas.</summary>
    public bool CanInteract => Interactable && IsActiveAndEnabled && Object.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true };

    /// <summary>Gives this control the keyboard and gamepad focus.</summary>
    public void Focus() => Engine.Ui().SetFocus(this);

    /// <summary>The pointer went down on it.</summary>
    protected internal virtual void OnPointerDown(Vector2 screenPoint)
    {
    }

    /// <summary>The pointer that pressed it moved while down.</summary>
    protected internal virtual void OnPointerDrag(Vector2 screenPoint)
    {
    }

    /// <summary>The pointer that pressed it went up; <paramref name="inside"/> when still over it.</summary>
    protected internal virtual void OnPointerUp(Vector2 screenPoint, bool inside)
    {
    }

    /// <summary>Enter or the gamepad's confirm button while focused.</summary>
    protected internal virtual void OnSubmit()
    {
    }

    /// <summary>Left or right while focused; true when the control used it (a slider).</summary>
    protected internal virtual bool OnMove(int direction) => false;

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        UiOrNull()?.ClearFocus(this);
    }

    private UiSystem? UiOrNull() => Object?.Scene?.Engine.Services.Find<UiSystem>();
}
