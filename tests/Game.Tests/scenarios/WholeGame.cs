using StuntYard.Platform.App.Gate;
using StuntYard.Platform.Automation;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;
using StuntYard.Platform.Services;

namespace StuntYard.Game.Tests.Scenarios;

/// <summary>
/// The game as the executable builds it (the build list, a fresh store, the simulated ad
/// networks filling every request), started from its start scene and driven headless by a
/// scenario from this folder.
/// </summary>
internal sealed class WholeGame : IDisposable
{
    /// <summary>Enough for any scenario here; a stuck one fails instead of hanging the run.</summary>
    private const long MaxFrames = 100_000;

    public WholeGame()
    {
        GameStatics.Reset();
        Game = new HeadlessGame(GameCatalogue.Create());
        Engine.Services.Set(new AdsOptions());
        Engine.Gate().Random = new SevenTimesEight();
        Runner = new ScriptRunner(Engine);
    }

    public HeadlessGame Game { get; }

    public Engine Engine => Game.Engine;

    public ScriptRunner Runner { get; }

    public HeadlessHost Host => Game.Host;

    public MemoryLogSink Log => Game.Log;

    public VeltaMobileAds Ads => VeltaMobileAds.Of(Engine);

    /// <summary>Starts the game and plays the scenario file to its end; the failure line, or null when every step held.</summary>
    public string? Play(string scenarioFile) => PlayText(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scenarios", scenarioFile)), scenarioFile);

    /// <summary>Starts the game and plays <paramref name="scenario"/>, given as text; the failure line, or null.</summary>
    public string? PlayText(string scenario, string scenarioFile = "the scenario")
    {
        Runner.Load(scenario);
        Engine.Start();
        Runner.RunHeadless(Host, MaxFrames);
        return Runner.Status switch
        {
            ScriptStatus.Done => null,
            ScriptStatus.Failed => Runner.Failure,
            _ => $"{scenarioFile} still running at line {Runner.CurrentLine} after {MaxFrames} frames",
        };
    }

    public void Dispose()
    {
        Runner.Dispose();
        Engine.Dispose();
        GameStatics.Reset();
    }
}
