namespace StuntYard.Desktop.Tests;

/// <summary>
/// Tests that run the whole game inside the test process take turns: the game keeps its
/// single instances in statics, and two games at once would share them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameInProcessCollection
{
    public const string Name = "Game in this process";
}
