/*
 * Reads the saved progress, the clock and the live scenes of a running engine and describes the
 * first rule they break. The checks stop at the first failure, so a later one stays hidden until
 * the earlier is cured. The store is tried first, since the progress checks all read from it.
 */
using StuntYard.Game.Ads;
using StuntYard.Game.State;
using StuntYard.Platform.App.Store;
using StuntYard.Platform.Core;

namespace StuntYard.Game;

/// <summary>
/// What must hold after every frame, whatever the player does: checked by the monkey.
/// </summary>
public static class GameInvariants
{
    /// <summary>Returns what broke, or null when everything holds.</summary>
    public static string? Check(Engine engine)
    {
        IReadOnlyList<StoreEntry> entries;
        try
        {
            entries = engine.Store.Entries();
        }
        catch (Exception e)
        {
            return $"the store is not readable: {e.Message}";
        }
        // A failure count above 0 is reported even when Entries returned without throwing.
        if (engine.Store is SqliteKeyValueStore { ReadFailures: > 0 })
        {
            return "the store file could not be read";
        }
        var total = engine.Store.GetInt(ProgressKeys.TotalEarning);
        if (total < 0)
        {
            return $"\"TotalEarning\" is {total}, below 0";
        }
        // Level is judged only when an Int entry is stored under its key, so a store without one
        // passes.
        if (entries.Any(e => e.Key == ProgressKeys.Level && e.Type == StoreValueType.Int))
        {
            var level = engine.Store.GetInt(ProgressKeys.Level);
            if (level is < 1 or > ProgressRules.LastLevel)
            {
                return $"\"Level\" is {level}, outside 1..{ProgressRules.LastLevel}";
            }
        }
        for (var level = 1; level <= ProgressRules.LastLevel; level++)
        {
            // A best is kept whole: a time above 0 and one to three stars, or nothing at all.
            var stars = engine.Store.GetInt(ProgressKeys.Stars(level));
            var best = engine.Store.GetFloat(ProgressKeys.BestTime(level));
            // No stars with 0 s passes, and so do 2 stars with 41.5 s; 3 stars with 0 s fail. The
            // test is !(best > 0f) rather than best <= 0f so that NaN fails too.
            if ((stars != 0 || best != 0f) && (stars is < 1 or > StarThresholds.MaxStars || !(best > 0f)))
            {
                return $"level {level}'s best is {best} s with {stars} stars";
            }
        }
        var scale = engine.Time.TimeScale;
        if (scale is not 0f and not 1f)
        {
            return $"the time scale is {scale}, neither 0 nor 1";
        }
        // Skipped in the start scene, index 0, and while no scene is active.
        if (engine.Scenes.Active is { BuildIndex: > 0 })
        {
            var n = engine.Scenes.Persistent.FindObjectsOfType<AdsPluginScript>().Count()
                    + engine.Scenes.Active.FindObjectsOfType<AdsPluginScript>().Count();
            if (n != 1)
            {
                return $"{n} ad services are live, not exactly one";
            }
        }
        return null;
    }
}
