using StuntYard.Game.State;
using StuntYard.Platform.Audio;

namespace StuntYard.Game.Tests.Scenarios;

/// <summary>
/// Scenarios through the whole game, each as a player would play it. Each waits for the scenes
/// it passes through; a scenario whose scenes are still stand-ins is skipped.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ScenarioTests : IDisposable
{
    private readonly WholeGame game = new();

    public void Dispose() => game.Dispose();

    [SkippableFact]
    public void Leaving_a_paused_level_through_its_menu_button_restores_time_and_sound()
    {
        WholeGame.SkipUntilBuilt(SceneNames.GamePlay);
        Assert.Null(game.Play("pause-menu-home.txt"));
        Assert.Equal((1f, 1f), (game.Engine.Time.TimeScale, game.Engine.Audio().Volume));
    }
}
