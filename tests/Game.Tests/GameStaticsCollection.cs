namespace StuntYard.Game.Tests;

/// <summary>
/// Tests that touch the game's single instances (the static instance fields) run in this one
/// collection, one at a time, and reset what they touch.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "GameStatics";
}
