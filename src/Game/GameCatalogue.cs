using StuntYard.Game.Scenes;
using StuntYard.Game.Scenes.FreeMode;
using StuntYard.Game.Scenes.Settings;
using StuntYard.Game.State;
using StuntYard.Platform.Core;

namespace StuntYard.Game;

/// <summary>
/// The build list: the start scene with the ad service at position 0, the splash at 1, then
/// every scene the game loads by name. "Main Menu" (with the space) is the main menu again.
/// </summary>
public static class GameCatalogue
{
    public static SceneCatalogue Create()
    {
        var catalogue = new SceneCatalogue()
            .Add(new StartScene())
            .Add(new SplashScene())
            .Add(new MainMenuScene())
            .Add(new VehicleSelectionScene())
            .Add(new LevelSelectionScene())
            .Add(new GamePlayScene())
            .Add(new GameOverScene())
            .Add(new FreeModeScene())
            .Add(new TrophiesScene())
            .Add(new TopDriversScene())
            .Add(new SettingsScene())
            .Add(new AdTestScene());
        catalogue.AddAlias(SceneNames.MainMenuSpaced, SceneNames.MainMenu);
        return catalogue;
    }
}
