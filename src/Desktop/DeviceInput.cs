/*
 * Copies the current keyboard, mouse and gamepad state into the engine's input, one Feed call at a
 * time. Feed works out the full-screen switch, writes the table's keys and the pointer, then hands
 * the chosen gamepad to FeedGamepad or reports a neutral one. The gamepad part comes last because
 * it can also raise a keyboard key. FullscreenToggled is overwritten by each Feed, so it has to be
 * read before the next call.
 */
using System.Numerics;
using Raylib_cs;
using StuntYard.Platform.Core;

namespace StuntYard.Desktop;

/// <summary>Reads the keyboard, mouse and the player's gamepad into the engine's input before each frame.</summary>
internal sealed class DeviceInput
{
    private readonly GamepadChoice gamepads = new();

    /// <summary>
    /// Several physical keys may stand for one engine key, which counts as down while at least one
    /// of them is held.
    /// </summary>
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

    /// <summary>F11 or Alt+Enter went down this frame.</summary>
    public bool FullscreenToggled { get; private set; }

    public void Feed(Input input)
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var altEnter = alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter));
        FullscreenToggled = Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter;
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
        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));

        // With no gamepad chosen, zeros are written so that the last stick and trigger values do
        // not linger after a disconnect.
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
        // Raylib's vertical axis grows downwards, so it is negated to make up positive, matching
        // the D-pad values below.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        // The dead zone tests the stick's length, not each axis: (0.15, 0.1) is about 0.18 long
        // and becomes zero, while (0.19, 0.1) passes unscaled.
        if (stick.Length() < 0.2f)
        {
            stick = Vector2.Zero;
        }
        // The D-pad replaces the stick one axis at a time, after the dead zone. If opposite
        // directions are both held, the later test wins: right over left, down over up.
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
            // This only ever sets P, so a P held on the keyboard stays down; the key loop of the
            // next Feed releases it once neither is held.
            input.SetDeviceKey(Key.P, true);
        }
    }

    private static bool AnyButtonPressed(int pad)
    {
        // Relies on the enum's button values being consecutive from LeftFaceUp to RightThumb.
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
