using StuntYard.Game.Ads;
using StuntYard.Game.State;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Scenes;

/// <summary>
/// The developers' ad test panel. No menu leads here; it needs the ad service, so it is
/// reached after the start scene has run. P opens the consent dialog, R asks for a medium rectangle.
/// </summary>
public sealed class AdTestScene : SceneDefinition
{
    public override string Name => SceneNames.AdTest;

    public override void Build(Scene scene)
    {
        var root = scene.CreateObject("AdTestPanel");
        var panel = root.AddComponent<DemoScene>();
        var presses = root.AddComponent<PanelPresses>();
        presses.panel = panel;
        panel.gui = presses;
        root.AddComponent<PanelKeys>().panel = panel;
        foreach (var (label, _) in DemoScene.Buttons)
        {
            var button = root.CreateChild(label.Replace('\n', ' ')).AddComponent<PanelButton>();
            button.presses = presses;
            button.label = label;
        }
    }
}
