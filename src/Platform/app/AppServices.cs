using StuntYard.Platform.Core;

namespace StuntYard.Platform.App;

/// <summary>Reaches the app services of an engine, each made on first use so a bare engine has them.</summary>
public static class AppServices
{
    public static AppService App(this Engine engine) => engine.Services.GetOrAdd(() => new AppService(engine));

    public static SocialService Social(this Engine engine) => engine.Services.GetOrAdd(() => new SocialService(engine));

    public static ShareBridge Share(this Engine engine) => engine.Services.GetOrAdd(() => new ShareBridge(engine));

    public static Toast Toast(this Engine engine) => engine.Services.GetOrAdd(() => new Toast(engine));

    /// <summary>The "can't be saved" notice, drawn whenever the store cannot save.</summary>
    public static SaveNotice SaveNotice(this Engine engine) => engine.Services.GetOrAdd(() => new SaveNotice(engine));

    public static AppService App(this Component component) => component.Engine.App();

    public static SocialService Social(this Component component) => component.Engine.Social();

    public static ShareBridge Share(this Component component) => component.Engine.Share();

    public static Toast Toast(this Component component) => component.Engine.Toast();
}
