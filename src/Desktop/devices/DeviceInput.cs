using System.Numerics;
using Raylib_cs;
using StuntYard.Platform.Core;

namespace StuntYard.Desktop;

/// <summary>
/// Reads the keyboard, mouse and first gamepad into the engine's input. It is fed before each
/// frame and also between frames while the loop waits, so a click or a key tap whose press
/// and release fall between two frames still reaches the game.
/// </summary>
internal sealed class DeviceInput
{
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

        if (Raylib.IsGamepadAvailable(0))
        {
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            if (stick.Length() < 0.2f)
            {
                stick = Vector2.Zero;
            }
            if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft))
            {
                stick.X = -1;
            }
            if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight))
            {
                stick.X = 1;
            }
            if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp))
            {
                stick.Y = 1;
            }
            if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown))
            {
                stick.Y = -1;
            }
            var gas = Trigger(GamepadAxis.RightTrigger);
            var brake = Trigger(GamepadAxis.LeftTrigger);
            input.SetGamepad(stick, gas, brake,
                Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown),
                Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight) || Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleLeft));
        }
        else
        {
            input.SetGamepad(Vector2.Zero, 0f, 0f, false, false);
        }
    }

    // Triggers read -1 at rest and 1 fully pressed.
    private static float Trigger(GamepadAxis axis) => Math.Clamp((Raylib.GetGamepadAxisMovement(0, axis) + 1f) / 2f, 0f, 1f);
}
