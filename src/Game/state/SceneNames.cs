namespace StuntYard.Game.State;

/// <summary>The names of the game's scenes, case- and space-sensitive.</summary>
public static class SceneNames
{
    /// <summary>Build position 0: holds the ad service and runs the consent gate.</summary>
    public const string Start = "Start";

    /// <summary>Build position 1: the title card.</summary>
    public const string Splash = "Splash";

    public const string MainMenu = "MainMenu";

    /// <summary>The free-drive menu button loads this name, with the space; it is the main menu again.</summary>
    public const string MainMenuSpaced = "Main Menu";

    public const string VehicleSelection = "VehicleSelection";
    public const string LevelSelection = "LevelSelection";
    public const string GamePlay = "GamePlay";

    /// <summary>The results scene (not the "GameOver" key).</summary>
    public const string GameOver = "Game Over";

    public const string FreeMode = "FreeMode";

    /// <summary>The trophies earned and still to earn; the main menu's "Trophies" button.</summary>
    public const string Trophies = "Trophies";

    /// <summary>The best run of every level; the main menu's "Top Drivers" button.</summary>
    public const string TopDrivers = "TopDrivers";

    /// <summary>Volumes, full screen, controls and the parents' reminder; the main menu's gear opens it.</summary>
    public const string Settings = "Settings";

    /// <summary>The developers' ad test panel; no menu leads there.</summary>
    public const string AdTest = "AdTest";

    public const int StartBuildIndex = 0;
    public const int SplashBuildIndex = 1;
}
