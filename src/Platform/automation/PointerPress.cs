using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Automation;

/// <summary>
/// A click as the mouse makes it: the pointer moves to a point and goes down before one frame,
/// comes up before the next, and the interface's hit test decides what it presses.
/// </summary>
internal sealed class PointerPress(Engine engine)
{
    private Vector2 point;
    private int phase;

    /// <summary>True from <see cref="Begin"/> until the frame with the release has run.</summary>
    public bool Active => phase != 0;

    public void Begin(Vector2 at)
    {
        point = at;
        phase = 1;
        engine.Input.SetScriptPointer(at, down: true);
    }

    /// <summary>Call before each frame after <see cref="Begin"/>; true once the click is over.</summary>
    public bool Continue()
    {
        if (phase == 1)
        {
            engine.Input.SetScriptPointer(point, down: false);
            phase = 2;
            return false;
        }
        phase = 0;
        return true;
    }

    public void Reset() => phase = 0;
}
