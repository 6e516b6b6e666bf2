using StuntYard.Game.Scenes;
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
        var log = new DiagnosticLog();
        log.AddSink(Log);
        Engine = new Engine(GameCatalogue.Create(), new MemoryKeyValueStore(), log);
        Engine.Services.Set(new AdsOptions());
        Engine.Gate().Random = new SevenTimesEight();
        Runner = new ScriptRunner(Engine);
        Host = new HeadlessHost(Engine);
    }

    public Engine Engine { get; }

    public ScriptRunner Runner { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public VeltaMobileAds Ads => VeltaMobileAds.Of(Engine);

    /// <summary>The scenes of <paramref name="needed"/> that are still stand-ins in the build list.</summary>
    public static string[] NotYetBuilt(params string[] needed) =>
        GameCatalogue.Create().BuildList.OfType<PlaceholderScene>().Select(s => s.Name).Intersect(needed).ToArray();

    /// <summary>Skips the calling test until every scene it plays through is in the build list.</summary>
    public static void SkipUntilBuilt(params string[] needed)
    {
        var missing = NotYetBuilt(needed);
        Skip.If(missing.Length > 0, $"not in the build list yet: {string.Join(", ", missing)}");
    }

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
