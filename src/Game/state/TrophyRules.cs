using StuntYard.Platform.Core;

namespace StuntYard.Game.State;

/// <summary>
/// The trophies a child can earn, in the order the Trophies screen lists them. Each rule is a
/// plain question of the store's values and the moment, so it asks nothing of the scene.
/// </summary>
public static class TrophyRules
{
    /// <summary>A flight at least this long is a big jump: the longest air the big courses give.</summary>
    public const float BigJumpSeconds = 1.5f;

    public const int StarLevelsForSuperstar = 5;
    public const int LevelsForRoadTrip = 5;
    public const int PiggyBankCoins = 1000;
    public const int TargetPoints = 100;
    public const int CarCount = 6;

    public static readonly IReadOnlyList<TrophyRule> All =
    [
        new("FirstFinish", "First Finish", "Finish any level.", (s, _) => FinishedLevels(s) >= 1),
        new("RoadTrip", "Road Trip", "Finish five levels.", (s, _) => FinishedLevels(s) >= LevelsForRoadTrip),
        new("Champion", "Champion", "Finish all 15 levels.", (s, _) => FinishedLevels(s) >= ProgressRules.LastLevel),
        new("StarDriver", "Star Driver", "Three stars on a level.", (s, _) => ThreeStarLevels(s) >= 1),
        new("Superstar", "Superstar", "Three stars on 5 levels.", (s, _) => ThreeStarLevels(s) >= StarLevelsForSuperstar),
        new("NewWheels", "New Wheels", "Buy a car in the garage.", (s, _) => BoughtCars(s) >= 1),
        new("FullGarage", "Full Garage", "Own all six cars.", (s, _) => BoughtCars(s) >= CarCount - 1),
        new("PiggyBank", "Piggy Bank", "Save up 1,000 coins.", (s, _) => s.GetInt(ProgressKeys.TotalEarning) >= PiggyBankCoins),
        new("BigJump", "Big Jump", "Fly 1.5 s in one jump.", (_, e) => e.Moment == TrophyMoment.Landing && e.AirSeconds >= BigJumpSeconds),
        new("Flip", "Flip!", "Land a flip in the air.", (_, e) => e.Moment == TrophyMoment.Landing && e.Flips >= 1),
        new("ParkFinish", "Park Explorer", "Reach the Free Drive arch.", (_, e) => e.Moment == TrophyMoment.ParkFinish),
        new("TargetPractice", "Target Practice", "Score 100 on targets.", (_, e) => e.Moment == TrophyMoment.Score && e.Points >= TargetPoints),
    ];

    /// <summary>The rules <paramref name="store"/> and <paramref name="moment"/> satisfy, earned before or not.</summary>
    public static IEnumerable<TrophyRule> Satisfied(IKeyValueStore store, TrophyEvent moment) => All.Where(r => r.Earns(store, moment));

    public static bool IsEarned(IKeyValueStore store, TrophyRule rule) => store.GetInt(ProgressKeys.Trophy(rule.Id)) == 1;

    private static int FinishedLevels(IKeyValueStore store) => Levels().Count(n => BestRuns.Best(store, n).Stars >= 1);

    private static int ThreeStarLevels(IKeyValueStore store) => Levels().Count(n => BestRuns.Best(store, n).Stars == StarThresholds.MaxStars);

    // The first car is every player's from the start; the others are bought.
    private static int BoughtCars(IKeyValueStore store) => Enumerable.Range(2, CarCount - 1).Count(n => store.GetInt(ProgressKeys.VehicleUnlocked(n)) == 1);

    private static IEnumerable<int> Levels() => Enumerable.Range(1, ProgressRules.LastLevel);
}
