namespace StuntYard.Game.State;

/// <summary>What the results screen shows of a finish: its stars and time, and the level's best after it.</summary>
public readonly record struct RunRecord(int Stars, float Seconds, int BestStars, float BestSeconds, bool NewBest);
