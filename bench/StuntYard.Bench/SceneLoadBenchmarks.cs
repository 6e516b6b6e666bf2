using System.Globalization;
using BenchmarkDotNet.Attributes;
using StuntYard.Game;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;
using StuntYard.Platform.Services;

namespace StuntYard.Bench;

/// <summary>
/// Loading each scene of the game as the game loads it: the build, the systems' preparation,
/// the old scene's unload and the new one's wake. The level scene only switches the played
/// course on in its first frame, so each load is also measured with that frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SceneLoadBenchmarks
{
    private Engine engine = null!;
    private HeadlessHost host = null!;
    private string scene = "";

    /// <summary>A scene name, or "GamePlay N" for the level scene playing level N.</summary>
    [ParamsSource(nameof(Stops))]
    public string Stop { get; set; } = "";

    public static IEnumerable<string> Stops() =>
    [
        SceneNames.Splash,
        SceneNames.MainMenu,
        SceneNames.VehicleSelection,
        SceneNames.LevelSelection,
        $"{SceneNames.GamePlay} 1",
        $"{SceneNames.GamePlay} 8",
        $"{SceneNames.GamePlay} 15",
        SceneNames.GameOver,
        SceneNames.FreeMode,
        SceneNames.Trophies,
        SceneNames.TopDrivers,
    ];

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        engine = new Engine(GameCatalogue.Create(), new MemoryKeyValueStore(), new DiagnosticLog());
        engine.Services.Set(new AdsOptions());
        host = new HeadlessHost(engine);
        engine.Start();
        scene = Stop;
        var level = 1;
        if (Stop.StartsWith(SceneNames.GamePlay + " ", StringComparison.Ordinal))
        {
            scene = SceneNames.GamePlay;
            level = int.Parse(Stop[(SceneNames.GamePlay.Length + 1)..], CultureInfo.InvariantCulture);
        }
        engine.Store.SetInt(ProgressKeys.Level, level);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        GameStatics.Reset();
    }

    [Benchmark]
    public Scene Load() => engine.Scenes.Load(scene);

    [Benchmark]
    public Scene LoadAndFirstFrame()
    {
        var loaded = engine.Scenes.Load(scene);
        host.Frame();
        return loaded;
    }
}
