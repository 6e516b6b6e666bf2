using System.Numerics;

namespace StuntYard.Platform.Core;

/// <summary>
/// Input as the game reads it during a frame. Two sources feed it: the device (window backend)
/// and the script runner; a key counts as held when either holds it. Presses are derived by
/// comparing this frame with the last, so a press is seen for exactly one frame. A press and
/// a release that both arrive between two frames (a touchpad tap, a key tapped quickly) are
/// kept: the frame sees the press and the next one the release.
/// </summary>
public sealed class Input
{
    private readonly HashSet<Key> deviceKeys = [];
    private readonly HashSet<Key> scriptKeys = [];
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> previous = [];
    private readonly HashSet<Key> wentDown = [];
    private readonly HashSet<Key> wentUp = [];

    private Vector2 pointerDelta;
    private bool pointerHeld;
    private bool pointerPressed;
    private bool pointerReleased;
    private Vector2 gamepadStick;
    private float gamepadGas;
    private float gamepadBrake;
    private bool gamepadConfirmPressed;
    private bool gamepadBackPressed;

    /// <summary>
    /// True while a dialog or a full-window ad covers the game: every read of keys, buttons,
    /// stick and pointer presses then sees nothing, so nothing beneath reacts. The interface
    /// lifts it while its overlays read the input.
    /// </summary>
    public bool Covered { get; internal set; }

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the last frame, in window pixels.</summary>
    public Vector2 PointerDelta => Covered ? Vector2.Zero : pointerDelta;

    public bool PointerHeld => !Covered && pointerHeld;

    public bool PointerPressed => !Covered && pointerPressed;

    public bool PointerReleased => !Covered && pointerReleased;

    /// <summary>Left stick (or d-pad) of the first gamepad, x right, y up, each -1..1.</summary>
    public Vector2 GamepadStick => Covered ? Vector2.Zero : gamepadStick;

    /// <summary>Gas and brake of the gamepad, each 0..1.</summary>
    public float GamepadGas => Covered ? 0f : gamepadGas;

    public float GamepadBrake => Covered ? 0f : gamepadBrake;

    /// <summary>The gamepad's confirm button went down this frame.</summary>
    public bool GamepadConfirmPressed => !Covered && gamepadConfirmPressed;

    /// <summary>The gamepad's back button went down this frame.</summary>
    public bool GamepadBackPressed => !Covered && gamepadBackPressed;

    private Vector2 pendingPointer;
    private bool pendingPointerHeld;
    private bool pointerWentDown;
    private bool pointerWentUp;
    private bool scriptOwnsPointer;
    private (Vector2 Position, bool Down) lastDevicePointer;
    private bool pointerSeen;
    private bool lastPointerHeld;
    private Vector2 pendingStick;
    private float pendingGas;
    private float pendingBrake;
    private bool pendingConfirm;
    private bool pendingBack;

    public bool IsHeld(Key key) => !Covered && held.Contains(key);

    public bool WasPressed(Key key) => !Covered && held.Contains(key) && !previous.Contains(key);

    public bool WasReleased(Key key) => !Covered && !held.Contains(key) && previous.Contains(key);

    /// <summary>The back key: Escape, or the gamepad's back button.</summary>
    public bool BackPressed => WasPressed(Key.Escape) || GamepadBackPressed;

    /// <summary>
    /// True when nothing reached the interface this frame: the pointer neither moved nor was
    /// pressed or held, no key changed, the stick rested and no pad button went down. Such a
    /// frame cannot have pressed, hovered or focused anything.
    /// </summary>
    public bool Quiet =>
        pointerDelta == Vector2.Zero && !pointerHeld && !pointerPressed && !pointerReleased && gamepadStick == Vector2.Zero
        && !gamepadConfirmPressed && !gamepadBackPressed && held.SetEquals(previous);

    /// <summary>The engine's named axes: "Mouse X" and "Mouse Y" are the pointer's movement this frame, scaled as a mouse axis.</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => PointerDelta.X * MouseAxisScale,
        // Screen y grows downwards; the axis grows upwards.
        "Mouse Y" => -PointerDelta.Y * MouseAxisScale,
        "Horizontal" => Math.Clamp((IsHeld(Key.Right) || IsHeld(Key.D) ? 1f : 0f) - (IsHeld(Key.Left) || IsHeld(Key.A) ? 1f : 0f) + GamepadStick.X, -1f, 1f),
        "Vertical" => Math.Clamp((IsHeld(Key.Up) || IsHeld(Key.W) ? 1f : 0f) - (IsHeld(Key.Down) || IsHeld(Key.S) ? 1f : 0f) + GamepadStick.Y, -1f, 1f),
        _ => 0f,
    };

    /// <summary>Pixels of pointer travel that make one unit of a mouse axis.</summary>
    public const float MouseAxisScale = 0.1f;

    // ---- fed by backends before each frame ----

    /// <summary>The device's key state; it may be called several times between frames, once for each change.</summary>
    public void SetDeviceKey(Key key, bool down) => SetKey(deviceKeys, key, down);

    public void SetScriptKey(Key key, bool down) => SetKey(scriptKeys, key, down);

    /// <summary>
    /// The device's pointer; it may be called several times between frames. While a script
    /// has the pointer, the device's is ignored until the real mouse moves or its button changes.
    /// </summary>
    public void SetPointer(Vector2 position, bool down)
    {
        if (scriptOwnsPointer)
        {
            if (lastDevicePointer == (position, down))
            {
                return;
            }
            scriptOwnsPointer = false;
        }
        lastDevicePointer = (position, down);
        ApplyPointer(position, down);
    }

    /// <summary>Moves and presses the pointer for a script, as a mouse would; the real mouse takes it back by moving.</summary>
    public void SetScriptPointer(Vector2 position, bool down)
    {
        scriptOwnsPointer = true;
        ApplyPointer(position, down);
    }

    public void SetGamepad(Vector2 stick, float gas, float brake, bool confirmPressed, bool backPressed)
    {
        pendingStick = stick;
        pendingGas = gas;
        pendingBrake = brake;
        pendingConfirm |= confirmPressed;
        pendingBack |= backPressed;
    }

    /// <summary>Called by the frame loop once at the start of a frame.</summary>
    internal void Latch()
    {
        previous.Clear();
        previous.UnionWith(held);
        held.Clear();
        held.UnionWith(deviceKeys);
        held.UnionWith(scriptKeys);
        // A key up at both frames but pressed in between is held for this frame; one held at both
        // but let go in between is up for this frame; the next frame shows the state it is in now.
        foreach (var key in wentDown)
        {
            if (!previous.Contains(key))
            {
                held.Add(key);
            }
        }
        foreach (var key in wentUp)
        {
            if (previous.Contains(key))
            {
                held.Remove(key);
            }
        }
        wentDown.Clear();
        wentUp.Clear();

        pointerDelta = pointerSeen ? pendingPointer - PointerPosition : Vector2.Zero;
        pointerSeen = true;
        PointerPosition = pendingPointer;
        // The same for the pointer's button: a click between two frames is a press, then a release.
        var down = lastPointerHeld ? pendingPointerHeld && !pointerWentUp : pendingPointerHeld || pointerWentDown;
        pointerWentDown = false;
        pointerWentUp = false;
        pointerPressed = down && !lastPointerHeld;
        pointerReleased = !down && lastPointerHeld;
        pointerHeld = down;
        lastPointerHeld = down;

        gamepadStick = pendingStick;
        gamepadGas = pendingGas;
        gamepadBrake = pendingBrake;
        gamepadConfirmPressed = pendingConfirm;
        gamepadBackPressed = pendingBack;
        pendingConfirm = false;
        pendingBack = false;
    }

    private void SetKey(HashSet<Key> source, Key key, bool down)
    {
        var before = deviceKeys.Contains(key) || scriptKeys.Contains(key);
        if (down)
        {
            source.Add(key);
        }
        else
        {
            source.Remove(key);
        }
        var after = deviceKeys.Contains(key) || scriptKeys.Contains(key);
        if (after && !before)
        {
            wentDown.Add(key);
        }
        else if (before && !after)
        {
            wentUp.Add(key);
        }
    }

    private void ApplyPointer(Vector2 position, bool down)
    {
        pointerWentDown |= down && !pendingPointerHeld;
        pointerWentUp |= !down && pendingPointerHeld;
        pendingPointer = position;
        pendingPointerHeld = down;
    }
}
