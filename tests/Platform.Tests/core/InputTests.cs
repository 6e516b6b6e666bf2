/*
 * Checks how device reports that arrive between frames turn into the held, pressed and released
 * states of a frame. Set reports a state, Frame latches it and reads it back, and most tests do
 * this for both the pointer and a key. The last test covers a pointer moved by a script.
 */
using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Tests.Core;

public sealed class InputTests
{
    private readonly Input input = new();

    /// <summary>Pointer and Space as one frame sees them: held, pressed, released.</summary>
    private (bool Held, bool Pressed, bool Released) Frame(bool key)
    {
        // Reports become visible at the latch, so each call of Frame stands for one new frame.
        input.Latch();
        return key
            ? (input.IsHeld(Key.Space), input.WasPressed(Key.Space), input.WasReleased(Key.Space))
            : (input.PointerHeld, input.PointerPressed, input.PointerReleased);
    }

    private void Set(bool key, bool down)
    {
        if (key)
        {
            input.SetDeviceKey(Key.Space, down);
        }
        else
        {
            // The position stays the same, so that just the button changes.
            input.SetPointer(new Vector2(10, 10), down);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_and_release_between_two_frames_is_a_press_on_one_frame_and_a_release_on_the_next(bool key)
    {
        Frame(key);
        Set(key, true);
        Set(key, false);
        // The button is already up at this latch, yet the frame sees it held. The release is put
        // off to the next frame, so a short click is not lost.
        Assert.Equal((true, true, false), Frame(key));
        Assert.Equal((false, false, true), Frame(key));
        Assert.Equal((false, false, false), Frame(key));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_press_is_pressed_once_and_a_release_and_press_between_frames_shows_both(bool key)
    {
        Set(key, true);
        Assert.Equal((true, true, false), Frame(key));
        for (var i = 0; i < 5; i++)
        {
            // The device reports its state again before every frame.
            Set(key, true);
            Assert.Equal((true, false, false), Frame(key));
        }
        Set(key, false);
        Set(key, true);
        // One frame shows one change: first the release, then on the next frame the new press,
        // though the device has been down since before both.
        Assert.Equal((false, false, true), Frame(key));
        Assert.Equal((true, true, false), Frame(key));
    }

    [Fact]
    public void A_script_keeps_the_pointer_until_the_real_mouse_moves()
    {
        input.SetPointer(new Vector2(5, 5), false);
        input.SetScriptPointer(new Vector2(100, 100), true);
        // The same place as before the script took over, so it does not count as a move and the
        // script's position and button both stay.
        input.SetPointer(new Vector2(5, 5), false);
        input.Latch();
        Assert.Equal((new Vector2(100, 100), true), (input.PointerPosition, input.PointerHeld));
        // One unit of movement gives the pointer back to the mouse, along with the mouse's own
        // button state.
        input.SetPointer(new Vector2(6, 5), false);
        input.Latch();
        Assert.Equal((new Vector2(6, 5), false), (input.PointerPosition, input.PointerHeld));
    }
}
