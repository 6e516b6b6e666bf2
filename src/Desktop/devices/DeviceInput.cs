using System.Numerics;
using Raylib_cs;
using StuntYard.Platform.Core;

namespace StuntYard.Desktop;

/// <summary>
/// Reads the keyboard, mouse and the player's gamepad into the engine's input. It is fed before each
/// frame and also between frames while the loop waits, so a click or a key tap whose press
/// and release fall between two frames still reaches the game.
/// </summary>
internal sealed class DeviceInput
{
    private readonly GamepadChoice gamepads = new();

    private static readonly (Key Key, KeyboardKey[] Raylib)[] Keys =
    [
        (Key.Up, [KeyboardKey.Up]),
        (Key.Down, [KeyboardKey.Down]),
        (Key.Left, [KeyboardKey.Left]),
        (Key.Right, [KeyboardKey.Right]),
        (Key.W, [KeyboardKey.W]),
        (Key.A, [KeyboardKey.A]),
        (Key.S, [KeyboardKey.S]),
        (Key.D, [KeyboardKey.D]),
        (Key.Space, [KeyboardKey.Space]),
        (Key.Escape, [KeyboardKey.Escape, KeyboardKey.Backspace]),
        (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
        (Key.Tab, [KeyboardKey.Tab]),
        (Key.F1, [KeyboardKey.F1]),
        (Key.F11, [KeyboardKey.F11]),
        (Key.R, [KeyboardKey.R]),
        (Key.C, [KeyboardKey.C]),
        (Key.P, [KeyboardKey.P]),
        (Key.Digit0, [KeyboardKey.Zero, KeyboardKey.Kp0]),
        (Key.Digit1, [KeyboardKey.One, KeyboardKey.Kp1]),
        (Key.Digit2, [KeyboardKey.Two, KeyboardKey.Kp2]),
        (Key.Digit3, [KeyboardKey.Three, KeyboardKey.Kp3]),
        (Key.Digit4, [KeyboardKey.Four, KeyboardKey.Kp4]),
        (Key.Digit5, [KeyboardKey.Five, KeyboardKey.Kp5]),
        (Key.Digit6, [KeyboardKey.Six, KeyboardKey.Kp6]),
        (Key.Digit7, [KeyboardKey.Seven, KeyboardKey.Kp7]),
        (Key.Digit8, [KeyboardKey.Eight, KeyboardKey.Kp8]),
        (Key.Digit9, [KeyboardKey.Nine, KeyboardKey.Kp9]),
        (Key.Backspace, [KeyboardKey.Backspace]),
    ];

    private bool fullscreenToggled;

    /// <summary>Hears the clicks too quick for the window library's polls, where it can.</summary>
    public X11ClickWatcher? Clicks { get; set; }

    /// <summary>True once after F11 or Alt+Enter went down since the last call.</summary>
    public bool TakeFullscreenToggle()
    {
        var toggled = fullscreenToggled;
        fullscreenToggled = false;
        return toggled;
    }

    /// <summary>Reads what the window library's last poll of events saw.</summary>
    public void Feed(Input input)
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var altEnter = alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter));
        fullscreenToggled |= Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter;
        // Keys pressed since the poll, even those already let go again: the input keeps a tap for a frame.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            foreach (var (key, codes) in Keys)
            {
                if (codes.Contains((KeyboardKey)code) && !(key == Key.Enter && alt))
                {
                    input.SetDeviceKey(key, true);
                }
            }
        }
        foreach (var (key, codes) in Keys)
        {
            var down = false;
            foreach (var code in codes)
            {
                down |= Raylib.IsKeyDown(code);
            }
            // Alt+Enter is the full-screen switch, not the game's Enter.
            if (key == Key.Enter && alt)
            {
                down = false;
            }
            input.SetDeviceKey(key, down);
        }
        var pointer = Raylib.GetMousePosition();
        var buttonDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.SetPointer(pointer, buttonDown);
        Clicks?.Feed(input, pointer, buttonDown, Raylib.IsCursorOnScreen());

        if (gamepads.Choose(pad => Raylib.IsGamepadAvailable(pad), Raylib.GetGamepadName_, AnyButtonPressed) is { } pad)
        {
            FeedGamepad(input, pad);
        }
        else
        {
            input.SetGamepad(Vector2.Zero, 0f, 0f, false, false);
        }
    }

    private static void FeedGamepad(Input input, int pad)
    {
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        if (stick.Length() < 0.2f)
        {
            stick = Vector2.Zero;
        }
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft))
        {
            stick.X = -1;
        }
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight))
        {
            stick.X = 1;
        }
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp))
        {
            stick.Y = 1;
        }
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown))
        {
            stick.Y = -1;
        }
        var gas = Trigger(pad, GamepadAxis.RightTrigger);
        var brake = Trigger(pad, GamepadAxis.LeftTrigger);
        input.SetGamepad(stick, gas, brake,
            Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceDown),
            Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceRight) || Raylib.IsGamepadButtonPressed(pad, GamepadButton.MiddleLeft));
        // Start pauses, as on every pad: it is the pause key P of the keyboard.
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleRight))
        {
            input.SetDeviceKey(Key.P, true);
        }
    }

    private static bool AnyButtonPressed(int pad)
    {
        for (var b = GamepadButton.LeftFaceUp; b <= GamepadButton.RightThumb; b++)
        {
            if (Raylib.IsGamepadButtonPressed(pad, b))
            {
                return true;
            }
        }
        return false;
    }

    // Triggers read -1 at rest and 1 fully pressed.
    private static float Trigger(int pad, GamepadAxis axis) => Math.Clamp((Raylib.GetGamepadAxisMovement(pad, axis) + 1f) / 2f, 0f, 1f);
}
