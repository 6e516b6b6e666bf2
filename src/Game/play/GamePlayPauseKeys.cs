using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>
/// Desktop habits for the level: Escape or P (a gamepad's Start) pauses a running level and
/// resumes it from the pause panel, and a window that loses the focus pauses the level, so a
/// run is not lost while the player looks elsewhere.
/// </summary>
public sealed class GamePlayPauseKeys : Component
{
    public HudCameraScript controller = null!;

    /// <summary>Whether a screen is open over the pause panel (the settings); the back key closes it first.</summary>
    public Func<bool> overPauseOpen = () => false;

    /// <summary>Closes the screen over the pause panel.</summary>
    public Action closeOverPause = () => { };

    private bool hadFocus = true;

    protected override void Update()
    {
        var focused = this.Screen().HasFocus;
        if (hadFocus && !focused)
        {
            FocusLost();
        }
        hadFocus = focused;
        var paused = controller.pauseMenu.ActiveSelf;
        if (Input.BackPressed || Input.WasPressed(Key.P))
        {
            if (overPauseOpen())
            {
                closeOverPause();
            }
            else if (paused)
            {
                controller.resumeFunction();
            }
            else if (IsRunning)
            {
                controller.pauseFunction();
            }
        }
    }

    /// <summary>The clock runs, nothing has ended the run, and the player is not leaving.</summary>
    public bool IsRunning => controller.istart && !controller.gameOver && controller.CanPause;

    /// <summary>The window lost the focus: a running level waits behind the pause panel.</summary>
    public void FocusLost()
    {
        if (IsRunning)
        {
            controller.pauseFunction();
        }
    }
}
