/*
 * Checks the play time reminder and the volume settings in a whole game, and the parents page's
 * reminder sentence by itself. The first two tests play a script into a level, where a null result
 * is required before they go on, and then work with components found in the active scene.
 */
using StuntYard.Game.Menus;
using StuntYard.Game.Play;
using StuntYard.Game.State;
using StuntYard.Game.Tests.Scenarios;
using StuntYard.Platform.Audio;
using CountdownTimer = StuntYard.Game.Play.Timer;

namespace StuntYard.Game.Tests.Menus;

[Collection(GameStaticsCollection.Name)]
public sealed class SettingsMenuTests : IDisposable
{
    private readonly WholeGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_reminder_set_in_a_level_counts_from_there_and_off_asks_for_no_break()
    {
        Assert.Null(game.Play("level-settings.txt"));
        var scene = game.Engine.Scenes.Active!;
        var settings = scene.FindObjectOfType<SettingsMenu>(includeInactive: true)!;
        var timer = scene.FindObjectOfType<CountdownTimer>()!;
        var reminder = scene.FindObjectOfType<PlayTimeReminder>()!;

        // Fifteen minutes are 900 seconds, so after 2.5 seconds of play about 897.5 should remain,
        // inside the range below.
        settings.SetReminder(15);
        game.Host.RunFor(2.5f);
        Assert.Equal(15, game.Engine.Store.GetInt(SettingsKeys.PlayTimeMinutes));
        Assert.InRange(game.Engine.Store.GetFloat(ProgressKeys.RemaningTime), 896f, 898f);
        Assert.False(reminder.label.Object.ActiveSelf);

        // Zero turns the reminder off: the remaining time drops to 0, yet that must not count as
        // time being up, so the label stays hidden.
        settings.SetReminder(0);
        game.Host.RunFor(1.5f);
        Assert.Equal(0f, game.Engine.Store.GetFloat(ProgressKeys.RemaningTime));
        Assert.True(timer.triger);
        Assert.False(reminder.label.Object.ActiveSelf);
    }

    [Fact]
    public void Volumes_stored_by_an_earlier_run_are_heard_from_the_start_and_the_settings_show_them()
    {
        // Both volumes are stored before the game is played, as an earlier run would leave them.
        // The 2 lies above the range and must come out as 1.
        game.Engine.Store.SetFloat(SettingsKeys.MusicVolume, 0.3f);
        game.Engine.Store.SetFloat(SettingsKeys.EffectsVolume, 2f);
        Assert.Null(game.Play("level-settings.txt"));
        var mixer = game.Engine.Audio().Mixer;
        Assert.Equal((1f, 0.3f, 1f), (mixer.Master, mixer.Music, mixer.Effects));
        var settings = game.Engine.Scenes.Active!.FindObjectOfType<SettingsMenu>(includeInactive: true)!;
        Assert.Equal((0.3f, 1f), (settings.MusicVolume.Value, settings.EffectsVolume.Value));
    }

    /// <summary>
    /// Zero minutes wins over any time left, and time below zero reads as up. Seconds round up:
    /// 754.2 becomes 755, which is 12:35.
    /// </summary>
    [Theory]
    [InlineData(0, 120f, "The reminder is off.")]
    [InlineData(30, 0f, "Time is up: StuntYard asks for a break.")]
    [InlineData(30, -0.5f, "Time is up: StuntYard asks for a break.")]
    [InlineData(30, 754.2f, "A break in 12:35 of play (30 minutes).")]
    public void The_parents_page_says_where_the_reminder_stands(int minutes, float left, string text) =>
        Assert.Equal(text, SettingsMenu.ReminderText(minutes, left));
}
