namespace StuntYard.Platform.Audio;

/// <summary>The names of the sounds made at start.</summary>
public static class ClipNames
{
    public const string ButtonClick = "ButtonClick";
    public const string ArrowClick = "ArrowClick";
    public const string Coin = "Coin";
    public const string Crash = "Crash";
    public const string LevelComplete = "LevelComplete";
    public const string BoxBreak = "BoxBreak";
    public const string BallHit = "BallHit";
    public const string LampHit = "LampHit";

    public static readonly IReadOnlyList<string> All = [ButtonClick, ArrowClick, Coin, Crash, LevelComplete, BoxBreak, BallHit, LampHit];
}
