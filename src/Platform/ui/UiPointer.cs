using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Ui;

/// <summary>
/// Follows one pointer press from down to up: the control under it is pressed and clicks if
/// the pointer comes up over it; a press that travels becomes a drag, which a scroll view
/// takes over from a button inside it; a pointer relay on the way hears every step.
/// </summary>
internal sealed class UiPointer(UiSystem ui)
{
    private Selectable? pressed;
    private ScrollView? scroll;
    private PointerEventRelay? relay;
    private Selectable? hovered;
    private bool active;
    private bool dragging;
    private Vector2 pressPosition;
    private Vector2 last;

    public void Step(Input input, IReadOnlyList<GuiRegion> blocking)
    {
        var pos = input.PointerPosition;
        var blocked = Blocked(pos, blocking);
        UpdateHover(blocked ? null : TopSelectable(pos));

        if (input.PointerPressed)
        {
            Press(pos, blocked);
        }
        if (!active)
        {
            return;
        }
        if (input.PointerHeld)
        {
            Move(pos, input);
        }
        else
        {
            Release(pos);
        }
    }

    /// <summary>
    /// Lets go of a press in progress without a click, because something now covers the
    /// controls; a relay that was following it hears it end.
    /// </summary>
    public void Cancel(Input input)
    {
        UpdateHover(null);
        if (!active)
        {
            return;
        }
        active = false;
        if (pressed is not null)
        {
            pressed.IsPressed = false;
        }
        if (scroll is not null)
        {
            scroll.IsDragging = false;
        }
        var pos = input.PointerPosition;
        if (dragging)
        {
            Send(PointerEventKind.EndDrag, pos, pos - last, down: false);
        }
        Send(PointerEventKind.PointerUp, pos, pos - last, down: false);
        pressed = null;
        scroll = null;
        relay = null;
        dragging = false;
    }

    private void Press(Vector2 pos, bool blocked)
    {
        active = true;
        dragging = false;
        pressPosition = pos;
        last = pos;
        pressed = null;
        scroll = null;
        relay = null;
        if (blocked)
        {
            return;
        }
        ui.SetFocus(null);
        if (Top(pos) is { } hit)
        {
            for (var o = hit; o is not null; o = o.Parent)
            {
                if (pressed is null && scroll is null && o.GetComponent<Selectable>() is { } s)
                {
                    // The nearest control takes the press, even a switched-off one (which then does nothing).
                    pressed = s.CanInteract ? s : null;
                    if (pressed is null)
                    {
                        return;
                    }
                }
                scroll ??= o.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } sv ? sv : null;
                relay ??= o.GetComponent<PointerEventRelay>() is { IsActiveAndEnabled: true } r ? r : null;
            }
        }
        if (pressed is null && scroll is null && relay is null)
        {
            // A relay without a rectangle covers the window, under everything else.
            relay = ui.Relays.LastOrDefault(r => r.IsActiveAndEnabled && r.GetComponent<UiRect>() is null);
        }
        if (pressed is not null)
        {
            pressed.IsPressed = true;
            pressed.OnPointerDown(pos);
        }
        if (scroll is not null)
        {
            scroll.Velocity = Vector2.Zero;
        }
        Send(PointerEventKind.PointerDown, pos, Vector2.Zero, down: true);
    }

    private void Move(Vector2 pos, Input input)
    {
        var delta = pos - last;
        if (!dragging && Vector2.Distance(pos, pressPosition) >= UiSystem.DragThreshold)
        {
            dragging = true;
            if (pressed is Slider or Button { Mode: ButtonMode.Hold })
            {
                // A slider's handle and a held pedal keep the finger; nothing behind them drags.
                scroll = null;
                relay = null;
            }
            else if (pressed is not null && (scroll is not null || relay is not null))
            {
                // What is behind the button takes the drag; the button is let go without a click.
                pressed.IsPressed = false;
                pressed = null;
            }
            if (scroll is not null)
            {
                scroll.IsDragging = true;
            }
            Send(PointerEventKind.BeginDrag, pos, delta, down: true);
        }
        if (dragging && delta != Vector2.Zero)
        {
            if (scroll is { IsDragging: true })
            {
                var reference = ToReference(scroll, delta);
                scroll.ScrollBy(reference);
                var dt = Math.Max(1e-3f, input == ui.Engine.Input ? ui.Engine.Time.UnscaledDeltaTime : 1f / 60f);
                scroll.Velocity = reference / dt;
            }
            Send(PointerEventKind.Drag, pos, delta, down: true);
        }
        if (pressed is not null && pressed.CanInteract && delta != Vector2.Zero)
        {
            pressed.OnPointerDrag(pos);
        }
        last = pos;
    }

    private void Release(Vector2 pos)
    {
        active = false;
        if (pressed is not null)
        {
            var wasPressed = pressed.IsPressed;
            pressed.IsPressed = false;
            if (wasPressed && pressed.CanInteract)
            {
                pressed.OnPointerUp(pos, Contains(pressed.Object, pos));
            }
        }
        if (scroll is not null)
        {
            scroll.IsDragging = false;
        }
        if (dragging)
        {
            Send(PointerEventKind.EndDrag, pos, pos - last, down: false);
        }
        Send(PointerEventKind.PointerUp, pos, pos - last, down: false);
        if (!dragging)
        {
            Send(PointerEventKind.PointerClick, pos, Vector2.Zero, down: false);
        }
        pressed = null;
        scroll = null;
        relay = null;
        dragging = false;
    }

    private void Send(PointerEventKind kind, Vector2 pos, Vector2 delta, bool down)
    {
        if (relay is { IsActiveAndEnabled: true } r)
        {
            r.Dispatch(new PointerEventData { Kind = kind, Position = pos, Delta = delta, PressPosition = pressPosition, IsPointerDown = down });
        }
    }

    private void UpdateHover(Selectable? now)
    {
        if (hovered == now)
        {
            return;
        }
        if (hovered is not null)
        {
            hovered.IsHovered = false;
        }
        hovered = now;
        if (now is not null)
        {
            now.IsHovered = true;
        }
    }

    /// <summary>
    /// What a press at <paramref name="pos"/> reaches on the canvases: the object on top there,
    /// and the control that takes the press, the nearest one up from it (it may be switched off).
    /// </summary>
    public (SceneObject? Top, Selectable? Control) At(Vector2 pos)
    {
        var top = Top(pos);
        for (var o = top; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Selectable>() is { } s)
            {
                return (top, s);
            }
        }
        return (top, null);
    }

    /// <summary>The window rectangle where the pointer reaches <paramref name="obj"/>, clipped by its scroll view; null when nowhere.</summary>
    public Rect? RectOf(SceneObject obj)
    {
        foreach (var t in ui.Layout.Targets)
        {
            if (t.Object == obj)
            {
                return t.Rect.Intersect(t.Clip);
            }
        }
        return null;
    }

    private Selectable? TopSelectable(Vector2 pos)
    {
        for (var o = Top(pos); o is not null; o = o.Parent)
        {
            if (o.GetComponent<Selectable>() is { } s)
            {
                return s.CanInteract ? s : null;
            }
        }
        return null;
    }

    private SceneObject? Top(Vector2 pos)
    {
        var targets = ui.Layout.Targets;
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if (t.Rect.Contains(pos) && t.Clip.Contains(pos))
            {
                return t.Object;
            }
        }
        return null;
    }

    private bool Contains(SceneObject obj, Vector2 pos)
    {
        foreach (var t in ui.Layout.Targets)
        {
            if (t.Object == obj && t.Rect.Contains(pos) && t.Clip.Contains(pos))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Blocked(Vector2 pos, IReadOnlyList<GuiRegion> blocking)
    {
        foreach (var r in blocking)
        {
            if (r.Rect.Contains(pos))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A window-pixel movement as reference pixels of the scroll view's content (y up).</summary>
    private static Vector2 ToReference(ScrollView view, Vector2 delta)
    {
        var canvas = view.Object.GetComponentInParent<Canvas>();
        var scale = (canvas?.ScaleFactor ?? 1f) * (view.Content?.Object.Parent?.GetComponent<UiRect>()?.LossyScale ?? Vector2.One);
        scale = new Vector2(Math.Max(1e-4f, MathF.Abs(scale.X)), Math.Max(1e-4f, MathF.Abs(scale.Y)));
        return new Vector2(delta.X / scale.X, -delta.Y / scale.Y);
    }
}
