/*
 * Plays scenario scripts against the whole game, where the other menu tests load one scene at a
 * time. A null result from Play means success; anything else fails the assertion. Some tests go on
 * to read the store or the opened addresses that the run left behind.
 */
using StuntYard.Game.Menus;
using StuntYard.Game.State;
using StuntYard.Game.Tests.Scenarios;
using StuntYard.Platform.App;
using StuntYard.Platform.Services;

namespace StuntYard.Game.Tests.Menus;

/// <summary>The whole game, headless from its start scene, driven through the menus by scenarios.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MenuFlowTests : IDisposable
{
    private readonly WholeGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The test framework makes a new instance of this class for each case, so no scenario sees the
    /// progress of another.
    /// </summary>
    [Theory]
    [InlineData("menu-chain.txt")]
    [InlineData("garage-purchase.txt")]
    [InlineData("keyboard.txt")]
    public void Scenario_RunsToItsEnd(string scenario) => Assert.Null(game.Play(scenario));

    [Fact]
    public void WithoutAds_TheMenusStillLeadOn_AndACarIsStillBought()
    {
        // Set before Play, so the scenario runs with no ad ever filled.
        game.Engine.Services.Set(new AdsOptions { Fill = AdFillMode.NoFill });
        Assert.Null(game.Play("nofill-menus.txt"));
    }

    [Fact]
    public void MainMenu_PageButtonsOpenTheGamesPages_TheProgressPagesLeadBack_AndThePromptClosesWithoutRating()
    {
        Assert.Null(game.Play("main-menu-pages.txt"));

        // The exact list also fixes the order and rules out any further address.
        Assert.Equal([GameLinks.StorePage, GameLinks.MoreGames, GameLinks.SocialPage], ((RecordingUrlOpener)game.Engine.App().Opener).Opened.Select(u => u.OriginalString));
        Assert.All(new[] { GameLinks.StorePage, GameLinks.MoreGames, GameLinks.SocialPage }, a => Assert.StartsWith("https://", a));
        Assert.Equal(1, game.Engine.Store.GetInt(ProgressKeys.AlreadyRated));
        Assert.Equal(SocialView.None, game.Engine.Social().Showing);
    }

    [Fact]
    public void FreshInstall_PlaysLevelOneOnTheAutopilot_AndGoesOnToLevelTwo()
    {
        Assert.Null(game.Play("fresh-install-to-level-2.txt"));
    }
}
