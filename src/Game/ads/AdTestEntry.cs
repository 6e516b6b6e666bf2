using StuntYard.Game.State;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Ads;

/// <summary>
/// Opens the developers' ad test panel in place of the splash, once the start scene's consent
/// gate has let the game go on. Only the --ad-test flag installs it, so children never meet it.
/// </summary>
public sealed class AdTestEntry : Component
{
    public static void Install(Engine engine) =>
        engine.Scenes.Persistent.CreateObject(nameof(AdTestEntry)).AddComponent<AdTestEntry>();

    protected override void Update()
    {
        if (Engine.Scenes.Active?.Name == SceneNames.Splash)
        {
            Engine.Scenes.Load(SceneNames.AdTest);
            Destroy(Object);
        }
    }
}
