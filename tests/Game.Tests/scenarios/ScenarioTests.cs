/*
 * Plays scripted scenarios through a whole game and checks where they leave it. Play takes a
 * scenario's file name and PlayText the script itself; both return null on success or a text
 * saying where the script failed. Several tests then read the state the script left behind, such
 * as the store, the mixer, the time scale, the ad requests or the log, so they depend on the steps
 * in their scenario file. Each case gets its own WholeGame, disposed afterwards.
 */
using StuntYard.Platform.App;
using StuntYard.Platform.Audio;

namespace StuntYard.Game.Tests.Scenarios;

/// <summary>
/// Scenarios through the whole game, each as a player would play it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ScenarioTests : IDisposable
{
    private readonly WholeGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("garage-buy-car-2.txt")]
    [InlineData("garage-reward-once.txt")]
    [InlineData("free-drive-skip.txt")]
    [InlineData("free-drive-settings.txt")]
    [InlineData("back-to-the-road.txt")]
    public void Scenario_plays_to_its_end(string scenario)
    {
        var failure = game.Play(scenario);
        Assert.True(failure is null, failure);
    }

    [Theory]
    [InlineData("wait-frames 2\nload-scene MainMenu\nclick Play", "script:3: \"Play\" is covered by \"TermsOfServiceDialog\"")]
    [InlineData("click Accept\nwait-scene MainMenu 15\nwait 1\nclick Play\nclick Play", "script:5: \"Play\" is covered by \"FullScreenAd\"")]
    [InlineData("click Accept\nwait-scene MainMenu 15\nclick Play\nwait-scene VehicleSelection 10\nclick \"Close Ad\"\nclick Next\nwait-scene LevelSelection 10\nclick Level1\nclick Level1", "script:9: \"Level1\" is covered by \"Loading\"")]
    [InlineData("click Accept\nwait-scene MainMenu 15\nwait 1\nclick Play\nwait-scene VehicleSelection 10\nclick Right", "script:6: \"Right\" is covered by \"FullScreenAd\"")]
    public void A_game_button_under_a_dialog_the_loading_panel_or_a_full_window_ad_is_refused(string scenario, string failure)
    {
        var found = game.PlayText(scenario);
        Assert.True(found == failure, found);
    }

    [Fact]
    public void No_whole_game_scenario_presses_a_button_past_what_covers_it()
    {
        // Reads the scenario files as text without playing them, so a file that no test lists is
        // checked too. The first word of a line decides; a blank line has no words and is passed
        // over.
        var pressing = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "scenarios"), "*.txt")
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (File: Path.GetFileName(f), Line: i + 1, Words: line.Split(' ', StringSplitOptions.RemoveEmptyEntries))))
            .Where(l => l.Words.FirstOrDefault() == "press")
            .Select(l => $"{l.File}:{l.Line}")
            .ToArray();
        Assert.True(pressing.Length == 0, $"use click, as a player: {string.Join(", ", pressing)}");
    }

    [Fact]
    public void Turning_personalised_ads_off_in_the_consent_dialog_holds_from_the_next_request_on()
    {
        Assert.Null(game.Play("consent-personalised-off.txt"));
        var flags = game.Ads.Requests.Select(r => r.Extras["npa"]).ToArray();
        var firstOff = Array.IndexOf(flags, "1");
        // IndexOf gives -1 if the flag was never sent and 0 if it was there from the first
        // request. Above 0 means that requests were made both before and after the change: for
        // 0,0,1,1 it is 2, and the slices below split there.
        Assert.True(firstOff > 0, string.Join(",", flags));
        Assert.All(flags[..firstOff], f => Assert.Equal("0", f));
        Assert.All(flags[firstOff..], f => Assert.Equal("1", f));
    }

    [Fact]
    public void A_first_finish_of_level_1_on_the_autopilot_is_kept_with_its_stars_and_earns_a_trophy()
    {
        Assert.Null(game.Play("first-finish-records.txt"));
        var store = game.Engine.Store;
        Assert.True(store.GetFloat("BestTime1") > 0f, $"BestTime1 is {store.GetFloat("BestTime1")}");
        Assert.InRange(store.GetInt("Stars1"), 1, 3);
        // Any trophy will do; the pattern matches a stored whole number 1, so an entry holding 0
        // doesn't count.
        Assert.Contains(store.Entries(), e => e.Key.StartsWith("Trophy", StringComparison.Ordinal) && e.Value is 1);
    }

    [Fact]
    public void Settings_store_a_volume_turned_down_and_the_mixer_plays_at_it_at_once()
    {
        Assert.Null(game.Play("settings.txt"));
        var mixer = game.Engine.Audio().Mixer;
        Assert.Equal(0.9f, mixer.Master, 4);
        // Music and effects stay full, so the lower volume comes from the master alone, and the
        // device must follow it without a restart.
        Assert.Equal((1f, 1f), (mixer.Music, mixer.Effects));
        Assert.Equal(0.9f, game.Engine.Audio().DeviceVolume, 4);
    }

    [Fact]
    public void Settings_over_a_paused_level_close_back_onto_the_same_run()
    {
        Assert.Null(game.Play("level-settings.txt"));
        var hud = StuntYard.Game.Play.HudCameraScript.instance;
        // The run is still on, time moves at full speed and the clock is above zero, so closing
        // the settings has also lifted the pause.
        Assert.True(hud.istart);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.True(hud.mytime > 0f);
        Assert.Equal(1f, game.Engine.Audio().Volume);
    }

    [Fact]
    public void A_consent_dialogs_page_opens_only_once_a_grown_up_has_answered()
    {
        Assert.Null(game.Play("consent-link-gate.txt"));
        var opened = ((RecordingUrlOpener)game.Engine.App().Opener).Opened;
        // Comparing the whole list rules out a second page or a repeated one, and the single log
        // entry ties the one opening to one passed gate.
        Assert.Equal([new Uri(StuntYard.Game.Ads.PrivacyPolicyLinks.GamePrivacyPolicy)], opened);
        Assert.Equal(1, game.Log.Count("Grown-up gate passed"));
    }

    [Fact]
    public void Leaving_a_paused_level_through_its_menu_button_restores_time_and_sound()
    {
        Assert.Null(game.Play("pause-menu-home.txt"));
        // Time scale and volume belong to the engine, not to the level's scene, so a pause left in
        // force would follow the player into the menu.
        Assert.Equal((1f, 1f), (game.Engine.Time.TimeScale, game.Engine.Audio().Volume));
    }
}
