using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;

namespace StuntYard.Game.Tests.Play;

/// <summary>
/// An engine whose "GamePlay" scene is built by the test, with empty results and menu scenes
/// to leave to, an in-memory store and log, stepped headless at 60 frames per second.
/// </summary>
internal sealed class PlayFixture
{
    public PlayFixture(Action<Scene> buildGamePlay, int level = 1, int vehicle = 1)
    {
        GameStatics.Reset();
        var catalogue = new SceneCatalogue()
            .Add(SceneNames.GamePlay, buildGamePlay)
            .Add(SceneNames.GameOver, _ => { })
            .Add(SceneNames.MainMenu, _ => { });
        Store = new RecordingStore();
        Store.SetInt(ProgressKeys.Level, level);
        Store.SetInt(ProgressKeys.Vehicle, vehicle);
        Store.Writes.Clear();
        Game = new HeadlessGame(catalogue, Store);
    }

    public HeadlessGame Game { get; }

    public Engine Engine => Game.Engine;

    public HeadlessHost Host => Game.Host;

    public MemoryLogSink Log => Game.Log;

    public RecordingStore Store { get; }

    public Scene Scene => Game.Scene!;

    public string SceneName => Game.SceneName;

    /// <summary>Opens the scene and runs its first frame, so every component has started.</summary>
    public PlayFixture Start()
    {
        Engine.Start();
        Host.Frame();
        return this;
    }

    public void Frame() => Host.Frame();

    public void Frames(int n) => Host.Frames(n);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>A stand-in level scene, opened and started.</summary>
    public static (PlayFixture Fixture, LevelStandIn Level) Level(LevelStandIn? level = null, int levelNumber = 1, int vehicle = 1)
    {
        level ??= new LevelStandIn();
        var fixture = new PlayFixture(level.Build, levelNumber, vehicle).Start();
        return (fixture, level);
    }

    /// <summary>Resets the game's single instances after a test.</summary>
    public static void ResetStatics() => GameStatics.Reset();
}
