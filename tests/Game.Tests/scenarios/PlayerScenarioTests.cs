namespace StuntYard.Game.Tests.Scenarios;

/// <summary>
/// What a child or a parent meets through the whole game: coins that are paid once, locks
/// that hold, choices that last. Each scenario plays from the start scene as a player would.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PlayerScenarioTests : IDisposable
{
    private readonly WholeGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("free-drive-skip-banks-nothing.txt")]
    [InlineData("next-after-time-up.txt")]
    [InlineData("unlock-next-stops-at-15.txt")]
    [InlineData("garage-buy-with-exact-coins.txt")]
    [InlineData("back-key.txt")]
    public void Scenario_plays_to_its_end(string scenario)
    {
        var failure = game.Play(scenario);
        Assert.True(failure is null, failure);
    }
}
