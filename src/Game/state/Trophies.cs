using StuntYard.Platform.App;
using StuntYard.Platform.Core;

namespace StuntYard.Game.State;

/// <summary>
/// Hands out trophies: at each moment that may earn one, every rule it now satisfies and not
/// yet earned is stored as "Trophy{Id}" = 1, logged as "Trophy {Id}", and announced by a toast.
/// A trophy is never taken back.
/// </summary>
public static class Trophies
{
    /// <summary>The trophies <paramref name="moment"/> earned just now, in the list's order.</summary>
    public static IReadOnlyList<TrophyRule> Award(Engine engine, TrophyEvent moment)
    {
        var store = engine.Store;
        var earned = TrophyRules.Satisfied(store, moment).Where(r => !TrophyRules.IsEarned(store, r)).ToList();
        foreach (var rule in earned)
        {
            store.SetInt(ProgressKeys.Trophy(rule.Id), 1);
            engine.Log.Info("Trophy " + rule.Id);
        }
        if (earned.Count > 0)
        {
            engine.Toast().ShowLong(ToastText(earned));
        }
        return earned;
    }

    /// <summary>The car came down after <paramref name="airSeconds"/> in the air, having turned over <paramref name="flips"/> times.</summary>
    public static void OnLanding(Engine engine, float airSeconds, int flips) => Award(engine, TrophyEvent.Landing(airSeconds, flips));

    /// <summary>Whatever the store now holds: after a finish, a purchase, coins banked.</summary>
    public static void OnProgress(Engine engine) => Award(engine, TrophyEvent.Progress);

    public static string ToastText(IReadOnlyList<TrophyRule> earned) => earned.Count == 1
        ? $"★ New trophy: {earned[0].Title}"
        : $"★ New trophies: {string.Join(", ", earned.Select(r => r.Title))}";
}
