using StuntYard.Game.State;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>
/// Picks the played level and the chosen car out of the scene's tables. The menus only ever
/// write numbers inside them; anything else (an old or edited store) plays the first entry
/// rather than ending the game on the spot.
/// </summary>
public static class GamePlayTables
{
    /// <summary>Index of the chosen car among <paramref name="count"/> cars.</summary>
    public static int CarIndex(IKeyValueStore store, int count) => Clamp(ProgressRules.CarIndex(store), count);

    /// <summary>Index of the played level among <paramref name="count"/> levels.</summary>
    public static int LevelIndex(IKeyValueStore store, int count) => Clamp(ProgressRules.LevelIndex(store), count);

    /// <summary>Whether a stored number (counting from 1) names an entry of a table of <paramref name="count"/>.</summary>
    public static bool InTable(int number, int count) => number >= 1 && number <= count;

    private static int Clamp(int index, int count) => index >= 0 && index < count ? index : 0;
}
