using StuntYard.Platform.Core;

namespace StuntYard.Platform.Services;

/// <summary>Reaches the simulated ad networks and the consent package of an engine, as every engine service is reached: each made on first use.</summary>
public static class ServiceAccess
{
    /// <summary>The first ad network, made with the engine's ad options on first use.</summary>
    public static VeltaMobileAds MobileAds(this Engine engine) =>
        engine.Services.GetOrAdd(() => new VeltaMobileAds(engine, engine.Services.GetOrAdd(() => new AdsOptions())));

    /// <summary>The second ad network, made with the engine's ad options on first use.</summary>
    public static TidewellAds Tidewell(this Engine engine) =>
        engine.Services.GetOrAdd(() => new TidewellAds(engine, engine.Services.GetOrAdd(() => new AdsOptions())));

    public static ConsentKit Consent(this Engine engine) => engine.Services.GetOrAdd(() => new ConsentKit(engine));

    public static LongToast LongToast(this Engine engine) => engine.Services.GetOrAdd(() => new LongToast(engine));

    public static AdEventWorker AdEvents(this Engine engine) => engine.Services.GetOrAdd(() => new AdEventWorker(engine));
}
