/*
 * Checks the rules that turn a finished run into coins and unlocked levels and that write down how
 * it ended. Each test fills a fresh in-memory store with the keys a rule reads, calls the rule and
 * compares what it returns or leaves in the store, so no engine or scene is needed. The store is
 * the only state the rules share, which makes the order of calls matter.
 */
using StuntYard.Game.State;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Tests.State;

public class ProgressRulesTests
{
    /// <summary>
    /// The reward is 150 coins per unlocked level, counted up to 15: 5 unlocked pays 750, 21 pays
    /// 2250. The level played decides only the unlock, so 3 with 5 unlocked opens nothing and 5
    /// with 5 opens 6.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 750, 5)]
    [InlineData(5, 5, 750, 6)]
    [InlineData(15, 15, 2250, 15)]
    [InlineData(2, 6, 900, 6)]
    [InlineData(1, 21, 2250, 21)]
    public void CompletedRun_PaysByHighestUnlockedLevel_AndUnlocksOnlyTheHighest(int level, int unlocked, int reward, int unlockedAfter)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProgressKeys.Level, level);
        store.SetInt(ProgressKeys.UnlockedLevel, unlocked);
        // Read before the unlock, which may raise the level that sets the pay: after 5 became 6
        // this would be 900, not 750.
        Assert.Equal(reward, ProgressRules.CompletionReward(store));
        ProgressRules.UnlockAfterCompletion(store);
        Assert.Equal(unlockedAfter, store.GetInt(ProgressKeys.UnlockedLevel));
    }

    [Theory]
    [InlineData(int.MaxValue, 2250)]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(16, 2250)]
    public void The_reward_reads_the_unlocked_level_held_within_the_levels(int unlocked, int reward)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProgressKeys.UnlockedLevel, unlocked);
        Assert.Equal(reward, ProgressRules.CompletionReward(store));
        // Open levels never fall below 1, even where the same stored value pays 0.
        Assert.InRange(ProgressRules.OpenLevels(store), 1, 16);
    }

    [Theory]
    [InlineData(int.MaxValue - 100, 2250, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(100, 450, 550)]
    public void Coins_and_counters_stop_at_the_ends_of_int_instead_of_wrapping(int total, int earning, int banked)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProgressKeys.TotalEarning, total);
        store.SetInt(ProgressKeys.Earning, earning);
        Assert.Equal(banked, ProgressRules.Bank(store));
        Assert.Equal(banked, ProgressRules.SaturatingAdd(total, earning));
    }

    [Fact]
    public void Banking_AddsEveryTime_ItIsEntered()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProgressKeys.TotalEarning, 100);
        store.SetInt(ProgressKeys.Earning, 450);
        Assert.Equal(550, ProgressRules.Bank(store));
        // Banking leaves the earning in place, so a second call adds 450 again.
        Assert.Equal(1000, ProgressRules.Bank(store));
        Assert.Equal(1000, store.GetInt(ProgressKeys.TotalEarning));
    }

    [Theory]
    [InlineData(14, true)]
    [InlineData(15, false)]
    public void NextLevel_IsOfferedUpToFourteen(int level, bool hasNext)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProgressKeys.Level, level);
        Assert.Equal(hasNext, ProgressRules.HasNextLevel(store));
    }

    [Fact]
    public void Outcome_IsWrittenAsThreeKeys_AndAbsentKeysReadAsZeroOrEmpty()
    {
        var store = new MemoryKeyValueStore();
        Assert.Equal(0, store.GetInt(ProgressKeys.Earning));
        Assert.Equal("", store.GetString(ProgressKeys.GameOver));
        Assert.Equal(1, store.GetInt(ProgressKeys.ShowRateDialog, ProgressKeys.ShowRateDialogDefault));
        ProgressRules.WriteOutcome(store, 0, 0, ProgressKeys.Outcomes.Crash);
        Assert.Equal("Crash", store.GetString(ProgressKeys.GameOver));
        // The outcome is text, and reading it as a number gives 0 instead of throwing.
        Assert.Equal(0, store.GetInt(ProgressKeys.GameOver));
        Assert.Equal("Vehicle3", ProgressKeys.VehicleUnlocked(3));
    }
}
