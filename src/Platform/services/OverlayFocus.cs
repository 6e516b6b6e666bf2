using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Services;

/// <summary>
/// The keyboard and gamepad focus inside a modal overlay. It starts on the button a player
/// most likely wants (accept, close) whenever a new set of buttons comes up; Tab, the arrow
/// keys and the stick move it along the buttons in order, and Enter or the gamepad's confirm
/// button presses it. Where the overlay has a way out that gives nothing away (an ad's close),
/// Escape and the gamepad's back button press that; the terms are never accepted by Escape.
/// </summary>
internal sealed class OverlayFocus
{
    private readonly List<ServiceButton> last = [];
    private Vector2 lastStick;

    public ServiceButton? Current { get; private set; }

    public void Step(Input input, List<ServiceButton> order, ServiceButton primary, ServiceButton? back = null)
    {
        if (!order.SequenceEqual(last))
        {
            last.Clear();
            last.AddRange(order);
            Current = primary;
        }
        if (Current is null || !order.Contains(Current))
        {
            Current = primary;
        }
        var stick = Direction(input.GamepadStick);
        var stickEdge = stick != Vector2.Zero && stick != Direction(lastStick);
        lastStick = input.GamepadStick;

        if (input.WasPressed(Key.Enter) || input.GamepadConfirmPressed)
        {
            Current.Click();
            return;
        }
        if (back is not null && input.BackPressed)
        {
            back.Click();
            return;
        }
        var step = 0;
        if (input.WasPressed(Key.Tab) || input.WasPressed(Key.Down) || input.WasPressed(Key.Right) || (stickEdge && (stick.X > 0 || stick.Y < 0)))
        {
            step = 1;
        }
        else if (input.WasPressed(Key.Up) || input.WasPressed(Key.Left) || (stickEdge && (stick.X < 0 || stick.Y > 0)))
        {
            step = -1;
        }
        if (step != 0)
        {
            var i = order.IndexOf(Current);
            Current = order[(i + step + order.Count) % order.Count];
        }
    }

    private static Vector2 Direction(Vector2 stick)
    {
        if (MathF.Abs(stick.X) < 0.5f && MathF.Abs(stick.Y) < 0.5f)
        {
            return Vector2.Zero;
        }
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
    }
}
