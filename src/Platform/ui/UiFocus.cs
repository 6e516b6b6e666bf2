using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Ui;

/// <summary>
/// The keyboard and gamepad focus: Tab moves it through the controls in order; once a control
/// has it, the arrow keys (and the gamepad's stick) move it to the nearest control that way,
/// and Enter or the gamepad's confirm button presses it. While the on-screen pedals are shown
/// the arrows and the stick drive the car and leave the focus alone. A mouse press hides the focus; the next
/// arrow key, Tab or stick push brings it back on the control the mouse pressed, or where it was.
/// </summary>
internal sealed class UiFocus(UiSystem ui)
{
    private Vector2 lastStick;

    // Where the focus was before a press beside every control took it away.
    private Selectable? before;

    public Selectable? Current { get; private set; }

    public void Set(Selectable? target)
    {
        before = target ?? Current ?? before;
        Current = target;
    }

    public void Clear(Selectable target)
    {
        if (Current == target)
        {
            Current = null;
        }
    }

    public void Step(Input input)
    {
        if (Current is not null && !Current.CanInteract)
        {
            Current = null;
        }
        var stick = input.GamepadStick;
        var stickDir = Direction(stick);
        var stickEdge = stickDir != Vector2.Zero && Direction(lastStick) != stickDir;
        lastStick = stick;

        if (input.PointerPressed && ui.Selectables.FirstOrDefault(s => s.IsPressed) is { } clicked && clicked is not Button { Mode: ButtonMode.Hold })
        {
            // The mouse hides the ring; the keys carry on from the control it pressed.
            before = clicked;
            return;
        }
        if (input.WasPressed(Key.Tab))
        {
            Current = Current is null && before is { CanInteract: true } ? before : Next(Current);
            return;
        }
        if (Current is null)
        {
            if ((input.GamepadConfirmPressed || stickEdge || ArrowPressed(input)) && !Driving())
            {
                Current = before is { CanInteract: true } ? before : Next(null);
            }
            return;
        }
        if (input.WasPressed(Key.Enter) || input.GamepadConfirmPressed)
        {
            Current.OnSubmit();
            return;
        }
        var dir = Vector2.Zero;
        if (input.WasPressed(Key.Up))
        {
            dir = new Vector2(0, -1);
        }
        else if (input.WasPressed(Key.Down))
        {
            dir = new Vector2(0, 1);
        }
        else if (input.WasPressed(Key.Left))
        {
            dir = new Vector2(-1, 0);
        }
        else if (input.WasPressed(Key.Right))
        {
            dir = new Vector2(1, 0);
        }
        else if (stickEdge)
        {
            // The stick's y grows upwards, the window's downwards.
            dir = new Vector2(stickDir.X, -stickDir.Y);
        }
        if (dir == Vector2.Zero)
        {
            return;
        }
        if (Driving())
        {
            // The arrows and the stick steer the car while the pedals are up: the focus, placed
            // with Tab or by the screen, stays where it is instead of wandering over the buttons.
            return;
        }
        if (dir.X != 0 && Current.OnMove((int)dir.X))
        {
            return;
        }
        Current = Nearest(Current, dir) ?? Current;
    }

    /// <summary>True while the on-screen pedals can be pressed; asked only when a key would move the focus, as it walks up to each pedal's canvas.</summary>
    private bool Driving()
    {
        var selectables = ui.Selectables;
        for (var i = 0; i < selectables.Count; i++)
        {
            if (selectables[i] is Button { Mode: ButtonMode.Hold } b && b.CanInteract)
            {
                return true;
            }
        }
        return false;
    }

    private static bool ArrowPressed(Input input) =>
        input.WasPressed(Key.Up) || input.WasPressed(Key.Down) || input.WasPressed(Key.Left) || input.WasPressed(Key.Right);

    private Selectable? Next(Selectable? from)
    {
        var list = ui.Selectables.Where(s => s.CanInteract).ToList();
        if (list.Count == 0)
        {
            return null;
        }
        var i = from is null ? -1 : list.IndexOf(from);
        return list[(i + 1) % list.Count];
    }

    private Selectable? Nearest(Selectable from, Vector2 dir)
    {
        var origin = Centre(from);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in ui.Selectables)
        {
            if (s == from || !s.CanInteract)
            {
                continue;
            }
            var d = Centre(s) - origin;
            var along = Vector2.Dot(d, dir);
            if (along <= 1f)
            {
                continue;
            }
            var across = MathF.Abs((d.X * dir.Y) - (d.Y * dir.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    private static Vector2 Centre(Selectable s) => s.GetComponent<UiRect>()?.ScreenRect.Center ?? Vector2.Zero;

    private static Vector2 Direction(Vector2 stick)
    {
        if (MathF.Abs(stick.X) < 0.5f && MathF.Abs(stick.Y) < 0.5f)
        {
            return Vector2.Zero;
        }
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
    }
}
