using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;
using StuntYard.Platform.Services;

namespace StuntYard.Platform.Tests.Services;

/// <summary>An engine with one empty scene and the simulated ad packages, driven headless at 60 frames a second.</summary>
internal sealed class ServicesFixture
{
    public ServicesFixture(AdsOptions? options = null, IKeyValueStore? store = null)
    {
        Game = new HeadlessGame(new SceneCatalogue().Add("Test", _ => { }), store);
        Engine.Services.Set(options ?? new AdsOptions());
        Game.Start();
    }

    public HeadlessGame Game { get; }

    public Engine Engine => Game.Engine;

    public HeadlessHost Host => Game.Host;

    public IKeyValueStore Store => Game.Store;

    public AdsOptions Options => Engine.Services.Get<AdsOptions>();

    public VeltaMobileAds Velta => VeltaMobileAds.Of(Engine);

    public TidewellAds Tidewell => TidewellAds.Of(Engine);

    public ConsentKit Consent => ConsentKit.Of(Engine);

    /// <summary>The second network, made now and run until it is up.</summary>
    public TidewellAds StartedTidewell()
    {
        var sdk = Tidewell;
        RunFor(Options.StartUpSeconds + 0.05);
        return sdk;
    }

    public void RunFor(double seconds) => Host.RunFor((float)seconds);

    public static AdRequest Request() => new AdRequest.Builder().AddExtra("npa", "1").AddTestDevice("DEVICE").Build();
}
