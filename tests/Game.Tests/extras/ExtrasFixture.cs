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
        Game = new HeadlessGame(store, scenes);
    }

    public HeadlessGame Game { get; }

    public Engine Engine => Game.Engine;

    public HeadlessHost Host => Game.Host;

    public MemoryLogSink Log => Game.Log;

    public IKeyValueStore Store => Game.Store;

    public Scene Scene => Game.Scene!;

    /// <summary>Opens the first scene; its components wake now and start in the next frame.</summary>
    public ExtrasFixture Start()
    {
        Game.Start();
        return this;
    }

    public void Frames(int n) => Game.Frames(n);

    /// <summary>A one-scene fixture already started.</summary>
    public static ExtrasFixture With(Action<Scene> build, IKeyValueStore? store = null) =>
        new ExtrasFixture(store ?? new MemoryKeyValueStore(), ("Test", build)).Start();
}
