/*
 * Supplies the string keys under which ClipLibrary caches clips and by which its Make picks the
 * recipe; a name without a case there throws ArgumentException. The two lists are written by hand,
 * so a new constant joins All or Loops only when it is added there as well.
 */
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
    public const string PadWhoosh = "PadWhoosh";
    public const string GateChime = "GateChime";
    public const string CountBeep = "CountBeep";
    public const string GoBeep = "GoBeep";
    public const string LandingThump = "LandingThump";

    /// <summary>Loops: made to join end to start without a click.</summary>
    public const string EngineHum = "EngineHum";
    public const string MenuMusic = "MenuMusic";
    public const string LevelMusic = "LevelMusic";

    /// <summary>The one-shots.</summary>
    public static readonly IReadOnlyList<string> All =
        [ButtonClick, ArrowClick, Coin, Crash, LevelComplete, BoxBreak, BallHit, LampHit, PadWhoosh, GateChime, CountBeep, GoBeep, LandingThump];

    /// <summary>
    /// All leaves these three out, so walking the whole set of clips takes both lists.
    /// </summary>
    public static readonly IReadOnlyList<string> Loops = [EngineHum, MenuMusic, LevelMusic];
}
