using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;

namespace StuntYard.Game.Tests.Extras;

/// <summary>An engine with named test scenes and an in-memory store and log, stepped headless at 60 frames per second.</summary>
internal sealed class ExtrasFixture
{
    public ExtrasFixture(params (string Name, Action<Scene> Build)[] scenes)
        : this(new MemoryKeyValueStore(), scenes)
    {
    }

    public ExtrasFixture(IKeyValueStore store, params (string Name, Action<Scene> Build)[] scenes)
    {
        var catalogue = new SceneCatalogue();
        foreach (var (name, build) in scenes)
        {
            catalogue.Add(name, build);
        }
        Log = new MemoryLogSink();
        var log = new DiagnosticLog();
        log.AddSink(Log);
        Store = store;
        Engine = new Engine(catalogue, store, log);
        Host = new HeadlessHost(Engine);
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; }

    public IKeyValueStore Store { get; }

    public Scene Scene => Engine.Scenes.Active!;

    /// <summary>Opens the first scene; its components wake now and start in the next frame.</summary>
    public ExtrasFixture Start()
    {
        Engine.Start();
        return this;
    }

    public void Frames(int n) => Host.Frames(n);

    /// <summary>A one-scene fixture already started.</summary>
    public static ExtrasFixture With(Action<Scene> build, IKeyValueStore? store = null) =>
        new ExtrasFixture(store ?? new MemoryKeyValueStore(), ("Test", build)).Start();
}
