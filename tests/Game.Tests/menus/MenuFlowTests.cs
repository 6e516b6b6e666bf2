using StuntYard.Game.Menus;
using StuntYard.Game.Scenes;
using StuntYard.Game.State;
using StuntYard.Platform.App;

namespace StuntYard.Game.Tests.Menus;

/// <summary>The whole game, headless from its start scene, driven through the menus by scenarios.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MenuFlowTests : IDisposable
{
    private readonly GameFlowFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("menu-chain.txt")]
    [InlineData("garage-purchase.txt")]
    [InlineData("keyboard.txt")]
    public void Scenario_RunsToItsEnd(string scenario) => Assert.Null(game.Run(GameFlowFixture.Scenario(scenario)));

    [Fact]
    public void MainMenu_PageButtonsOpenTheGamesPages_AndThePromptClosesWithoutRating()
    {
        var failure = game.Run("""
            wait-frames 2
            click Accept
            set int ShowRateDialog 3
            wait-scene MainMenu 10
            expect-active RateDialog
            click RateLater
            expect-inactive RateDialog
            expect int AlreadyRated 0
            expect int ShowRateDialog 4
            click Rate
            click MoreGames
            click Social
            click Trophies
            expect-log Achievements
            click Privacy
            """);

        Assert.Null(failure);
        Assert.Equal([GameLinks.StorePage, GameLinks.MoreGames, GameLinks.SocialPage], ((RecordingUrlOpener)game.Engine.App().Opener).Opened.Select(u => u.OriginalString));
        Assert.All(new[] { GameLinks.StorePage, GameLinks.MoreGames, GameLinks.SocialPage }, a => Assert.StartsWith("https://", a));
        Assert.Equal(1, game.Store.GetInt(ProgressKeys.AlreadyRated));
        Assert.Equal(SocialView.Achievements, game.Engine.Social().Showing);
    }

    [SkippableFact]
    public void FreshInstall_PlaysLevelOneOnTheAutopilot_AndGoesOnToLevelTwo()
    {
        Skip.If(
            GameCatalogue.Create().BuildList.Any(s => s is PlaceholderScene { Name: SceneNames.GamePlay }),
            "the GamePlay scene is not in the build list yet");

        Assert.Null(game.Run(GameFlowFixture.Scenario("fresh-install-to-level-2.txt")));
    }
}
