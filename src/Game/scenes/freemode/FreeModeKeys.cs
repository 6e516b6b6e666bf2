using StuntYard.Game.Menus;
using StuntYard.Game.Play;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Scenes.FreeMode;

/// <summary>
/// Keyboard habits for free drive: Escape or P pauses and resumes (and answers "no" to the
/// skip question), C changes the view and R puts a stuck car back on its wheels.
/// </summary>
public sealed class FreeModeKeys : Component
{
    public FreeModeGameManager manager = null!;
    public SceneObject skipDialog = null!;

    /// <summary>The settings the pause panel opens; the back key closes them first.</summary>
    public SettingsOverlay? settings;

    protected override void Update()
    {
        if (manager.Loading.ActiveSelf)
        {
            return;
        }
        var back = Input.BackPressed || Input.WasPressed(Key.P);
        if (settings is { IsOpen: true })
        {
            if (Input.BackPressed)
            {
                settings.Back();
            }
            return;
        }
        if (skipDialog.ActiveSelf)
        {
            if (back)
            {
                skipDialog.SetActive(false);
                manager.skipLevelNoButton();
            }
            return;
        }
        if (manager.pauseMenu.ActiveSelf)
        {
            if (back)
            {
                manager.resumeFunction();
            }
            return;
        }
        if (back)
        {
            manager.PauseButton();
        }
        else if (Input.WasPressed(Key.C))
        {
            manager.switchCameraFunction();
        }
        else if (Input.WasPressed(Key.R))
        {
            manager.ResetCar1();
        }
    }
}
