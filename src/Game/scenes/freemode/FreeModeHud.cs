using System.Numerics;
using StuntYard.Game.Menus;
using StuntYard.Game.Play;
using StuntYard.Game.Scenes.Settings;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;
using StuntYard.Platform.Vehicle;
using static StuntYard.Game.Scenes.MenuKit;

namespace StuntYard.Game.Scenes.FreeMode;

/// <summary>The panels and pop-ups the free-drive scene hands to its controller and scoring.</summary>
internal sealed record FreeModeHudParts(
    SceneObject PauseMenu,
    SceneObject SkipDialog,
    SceneObject Loading,
    SceneObject DashFrame,
    SceneObject DashPanel,
    SceneObject Controls,
    Label PlayTime,
    SettingsOverlay Settings);

/// <summary>
/// The free-drive HUD: leave and restart at the top left, pause and skip at the top right,
/// camera and reset on the right, the pedals along the bottom, the dashboard's frame, and
/// the pause, skip and loading panels.
/// </summary>
internal static class FreeModeHud
{
    public const string SkipDialogName = "SkipDialog";

    /// <summary>The top right corner is the ad banner's; the buttons there start below it.</summary>
    public const float BannerClearance = 70f;

    public static FreeModeHudParts Build(Scene scene, FreeModeGameManager manager)
    {
        var dash = Canvas(scene, "DashboardCanvas", 0);
        // Seen from the driver's seat: a dark dashboard along the bottom and a green frame, so the view reads as inside the car.
        var dashPanel = Area(dash, "Dashboard", Bottom, Vector2.Zero, new Vector2(1280f, 110f));
        dashPanel.AddComponent(new Image { Color = Color.FromHex("#15161C").WithAlpha(0.92f), CornerRadius = 40f, RaycastTarget = false });
        Text(dashPanel, "Gauge", "• DASH •", Middle, new Vector2(0f, 6f), new Vector2(300f, 60f), 34f, Color.FromHex("#9BFF7A"));
        var dashFrame = Fill(dash, "DashFrame");
        dashFrame.AddComponent(new Image { Color = Color.Clear, OutlineColor = Color.FromHex("#3BE36B"), OutlineWidth = 10f, RaycastTarget = false });

        var hud = Canvas(scene, "HudCanvas", 10);
        Text(hud, "Title", "Free Drive", Top, new Vector2(0f, -14f), new Vector2(420f, 56f), 40f, Sunshine, 4f);
        Text(hud, "Hint", "Smash the targets, drive round the park, then through the chequered arch!", Top, new Vector2(0f, -156f), new Vector2(900f, 36f), 24f);
        var playTime = Text(hud, "PlayTime", PlayTimeReminder.BreakText, Top, new Vector2(0f, -196f), new Vector2(600f, 44f), 30f, Cloud, 4f);
        playTime.Object.SetActive(false);
        Button(hud, "Menu", "Menu", TopLeft, new Vector2(20f, -20f), new Vector2(170f, 76f), Grape, manager.Menu);
        Button(hud, "Restart", "Restart", TopLeft, new Vector2(204f, -20f), new Vector2(190f, 76f), Sky, manager.restart);
        Button(hud, "Pause", "II Pause", TopRight, new Vector2(-20f, -BannerClearance), new Vector2(170f, 76f), Tangerine, manager.PauseButton);
        // The panels come last, so they draw over the whole HUD and their dim layer catches the pointer.
        SceneObject skip = null!;
        Button(hud, "Skip", "Skip ▶▶", TopRight, new Vector2(-204f, -BannerClearance), new Vector2(170f, 76f), Cherry, () =>
        {
            manager.skipLevelButtonClick();
            skip.SetActive(true);
        });
        Button(hud, "Camera", "Camera", Right, new Vector2(-20f, 60f), new Vector2(180f, 84f), Sky, manager.switchCameraFunction);
        Button(hud, "Reset", "↑ Reset", Right, new Vector2(-20f, -40f), new Vector2(180f, 84f), Grass, manager.ResetCar1);

        var controls = Area(hud, "Controls", Bottom, new Vector2(0f, 16f), new Vector2(1240f, 120f));
        var pedals = controls.AddComponent<OnScreenControls>();
        var buttons = controls.AddComponent<TouchPedals>();
        buttons.controls = pedals;
        buttons.left = Pedal(controls, "SteerLeft", "←", BottomLeft, Vector2.Zero, new Vector2(130f, 110f), Sky, 54f);
        buttons.right = Pedal(controls, "SteerRight", "→", BottomLeft, new Vector2(150f, 0f), new Vector2(130f, 110f), Sky, 54f);
        buttons.brake = Pedal(controls, "BrakePedal", "Brake", BottomRight, new Vector2(-150f, 0f), new Vector2(130f, 110f), Cherry, 30f);
        buttons.gas = Pedal(controls, "GasPedal", "Gas", BottomRight, Vector2.Zero, new Vector2(130f, 110f), Grass, 34f);

        (skip, var skipCard) = Dialog(hud, SkipDialogName, "Skip free drive?", "Go to the results now?", new Vector2(640f, 360f), Sunshine);
        DialogButton(skipCard, "SkipYes", "Yes", -1, Grass, manager.skipLevelyesButton);
        DialogButton(skipCard, "SkipNo", "No", 1, Cherry, () =>
        {
            skip.SetActive(false);
            manager.skipLevelNoButton();
        });

        var (pause, pauseCard) = Dialog(hud, "PauseMenu", "Paused", "Take a breather!", new Vector2(760f, 360f), Tangerine);
        SettingsOverlay settings = null!;
        // Four choices: narrower than the kit's pair of dialog buttons, spread wider.
        (string Name, string Label, Color Color, Action Click)[] choices =
        [
            ("Resume", "▶ Go", Grass, manager.resumeFunction),
            ("PauseRestart", "Try Again", Sky, manager.restart),
            ("PauseSettings", "Settings", Stone, () => settings.Open()),
            ("PauseMenuButton", "Main Menu", Grape, manager.Menu),
        ];
        Button resume = null!;
        for (var i = 0; i < choices.Length; i++)
        {
            var (name, label, color, click) = choices[i];
            var button = Button(pauseCard, name, label, Bottom, new Vector2((i - 1.5f) * 180f, 28f), new Vector2(170f, 84f), color, click, 28f);
            resume = i == 0 ? button : resume;
        }
        settings = SettingsPanel.OverPause(hud, scene.Engine.Audio().Clips, () => { }, resume.Focus);

        var loadingCanvas = Canvas(scene, "LoadingCanvas", 100);
        var loading = Fill(loadingCanvas, "Loading");
        loading.AddComponent(new Image { Color = Sky });
        Text(loading, "Title", "Loading…", Middle, Vector2.Zero, new Vector2(900f, 110f), 80f, Sunshine, 5f);
        loading.SetActive(false);

        return new FreeModeHudParts(pause, skip, loading, dashFrame, dashPanel, controls, playTime, settings);
    }

    /// <summary>A button that counts while held, as a pedal does.</summary>
    private static Button Pedal(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color, float fontSize)
    {
        var button = Button(parent, name, label, anchor, position, size, color, () => { }, fontSize);
        button.Mode = ButtonMode.Hold;
        return button;
    }
}
