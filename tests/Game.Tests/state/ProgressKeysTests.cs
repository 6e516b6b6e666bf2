using StuntYard.Game.State;

namespace StuntYard.Game.Tests.State;

/// <summary>
/// The stored names are what every player's saved progress is found under: a renamed constant
/// would build and play, and silently drop every saved value. So each name is pinned here,
/// spelt as it has always been stored, odd spellings included.
/// </summary>
public class ProgressKeysTests
{
    public static TheoryData<string, string> Keys => new()
    {
        { ProgressKeys.Level, "Level" },
        { ProgressKeys.UnlockedLevel, "UnlockedLevel" },
        { ProgressKeys.TotalEarning, "TotalEarning" },
        { ProgressKeys.Earning, "Earning" },
        { ProgressKeys.Time, "Time" },
        { ProgressKeys.GameOver, "GameOver" },
        { ProgressKeys.Vehicle, "Vehicle" },
        { ProgressKeys.RateUs, "RateUs" },
        { ProgressKeys.AlreadyRated, "AlreadyRated" },
        { ProgressKeys.ShowRateDialog, "ShowRateDialog" },
        { ProgressKeys.GDPRShown, "GDPRShown" },
        { ProgressKeys.RemaningTime, "RemaningTime" },
        { ProgressKeys.VehicleUnlocked(1), "Vehicle1" },
        { ProgressKeys.VehicleUnlocked(6), "Vehicle6" },
        { ProgressKeys.Outcomes.LevelComplete, "LevelComplete" },
        { ProgressKeys.Outcomes.Crash, "Crash" },
        { ProgressKeys.Outcomes.TimeUp, "TimeUp" },
        { ProgressKeys.Outcomes.LevelSkipped, "LevelSkipped" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_stored_name_keeps_its_spelling(string constant, string stored) => Assert.Equal(stored, constant);

    [Fact]
    public void The_rate_counter_starts_at_one() => Assert.Equal(1, ProgressKeys.ShowRateDialogDefault);
}
