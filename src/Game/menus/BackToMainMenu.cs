using System.Collections;
using StuntYard.Game.State;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Menus;

/// <summary>
/// The way back from a page of the main menu: its Back button, the gamepad's back button, or
/// Escape. Escape counts when it is let go, not when it goes down: the main menu asks to quit
/// while Escape is held, and a key still down on arrival would ask at once.
/// </summary>
public sealed class BackToMainMenu : Component
{
    public AudioClip? click;
    public SceneObject loading = null!;
    public Slider slider = null!;

    private bool escapeDown;
    private bool leaving;

    protected override void Update()
    {
        if (Input.WasPressed(Key.Escape))
        {
            escapeDown = true;
        }
        if ((escapeDown && Input.WasReleased(Key.Escape)) || Input.GamepadBackPressed)
        {
            Back();
        }
    }

    public void Back()
    {
        // One way out: a second press while the menu loads would start a second load.
        if (leaving)
        {
            return;
        }
        leaving = true;
        MenuFlow.PlayOnce(this, click);
        loading.SetActive(true);
        StartRoutine(WaitForMenu());
    }

    private IEnumerator WaitForMenu() => SceneFlow.LoadingScreen(Engine, SceneNames.MainMenu, MenuFlow.Bar(() => slider));
}
