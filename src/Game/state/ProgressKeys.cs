namespace StuntYard.Game.State;

/// <summary>
/// The keys of the progress store: the game's only lasting state. Every read without a
/// default gives 0, 0.0 or the empty text while a key is absent; only "ShowRateDialog" is read
/// with a default of its own.
/// </summary>
public static class ProgressKeys
{
    /// <summary>int: the level chosen or being played, 1..15.</summary>
    public const string Level = "Level";

    /// <summary>int: the highest level the player may start; 0 on a fresh install.</summary>
    public const string UnlockedLevel = "UnlockedLevel";

    /// <summary>int: the coin balance.</summary>
    public const string TotalEarning = "TotalEarning";

    /// <summary>int: coins earned by the last run.</summary>
    public const string Earning = "Earning";

    /// <summary>int: seconds left on the clock at the end of the last run, 0 unless completed.</summary>
    public const string Time = "Time";

    /// <summary>text: the outcome of the last run (see <see cref="Outcomes"/>).</summary>
    public const string GameOver = "GameOver";

    /// <summary>text: what ended the last crash (see <see cref="CrashCauses"/>); empty for a crash of no known cause.</summary>
    public const string CrashCause = "CrashCause";

    /// <summary>int: the chosen car, counting from 1.</summary>
    public const string Vehicle = "Vehicle";

    /// <summary>int: 1 once the results screen's rate request was accepted.</summary>
    public const string RateUs = "RateUs";

    /// <summary>int: 1 once a rate button of the main menu was used.</summary>
    public const string AlreadyRated = "AlreadyRated";

    /// <summary>int: main-menu visit counter, read with <see cref="ShowRateDialogDefault"/>.</summary>
    public const string ShowRateDialog = "ShowRateDialog";

    public const int ShowRateDialogDefault = 1;

    /// <summary>int: 1 once the start-up terms dialog has been put on screen.</summary>
    public const string GDPRShown = "GDPRShown";

    /// <summary>float: seconds left on the persistent countdown.</summary>
    public const string RemaningTime = "RemaningTime";

    /// <summary>int: 1 when car <paramref name="carNumber"/> (1..6) is unlocked: "Vehicle1" .. "Vehicle6".</summary>
    public static string VehicleUnlocked(int carNumber) => Vehicle + carNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>float: seconds the last completed run took; the results screen takes it and puts 0 back.</summary>
    public const string RunTime = "RunTime";

    /// <summary>int: stars (1..3) of the last completed run; the results screen takes it and puts 0 back.</summary>
    public const string RunStars = "RunStars";

    /// <summary>float: seconds taken by the fastest finish of level <paramref name="level"/>: "BestTime1" .. "BestTime15"; written only when beaten.</summary>
    public static string BestTime(int level) => "BestTime" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>int: stars (1..3) of the fastest finish of level <paramref name="level"/>: "Stars1" .. "Stars15", written with "BestTime".</summary>
    public static string Stars(int level) => "Stars" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>int: 1 once the trophy <paramref name="id"/> is earned: "TrophyFirstFinish", "TrophyBigJump" …; never taken back.</summary>
    public static string Trophy(string id) => "Trophy" + id;

    /// <summary>The values of "GameOver".</summary>
    public static class Outcomes
    {
        public const string LevelComplete = "LevelComplete";
        public const string Crash = "Crash";
        public const string TimeUp = "TimeUp";
        public const string LevelSkipped = "LevelSkipped";
    }

    /// <summary>The values of "CrashCause".</summary>
    public static class CrashCauses
    {
        public const string Water = "Water";
        public const string Lava = "Lava";
        public const string FellOff = "FellOff";
    }
}
