using StuntYard.Platform.Core;

namespace StuntYard.Platform.Headless;

/// <summary>
/// An engine for tests and tools with no window: the scenes it is given, a store in memory
/// unless one is handed in, a log kept in memory, and frames of a fixed length (60 a second
/// unless told otherwise). Nothing is opened until <see cref="Start"/>.
/// </summary>
public sealed class HeadlessGame
{
    public HeadlessGame(SceneCatalogue catalogue, IKeyValueStore? store = null, float frameStep = 1f / 60f)
    {
        var log = new DiagnosticLog();
        log.AddSink(Log);
        Store = store ?? new MemoryKeyValueStore();
        Engine = new Engine(catalogue, Store, log);
        Host = new HeadlessHost(Engine, frameStep);
    }

    /// <summary>A game of named scenes, in build order.</summary>
    public HeadlessGame(IKeyValueStore? store, params (string Name, Action<Scene> Build)[] scenes)
        : this(Catalogue(scenes), store)
    {
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    /// <summary>Every line the engine logged.</summary>
    public MemoryLogSink Log { get; } = new();

    public IKeyValueStore Store { get; }

    /// <summary>The current scene; null before <see cref="Start"/>.</summary>
    public Scene? Scene => Engine.Scenes.Active;

    /// <summary>The current scene's name, or "" before <see cref="Start"/>.</summary>
    public string SceneName => Engine.Scenes.Active?.Name ?? "";

    /// <summary>Opens the start scene (build position 0); its components wake now and start in the next frame.</summary>
    public HeadlessGame Start()
    {
        Engine.Start();
        return this;
    }

    public void Frame() => Host.Frame();

    public void Frames(int count) => Host.Frames(count);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f) => Host.RunUntil(condition, maxSeconds);

    private static SceneCatalogue Catalogue((string Name, Action<Scene> Build)[] scenes)
    {
        var catalogue = new SceneCatalogue();
        foreach (var (name, build) in scenes)
        {
            catalogue.Add(name, build);
        }
        return catalogue;
    }
}
