/*
 * Plays a scripted free drive that is paused and left for the menu, then checks that the clock
 * runs at full speed and no share is left open.
 */
using StuntYard.Game.Tests.Scenarios;
using StuntYard.Platform.App;

namespace StuntYard.Game.Tests.Extras;

[Collection(GameStaticsCollection.Name)]
public sealed class FreeDriveScenarioTests : IDisposable
{
    private readonly WholeGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void PausedFreeDrive_LeftThroughThePausePanel_ReachesTheMenuAtFullSpeed()
    {
        Assert.Null(game.Play("free-drive-pause-home.txt"));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Null(game.Engine.Share().Open);
    }
}
