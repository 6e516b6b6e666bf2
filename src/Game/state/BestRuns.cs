using StuntYard.Platform.Core;

namespace StuntYard.Game.State;

/// <summary>
/// The best run of each level: the level controller hands a finish over in "RunTime" and
/// "RunStars", and the results screen keeps it as "BestTime{N}" and "Stars{N}" when it beats
/// what is stored. A slower run leaves the best alone.
/// </summary>
public static class BestRuns
{
    /// <summary>Hands a finish to the results screen.</summary>
    public static void WriteRun(IKeyValueStore store, float seconds, int stars)
    {
        store.SetFloat(ProgressKeys.RunTime, seconds);
        store.SetInt(ProgressKeys.RunStars, stars);
    }

    /// <summary>
    /// Takes the finish handed over, if any, and puts the hand-over back to nothing, so no later
    /// visit of the results (a free drive's, a time up that followed the finish, a second entry)
    /// can count it again.
    /// </summary>
    public static (float Seconds, int Stars)? TakeRun(IKeyValueStore store)
    {
        var seconds = store.GetFloat(ProgressKeys.RunTime);
        var stars = store.GetInt(ProgressKeys.RunStars);
        if (!(seconds > 0f) || stars is < 1 or > StarThresholds.MaxStars)
        {
            return null;
        }
        store.SetFloat(ProgressKeys.RunTime, 0f);
        store.SetInt(ProgressKeys.RunStars, 0);
        return (seconds, stars);
    }

    /// <summary>Keeps a finish of level <paramref name="level"/> when it is the level's first or faster than its best.</summary>
    public static RunRecord Keep(IKeyValueStore store, int level, float seconds, int stars)
    {
        var best = store.GetFloat(ProgressKeys.BestTime(level));
        // A stored best of 0 or less is no run at all: the first finish is the best.
        if (best > 0f && seconds >= best)
        {
            return new RunRecord(stars, seconds, store.GetInt(ProgressKeys.Stars(level)), best, NewBest: false);
        }
        store.SetFloat(ProgressKeys.BestTime(level), seconds);
        store.SetInt(ProgressKeys.Stars(level), stars);
        return new RunRecord(stars, seconds, stars, seconds, NewBest: true);
    }

    /// <summary>The stored best of level <paramref name="level"/>: its stars (0 when never finished) and seconds.</summary>
    public static (int Stars, float Seconds) Best(IKeyValueStore store, int level)
    {
        var seconds = store.GetFloat(ProgressKeys.BestTime(level));
        var stars = store.GetInt(ProgressKeys.Stars(level));
        return seconds > 0f && stars is >= 1 and <= StarThresholds.MaxStars ? (stars, seconds) : (0, 0f);
    }
}
