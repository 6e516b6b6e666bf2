/*
 * Checks that the scene list holds the scenes the game asks for, and that the loading routine
 * reports progress and ends in the requested scene. The second test runs on a two-scene catalogue
 * of its own in a headless game, where a bare component carries the routine.
 */
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;

namespace StuntYard.Game.Tests.State;

public class SceneFlowTests
{
    internal sealed class Caller : Component
    {
    }

    [Fact]
    public void Catalogue_HasStartAndSplashFirst_AndEveryNameTheGameLoads()
    {
        var catalogue = GameCatalogue.Create();
        Assert.Equal(SceneNames.Start, catalogue[SceneNames.StartBuildIndex].Name);
        Assert.Equal(SceneNames.Splash, catalogue[SceneNames.SplashBuildIndex].Name);
        foreach (var name in new[] { "MainMenu", "Main Menu", "VehicleSelection", "LevelSelection", "GamePlay", "Game Over", "FreeMode" })
        {
            Assert.True(catalogue.Contains(name), name);
        }
        // Both spellings must lead to the same scene, not to two copies of it.
        Assert.Equal(catalogue.IndexOf("MainMenu"), catalogue.IndexOf("Main Menu"));
    }

    [Fact]
    public void LoadingScreen_SetsTheBarFromProgressEachFrame_NeverTo100_AndEndsInTheNewScene()
    {
        Caller caller = null!;
        // Building the menu scene hands out the component, so caller is set only once the game has
        // started.
        var catalogue = new SceneCatalogue().Add("Menu", s => caller = s.CreateObject("menu").AddComponent<Caller>()).Add("GamePlay", _ => { });
        var game = new HeadlessGame(catalogue).Start();
        var engine = game.Engine;
        var host = game.Host;
        var bar = new List<float>();
        caller.StartRoutine(SceneFlow.LoadingScreen(engine, "GamePlay", bar.Add));
        host.Frames(10);
        Assert.Equal("GamePlay", engine.Scenes.Active!.Name);
        Assert.True(bar.Count >= 2);
        Assert.All(bar, v => Assert.InRange(v, 0f, 90f));
        Assert.Equal(0f, bar[0]);
    }
}
