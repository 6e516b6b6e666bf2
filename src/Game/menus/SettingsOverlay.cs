namespace StuntYard.Game.Menus;

/// <summary>
/// The settings over a paused run, built the first time they are opened: most runs never open
/// them, so the scene's load does not pay for the screen.
/// </summary>
public sealed class SettingsOverlay(Func<SettingsMenu> build)
{
    /// <summary>The screen, once it has been opened.</summary>
    public SettingsMenu? Menu { get; private set; }

    public bool IsOpen => Menu is { Object.ActiveSelf: true };

    public void Open()
    {
        Menu ??= build();
        Menu.Object.SetActive(true);
    }

    /// <summary>The back key: goes back as the screen's Back button does.</summary>
    public void Back() => Menu?.Back();
}
