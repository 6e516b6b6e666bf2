using StuntYard.Game.Ads;
using StuntYard.Game.Scenes;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;
using StuntYard.Platform.Services;

namespace StuntYard.Game.Tests.Ads;

/// <summary>
/// A game of two scenes: the start scene with the ad service at 0 and an empty splash at 1,
/// driven headless at 60 frames a second with the simulated ad networks. It resets the ad
/// service's statics before and after.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public AdsFixture(AdsOptions? options = null, bool termsAccepted = true, IKeyValueStore? store = null)
    {
        GameStatics.Reset();
        var catalogue = new SceneCatalogue()
            .Add(new StartScene())
            .Add(SceneNames.Splash, s => s.CreateObject("SplashStub"))
            .Add(new AdTestScene());
        Game = new HeadlessGame(catalogue, store);
        if (termsAccepted)
        {
            Store.SetInt(ProgressKeys.GDPRShown, 1);
        }
        Engine.Services.Set(options ?? new AdsOptions());
        Game.Start();
        // The service's start (the consent gate) runs in the first frame.
        Game.Frame();
    }

    public HeadlessGame Game { get; }

    public Engine Engine => Game.Engine;

    public HeadlessHost Host => Game.Host;

    public MemoryLogSink Log => Game.Log;

    public IKeyValueStore Store => Game.Store;

    public AdsPluginScript Ads => AdsPluginScript.Instance;

    public VeltaMobileAds Velta => VeltaMobileAds.Of(Engine);

    public TidewellAds Tidewell => TidewellAds.Of(Engine);

    public AdsOptions Options => Engine.Services.Get<AdsOptions>();

    public string ActiveScene => Engine.Scenes.Active!.Name;

    /// <summary>Long enough for any load of the simulation to answer.</summary>
    public void Settle() => Host.RunFor((float)Math.Max(Options.LoadLatencySeconds, Options.StartUpSeconds) + 0.1f);

    public void RunFor(double seconds) => Host.RunFor((float)seconds);

    /// <summary>Clicks the one button with that object name or label through the pointer, as a script does: down one frame, up the next.</summary>
    public void Click(string target) => PointerClicks.Click(Engine, Host, target);

    public AdRequestRecord LastRequest(string kind) => Velta.Requests.Last(r => r.Kind == kind);

    public void Dispose() => GameStatics.Reset();
}
