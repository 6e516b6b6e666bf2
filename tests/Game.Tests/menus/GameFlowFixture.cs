using StuntYard.Game.Ads;
using StuntYard.Game.Scenes;
using StuntYard.Platform.Automation;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;

namespace StuntYard.Game.Tests.Menus;

/// <summary>
/// The whole game as the executable builds it (the build list, an empty store, the log), run
/// headless from its start scene and driven by a scenario in the script language.
/// </summary>
internal sealed class GameFlowFixture : IDisposable
{
    /// <summary>Enough frames for any scenario here; a stuck one fails instead of hanging.</summary>
    private const long MaxFrames = 200_000;

    public GameFlowFixture()
    {
        AdsPluginScript.ResetStatics();
        var log = new DiagnosticLog();
        log.AddSink(Log);
        Engine = new Engine(GameCatalogue.Create(), new MemoryKeyValueStore(), log);
        Runner = new ScriptRunner(Engine);
        Host = new HeadlessHost(Engine);
    }

    public Engine Engine { get; }

    public ScriptRunner Runner { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public IKeyValueStore Store => Engine.Store;

    /// <summary>Starts the game and runs the scenario to its end; the failure line, or null when every step held.</summary>
    public string? Run(string script)
    {
        Runner.Load(script);
        Engine.Start();
        Runner.RunHeadless(Host, MaxFrames);
        return Runner.Status switch
        {
            ScriptStatus.Done => null,
            ScriptStatus.Failed => Runner.Failure,
            _ => $"still running at line {Runner.CurrentLine} after {MaxFrames} frames",
        };
    }

    /// <summary>A scenario stored beside the tests, by file name.</summary>
    public static string Scenario(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "menus", "scenarios", name));

    public void Dispose()
    {
        Runner.Dispose();
        Engine.Dispose();
        AdsPluginScript.ResetStatics();
    }
}
