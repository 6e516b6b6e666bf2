namespace StuntYard.Game.State;

/// <summary>What just happened that may earn a trophy.</summary>
public enum TrophyMoment
{
    /// <summary>Nothing in particular: only what the store holds counts (after a finish, a purchase, banking).</summary>
    Progress,

    /// <summary>The car came down after a flight.</summary>
    Landing,

    /// <summary>The car drove under the free-drive park's chequered arch.</summary>
    ParkFinish,

    /// <summary>A target was hit; <see cref="TrophyEvent.Points"/> is the drive's score so far.</summary>
    Score,
}

/// <summary>One moment of play, with what the trophies ask of it.</summary>
public readonly record struct TrophyEvent(TrophyMoment Moment, float AirSeconds = 0f, int Flips = 0, int Points = 0)
{
    public static TrophyEvent Progress => new(TrophyMoment.Progress);

    public static TrophyEvent Landing(float airSeconds, int flips) => new(TrophyMoment.Landing, AirSeconds: airSeconds, Flips: flips);

    public static TrophyEvent ParkFinish => new(TrophyMoment.ParkFinish);

    public static TrophyEvent Score(int points) => new(TrophyMoment.Score, Points: points);
}
