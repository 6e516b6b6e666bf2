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

    [SkippableTheory]
    [InlineData("garage-buy-car-2.txt", new[] { SceneNames.MainMenu, SceneNames.VehicleSelection, SceneNames.LevelSelection })]
    [InlineData("garage-reward-once.txt", new[] { SceneNames.MainMenu, SceneNames.VehicleSelection })]
    [InlineData("free-drive-skip.txt", new[] { SceneNames.MainMenu, SceneNames.FreeMode, SceneNames.GameOver })]
    public void Scenario_plays_to_its_end(string scenario, string[] scenes)
    {
        WholeGame.SkipUntilBuilt(scenes);
        var failure = game.Play(scenario);
        Assert.True(failure is null, failure);
    }

    [SkippableFact]
    public void Turning_personalised_ads_off_in_the_consent_dialog_holds_from_the_next_request_on()
    {
        WholeGame.SkipUntilBuilt(SceneNames.MainMenu, SceneNames.VehicleSelection);
        Assert.Null(game.Play("consent-personalised-off.txt"));
        var flags = game.Ads.Requests.Select(r => r.Extras["npa"]).ToArray();
        var firstOff = Array.IndexOf(flags, "1");
        Assert.True(firstOff > 0, string.Join(",", flags));
        Assert.All(flags[..firstOff], f => Assert.Equal("0", f));
        Assert.All(flags[firstOff..], f => Assert.Equal("1", f));
    }

    [SkippableFact]
    public void A_first_finish_of_level_1_on_the_autopilot_is_kept_with_its_stars_and_earns_a_trophy()
    {
        WholeGame.SkipUntilBuilt(SceneNames.MainMenu, SceneNames.VehicleSelection, SceneNames.LevelSelection, SceneNames.GamePlay, SceneNames.GameOver);
        Assert.Null(game.Play("first-finish-records.txt"));
        var store = game.Engine.Store;
        Assert.True(store.GetFloat("BestTime1") > 0f, $"BestTime1 is {store.GetFloat("BestTime1")}");
        Assert.InRange(store.GetInt("Stars1"), 1, 3);
        Assert.Contains(store.Entries(), e => e.Key.StartsWith("Trophy", StringComparison.Ordinal) && e.Value is 1);
    }

    [SkippableFact]
    public void Leaving_a_paused_level_through_its_menu_button_restores_time_and_sound()
    {
        WholeGame.SkipUntilBuilt(SceneNames.GamePlay, SceneNames.MainMenu);
        Assert.Null(game.Play("pause-menu-home.txt"));
        Assert.Equal((1f, 1f), (game.Engine.Time.TimeScale, game.Engine.Audio().Volume));
    }
}
