using StuntYard.Game.Ads;
using StuntYard.Game.State;
using StuntYard.Platform.App;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;

namespace StuntYard.Game.Tests.Menus;

/// <summary>
/// One menu scene under test, entered the way the game enters it: the ad service lives on a
/// kept object, then the menu scene loads. The scenes the menus lead to are empty. Sounds and opened addresses are recorded.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public const string UnderTest = "Under Test";

    /// <summary>The log line of an interstitial asked for while none is loaded (none ever is here).</summary>
    public const string InterstitialAsked = "Interstitial is not ready yet";

    private readonly RecordingAudio audio;

    public MenuFixture(Action<Scene> build)
    {
        GameStatics.Reset();
        var catalogue = new SceneCatalogue().Add(UnderTest, build);
        foreach (var name in new[] { SceneNames.MainMenu, SceneNames.VehicleSelection, SceneNames.LevelSelection, SceneNames.GamePlay, SceneNames.GameOver, SceneNames.FreeMode, SceneNames.Trophies, SceneNames.TopDrivers })
        {
            catalogue.Add(name, _ => { });
        }
        Game = new HeadlessGame(catalogue);
        Engine.Log.AddSink(Journal);
        audio = new RecordingAudio(Journal);
        Engine.Audio().Backend = audio;
    }

    public HeadlessGame Game { get; }

    public Engine Engine => Game.Engine;

    public HeadlessHost Host => Game.Host;

    public MemoryLogSink Log => Game.Log;

    public IKeyValueStore Store => Engine.Store;

    public Scene Scene => Engine.Scenes.Active!;

    public string ActiveScene => Game.SceneName;

    /// <summary>Log lines and sounds ("sound:" and the clip's name) in the order they happened.</summary>
    public MemoryLogSink Journal { get; } = new();

    /// <summary>Names of the clips played so far, in order.</summary>
    public IReadOnlyList<string> Played => audio.Played;

    public int PlayedCount(AudioClip clip) => audio.Played.Count(n => n == clip.Name);

    public IReadOnlyList<string> OpenedAddresses => ((RecordingUrlOpener)Engine.App().Opener).Opened.Select(u => u.OriginalString).ToArray();

    /// <summary>Puts the ad service on a kept object, opens the scene under test and runs its first frame (starts included).</summary>
    public MenuFixture Enter()
    {
        // Awake makes it the single instance; switched off it never starts, so it runs no
        // consent gate and leaves the scene flow to the test.
        Engine.Scenes.Persistent.CreateObject("Ads").AddComponent(new AdsPluginScript { Enabled = false });
        Engine.Scenes.Load(UnderTest);
        Host.Frame();
        return this;
    }

    /// <summary>Opens one of the empty scenes, so the scene under test is entered from there.</summary>
    public void Visit(string scene)
    {
        Engine.Scenes.Load(scene);
        Host.Frame();
    }

    /// <summary>Enters the scene under test again, as a new visit.</summary>
    public void Reenter()
    {
        Engine.Scenes.Load(UnderTest);
        Host.Frame();
    }

    public void Frames(int n) => Host.Frames(n);

    /// <summary>Runs frames until the scene under test has been replaced; the name of the scene then active.</summary>
    public string RunUntilLeft(float maxSeconds = 5f)
    {
        Host.RunUntil(() => ActiveScene != UnderTest, maxSeconds);
        return ActiveScene;
    }

    public static SceneObject Off(Scene scene, string name)
    {
        var o = scene.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    public void Dispose() => GameStatics.Reset();

    public static string Sound(AudioClip clip) => "sound:" + clip.Name;

    private sealed class RecordingAudio(MemoryLogSink journal) : IAudioBackend
    {
        public List<string> Played { get; } = [];

        public void Play(AudioClip clip, float volume)
        {
            Played.Add(clip.Name);
            journal.Write(Sound(clip));
        }

        public void SetMasterVolume(float volume)
        {
        }

        public void Dispose()
        {
        }

        public ILoopVoice StartLoop(AudioClip clip) => new SilentAudioBackend().StartLoop(clip);

        public void Update()
        {
        }
    }
}
