/*
 * Builds the trophies and top drivers pages in a MenuFixture and checks what they show of the
 * stored progress. The tests on content write their keys before Enter, so that the page is built
 * over values already in place. Objects are then looked up by name through Find, and their labels
 * and on/off state are read. The last test works the Escape key frame by frame and follows the
 * page out to the main menu.
 */
using StuntYard.Game.Menus;
using StuntYard.Game.Scenes;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Tests.Menus;

/// <summary>The Trophies and Top Drivers pages: what they show of the store, and the way back.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ProgressPagesTests
{
    [Fact]
    public void Trophies_ShowEachEarnedOneGold_TheRestWithTheirHint_AndTheTally()
    {
        using var fixture = new MenuFixture(new TrophiesScene().Build);
        fixture.Store.SetInt(ProgressKeys.Trophy("Flip"), 1);
        fixture.Enter();

        // Both looks are read for a card, so a card showing neither or both at once fails too.
        bool Shows(string card, string look) => Find(fixture, "Trophy" + card).Children.Single(c => c.Name == look).ActiveSelf;
        Assert.Equal((true, false), (Shows("Flip", "Earned"), Shows("Flip", "ToEarn")));
        Assert.Equal((false, true), (Shows("Champion", "Earned"), Shows("Champion", "ToEarn")));
        Assert.Equal(TrophyRules.All.Count, fixture.Scene.FindObjectsOfType<TrophyCard>().Count());
        Assert.Equal($"1 of {TrophyRules.All.Count} earned", Find(fixture, "Line").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void TopDrivers_ShowEachLevelsBestTimeAndStars_AndNotYetForTheRest()
    {
        using var fixture = new MenuFixture(new TopDriversScene().Build);
        fixture.Store.SetFloat(ProgressKeys.BestTime(2), 27.93f);
        fixture.Store.SetInt(ProgressKeys.Stars(2), 2);
        fixture.Enter();

        (string Time, bool StarsShown) Row(int level)
        {
            var row = Find(fixture, $"Level{level}");
            var stars = row.GetComponent<BestRunDisplay>()!.stars;
            return (row.Children.Single(c => c.Name == "Best").GetComponent<Label>()!.Text, stars.Object.ActiveSelf);
        }
        // The stored 27.93 is cut to one decimal, and level 3 has nothing stored, so its row hides
        // the stars and says so in words.
        Assert.Equal(("27.9 s", true), Row(2));
        Assert.Equal(("not yet", false), Row(3));
        Assert.Equal(ProgressRules.LastLevel, fixture.Scene.FindObjectsOfType<BestRunDisplay>().Count());
        Assert.Equal("★ 2 of 45 stars", Find(fixture, "Line").GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Page_GoesBackToTheMainMenu_WhenEscapeIsLetGo_NotWhileItIsDown(bool trophies)
    {
        using var fixture = new MenuFixture(trophies ? new TrophiesScene().Build : new TopDriversScene().Build);
        fixture.Enter();
        var input = fixture.Engine.Input;

        // Five frames with the key down must leave the loading panel off; the first frame after
        // the release turns it on.
        input.SetDeviceKey(Key.Escape, true);
        fixture.Frames(5);
        Assert.False(Find(fixture, "Loading").ActiveSelf);
        input.SetDeviceKey(Key.Escape, false);
        fixture.Frames(1);
        Assert.True(Find(fixture, "Loading").ActiveSelf);
        Assert.Equal(SceneNames.MainMenu, fixture.RunUntilLeft());
    }

    /// <summary>
    /// Single throws on a missing or doubled name, so a lookup also proves the name is unique in
    /// the scene.
    /// </summary>
    private static SceneObject Find(MenuFixture fixture, string name) => fixture.Scene.AllObjects().Single(o => o.Name == name);
}
