using StuntYard.Platform.Core;

namespace StuntYard.Game.State;

/// <summary>
/// The rules of progress that several screens share, kept in one place: the reward for a
/// completed run, banking, unlocking, the next level and the car choice. Each touches the
/// store in the order the screens have always done it, since stored data depends on it.
/// </summary>
public static class ProgressRules
{
    public const int RewardPerUnlockedLevel = 150;
    public const int LastLevel = 15;

    /// <summary>"UnlockedLevel" once every level is done: completing level 15 writes 16.</summary>
    public const int AllUnlocked = LastLevel + 1;

    /// <summary>
    /// The reward follows the highest unlocked level, not the level played; a store that opened
    /// levels past the last (older versions let it) pays as for the last, and one edited below
    /// the first pays nothing rather than taking coins.
    /// </summary>
    public static int CompletionReward(IKeyValueStore store) =>
        Math.Clamp(store.GetInt(ProgressKeys.UnlockedLevel), 0, LastLevel) * RewardPerUnlockedLevel;

    /// <summary>
    /// "UnlockedLevel" as the screens use it, 1 to 16: a value edited by hand or pushed past the
    /// last level never locks every level.
    /// </summary>
    public static int OpenLevels(IKeyValueStore store) => Math.Clamp(store.GetInt(ProgressKeys.UnlockedLevel), 1, AllUnlocked);

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at the ends of int instead of wrapping round.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>Writes the outcome of a run: "Earning", then "Time", then "GameOver".</summary>
    public static void WriteOutcome(IKeyValueStore store, int earning, int time, string outcome)
    {
        store.SetInt(ProgressKeys.Earning, earning);
        store.SetInt(ProgressKeys.Time, time);
        store.SetString(ProgressKeys.GameOver, outcome);
    }

    /// <summary>Adds the last run's coins to the balance; happens on every entry to the results, whatever the outcome.</summary>
    public static int Bank(IKeyValueStore store)
    {
        var total = SaturatingAdd(store.GetInt(ProgressKeys.TotalEarning), store.GetInt(ProgressKeys.Earning));
        store.SetInt(ProgressKeys.TotalEarning, total);
        return total;
    }

    /// <summary>
    /// Completing the highest unlocked level opens the next; replaying an older one opens
    /// nothing, and past the last level there is nothing more to open.
    /// </summary>
    public static void UnlockAfterCompletion(IKeyValueStore store)
    {
        var open = store.GetInt(ProgressKeys.UnlockedLevel);
        if (open == store.GetInt(ProgressKeys.Level) && open < LastLevel)
        {
            store.SetInt(ProgressKeys.UnlockedLevel, open + 1);
        }
    }

    /// <summary>Opens one more level, never more than there are; false when every level was already open.</summary>
    public static bool UnlockOneMore(IKeyValueStore store)
    {
        var open = store.GetInt(ProgressKeys.UnlockedLevel);
        if (open >= LastLevel)
        {
            return false;
        }
        store.SetInt(ProgressKeys.UnlockedLevel, open + 1);
        return true;
    }

    /// <summary>Whether the level after the current one may be started.</summary>
    public static bool NextLevelOpen(IKeyValueStore store) =>
        HasNextLevel(store) && store.GetInt(ProgressKeys.Level) + 1 <= store.GetInt(ProgressKeys.UnlockedLevel);

    /// <summary>Whether there is a level after the current one.</summary>
    public static bool HasNextLevel(IKeyValueStore store) => store.GetInt(ProgressKeys.Level) <= LastLevel - 1;

    /// <summary>Moves "Level" on by one; only while there is a next level.</summary>
    public static void AdvanceLevel(IKeyValueStore store) => store.SetInt(ProgressKeys.Level, store.GetInt(ProgressKeys.Level) + 1);

    /// <summary>The chosen car as an index into a scene's car list.</summary>
    public static int CarIndex(IKeyValueStore store) => store.GetInt(ProgressKeys.Vehicle) - 1;

    /// <summary>The played level as an index into a scene's level table.</summary>
    public static int LevelIndex(IKeyValueStore store) => store.GetInt(ProgressKeys.Level) - 1;
}
