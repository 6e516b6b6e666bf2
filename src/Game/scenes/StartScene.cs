using StuntYard.Game.Ads;
using StuntYard.Game.Menus;
using StuntYard.Game.State;
using StuntYard.Platform.App.Gate;
using StuntYard.Platform.Core;
using StuntYard.Platform.Services;

namespace StuntYard.Game.Scenes;

/// <summary>
/// Build position 0: the object that carries the ad service, whose start runs the consent gate
/// and then loads the splash; the dialog plugin the service shows its toast through; and the
/// buttons of the ad overlays and consent dialogs, which every later scene keeps.
/// </summary>
public sealed class StartScene : SceneDefinition
{
    public override string Name => SceneNames.Start;

    public override void Build(Scene scene)
    {
        StoredSettings.Apply(scene.Engine);
        LongToast.Of(scene.Engine);
        ServiceOverlays.Install(scene.Engine);
        // The dialogs' terms and privacy pages leave the game: a grown-up opens them.
        var engine = scene.Engine;
        ConsentKit.Of(engine).OpenUrl = url => engine.Gate().OpenAddress(url, GameLinks.WebPageReason);
        var ads = scene.CreateObject("AdsPlugin").AddComponent<AdsPluginScript>();
        ads.privacyPolicyLink = PrivacyPolicyLinks.GamePrivacyPolicy;
        ads.termAndServicesLink = PrivacyPolicyLinks.GameTermsOfService;
    }
}
