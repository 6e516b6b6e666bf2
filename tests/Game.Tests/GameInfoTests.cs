/*
 * Pins the exact title text, so changing it fails this test.
 */
namespace StuntYard.Game.Tests;

public class GameInfoTests
{
    [Fact]
    public void Title_IsTheGamesName() => Assert.Equal("StuntYard", GameInfo.Title);
}
