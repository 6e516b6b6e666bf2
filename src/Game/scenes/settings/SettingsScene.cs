using System.Numerics;
using StuntYard.Game.Menus;

using StuntYard.Game.State;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;

namespace StuntYard.Game.Scenes.Settings;

/// <summary>The settings as a scene of their own, opened from the main menu's gear; Back and Escape return to the main menu.</summary>
public sealed class SettingsScene : SceneDefinition
{
    public override string Name => SceneNames.Settings;

    public override void Build(Scene scene)
    {
        SceneMusic.Add(scene);
        MenuStage.Lighting(scene, Color.FromHex("#2E8BEA"), Color.FromHex("#BFE6FF"), Color.FromHex("#6CCB5F"));
        MenuStage.Camera(scene, new Vector3(0f, 3f, -8f), Vector3.Zero);
        var (loading, bar) = MenuKit.LoadingPanel(scene);
        var canvas = MenuKit.Canvas(scene, "Canvas");
        var menu = SettingsPanel.Build(canvas, scene.Engine.Audio().Clips);
        menu.back = () =>
        {
            loading.SetActive(true);
            menu.StartRoutine(SceneFlow.LoadingScreen(scene.Engine, SceneNames.MainMenu, MenuFlow.Bar(() => bar)));
        };
    }
}
