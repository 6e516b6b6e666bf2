namespace StuntYard.Game;

/// <summary>The game's title as shown to the player.</summary>
public static class GameInfo
{
    public const string Title = "StuntYard";
}
