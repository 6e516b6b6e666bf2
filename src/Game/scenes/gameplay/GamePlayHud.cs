using System.Numerics;
using StuntYard.Game.Menus;
using StuntYard.Game.Play;
using StuntYard.Game.Scenes.Settings;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Scenes.Gameplay;

/// <summary>
/// The level's interface: the clock, the coin counter, the pause, view and reset buttons, the
/// on-screen driving buttons, the objective dialog, the count-down captions, and the crash,
/// pause and loading panels. It fills the controller's interface fields and binds its buttons.
/// </summary>
internal static class GamePlayHud
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Room kept free under the top edge on the right for a standard banner (50 pixels high) and a gap.</summary>
    private const float BannerRoom = 66f;

    /// <summary>Builds the interface; returns the coin counter's label for the car's coin reactions and the line that cheers a stunt.</summary>
    public static (Label Coins, Label Cheer) Build(Scene scene, HudCameraScript hud, BackToRoad rescue, string[] levelNames)
    {
        var canvas = scene.CreateObject("HUD");
        canvas.AddComponent<UiRect>();
        canvas.AddComponent<Canvas>();

        var clock = HudKit.Place(canvas, "Clock", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(230f, 76f));
        HudKit.Box(clock, HudKit.Shade, 22f);
        hud.timeRemaning = HudKit.Text(clock, "Time", "", 50f, Color.White, outline: 3f);

        PlayTime(scene, canvas);

        var coins = HudKit.Place(canvas, "Coins", TopLeft, new Vector2(16f, -14f), new Vector2(190f, 76f));
        HudKit.Box(coins, HudKit.Shade, 22f);
        var icon = HudKit.Place(coins, "Coin Icon", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(52f, 52f));
        HudKit.Box(icon, HudKit.Sun, 26f, new Color(0.75f, 0.5f, 0f), 4f);
        var count = HudKit.Place(coins, "Count", new Vector2(0f, 0.5f), new Vector2(76f, 0f), new Vector2(104f, 70f));
        var coinCount = count.AddComponent(new Label { Text = "0", FontSize = 48f, Color = Color.White, Alignment = TextAlign.MiddleLeft, OutlineWidth = 3f });

        // The main menu's banner stays at the top right through the level: the buttons start below it.
        var pauseBlue = new Color(0.2f, 0.45f, 0.85f);
        HudKit.Button(canvas, "Pause", "II", TopRight, new Vector2(-16f, -BannerRoom), new Vector2(86f, 86f), pauseBlue, hud.pauseFunction, 42f);
        HudKit.Button(canvas, "Camera", "VIEW", TopRight, new Vector2(-16f, -BannerRoom - 100f), new Vector2(86f, 86f), pauseBlue, hud.switchCameraFunction, 24f);
        HudKit.Button(canvas, "Reset", "RESET", TopRight, new Vector2(-16f, -BannerRoom - 200f), new Vector2(86f, 86f), pauseBlue, hud.ResetCar1, 22f);

        hud.controls = DrivingButtons(canvas);
        // Between the steering arrows and the pedals, over the road where a lost player looks.
        rescue.button = HudKit.Button(canvas, "BackToRoad", "Back to the road", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(380f, 100f), HudKit.Sun, rescue.Rescue, 38f).Object;
        rescue.button.SetActive(false);
        hud.levelfailedimage = CrashPicture(canvas);
        hud.ObjectiveDialog = Objective(canvas, hud, levelNames);
        (hud.onetxt, hud.twotxt, hud.threetxt, hud.starttxt) = (Caption(canvas, "3"), Caption(canvas, "2"), Caption(canvas, "1"), Caption(canvas, "GO!"));
        SettingsOverlay? settings = null;
        Button resume;
        (hud.pauseMenu, resume) = PausePanel(canvas, hud, () =>
        {
            scene.Engine.Audio().Play(scene.Engine.Audio().Clips.ButtonClick);
            settings!.Open();
        });
        (hud.Loading, hud.slider) = LoadingPanel(canvas);
        settings = LevelSettings(canvas, resume);
        var keys = hud.GetComponent<GamePlayPauseKeys>()!;
        keys.overPauseOpen = () => settings.IsOpen;
        keys.closeOverPause = settings.Back;
        return (coinCount, Cheer(canvas));
    }

    /// <summary>Under the clock, big and bright, off until a landing earns it.</summary>
    private static Label Cheer(SceneObject canvas)
    {
        // Between the arrow, high in the picture, and the car's roof.
        var cheer = HudKit.Place(canvas, "Cheer", new Vector2(0.5f, 1f), new Vector2(0f, -196f), new Vector2(720f, 90f));
        var label = HudKit.Text(cheer, "Cheer Text", "", 64f, HudKit.Sun, outline: 5f);
        label.Object.SetActive(false);
        return label;
    }

    /// <summary>Steer left and right at the bottom left, brake and gas at the bottom right.</summary>
    private static SceneObject DrivingButtons(SceneObject canvas)
    {
        var controls = HudKit.Fill(canvas, "controls");
        var buttons = controls.AddComponent<OnScreenControls>();
        var steer = new Color(0.15f, 0.15f, 0.2f, 0.55f);
        Pedal(controls, buttons, PedalKind.Left, "<", Vector2.Zero, new Vector2(28f, 28f), new Vector2(130f, 130f), steer);
        Pedal(controls, buttons, PedalKind.Right, ">", Vector2.Zero, new Vector2(178f, 28f), new Vector2(130f, 130f), steer);
        Pedal(controls, buttons, PedalKind.Gas, "GAS", new Vector2(1f, 0f), new Vector2(-28f, 28f), new Vector2(150f, 150f), new Color(0.15f, 0.7f, 0.3f, 0.8f));
        Pedal(controls, buttons, PedalKind.Brake, "BRAKE", new Vector2(1f, 0f), new Vector2(-198f, 28f), new Vector2(130f, 130f), new Color(0.9f, 0.25f, 0.2f, 0.8f));
        controls.SetActive(false);
        return controls;
    }

    private static void Pedal(SceneObject parent, OnScreenControls buttons, PedalKind kind, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var button = HudKit.Button(parent, kind.ToString(), caption, anchor, position, size, color, fontSize: caption.Length > 1 ? 30f : 64f);
        button.Mode = ButtonMode.Hold;
        button.Object.AddComponent(new DrivingPedal { controls = buttons, kind = kind });
    }

    private static SceneObject CrashPicture(SceneObject canvas)
    {
        // High up, so the car sinking or scorched below it stays in sight.
        var crash = HudKit.Place(canvas, "Crashed", Middle, new Vector2(0f, 190f), new Vector2(520f, 150f));
        HudKit.Box(crash, HudKit.Tomato, 36f, Color.White, 7f);
        HudKit.Text(crash, "Crash Text", "CRASH!", 84f, Color.White, outline: 4f);
        crash.SetActive(false);
        return crash;
    }

    private static SceneObject Objective(SceneObject canvas, HudCameraScript hud, string[] levelNames)
    {
        var dialog = HudKit.Fill(canvas, "ObjectiveDialog");
        HudKit.Box(dialog, HudKit.Shade);
        var card = HudKit.Place(dialog, "Card", Middle, new Vector2(0f, 10f), new Vector2(760f, 400f));
        card.AddComponent<Panel>();
        var title = HudKit.Place(card, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(700f, 80f));
        var titleLabel = title.AddComponent(new Label { FontSize = 52f, Color = HudKit.Sky });
        var body = HudKit.Place(card, "Objective", Middle, new Vector2(0f, 20f), new Vector2(700f, 150f));
        var bodyLabel = body.AddComponent(new Label { FontSize = 30f, Color = HudKit.Ink });
        var ok = HudKit.Button(card, "OK", "OK", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(220f, 90f), HudKit.Grass, hud.objectiveOkDialog, 48f);
        ok.Object.AddComponent<FocusOnEnable>();
        card.AddComponent(new LevelObjective { title = titleLabel, objective = bodyLabel, levelNames = levelNames });
        return dialog;
    }

    private static SceneObject Caption(SceneObject canvas, string text)
    {
        var caption = HudKit.Place(canvas, "Count " + text, Middle, new Vector2(0f, 60f), new Vector2(500f, 220f));
        HudKit.Text(caption, "Caption", text, 190f, text == "GO!" ? HudKit.Grass : HudKit.Sun, outline: 8f);
        var clips = canvas.Scene!.Engine.Audio().Clips;
        caption.AddComponent(new CountdownCaption { beep = text == "GO!" ? clips.GoBeep : clips.CountBeep });
        caption.SetActive(false);
        return caption;
    }

    /// <summary>
    /// The parents' play-time count goes on while the child drives a level; the level shows it
    /// only in its last five minutes, and asks for the break when it runs out.
    /// </summary>
    private static void PlayTime(Scene scene, SceneObject canvas)
    {
        var place = HudKit.Place(canvas, "PlayTime", new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(600f, 44f));
        var label = HudKit.Text(place, "Text", PlayTimeReminder.BreakText, 30f, HudKit.Sun, outline: 4f);
        label.Object.SetActive(false);
        var count = scene.CreateObject("PlayTimeReminder");
        count.AddComponent(new PlayTimeReminder { timer = count.AddComponent<Play.Timer>(), label = label, showWithin = 300f });
    }

    /// <summary>The settings over the paused level; the pause mutes the game, but over it the settings are heard, so a volume can be tried out.</summary>
    private static SettingsOverlay LevelSettings(SceneObject canvas, Button resume)
    {
        var audio = canvas.Scene!.Engine.Audio();
        return SettingsPanel.OverPause(canvas, audio.Clips, () => audio.Volume = 1f, () =>
        {
            audio.Volume = 0f;
            resume.Focus();
        });
    }

    private static (SceneObject Panel, Button Resume) PausePanel(SceneObject canvas, HudCameraScript hud, Action openSettings)
    {
        var pause = HudKit.Fill(canvas, "PauseMenu");
        HudKit.Box(pause, HudKit.Shade);
        var card = HudKit.Place(pause, "Card", Middle, Vector2.Zero, new Vector2(460f, 560f));
        card.AddComponent<Panel>();
        var title = HudKit.Place(card, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(400f, 80f));
        title.AddComponent(new Label { Text = "Paused", FontSize = 56f, Color = HudKit.Sky });
        var size = new Vector2(320f, 84f);
        var resume = HudKit.Button(card, "Resume", "Resume", Middle, new Vector2(0f, 120f), size, HudKit.Grass, hud.resumeFunction, 40f);
        resume.Object.AddComponent<FocusOnEnable>();
        HudKit.Button(card, "Restart", "Restart", Middle, new Vector2(0f, 20f), size, HudKit.Sky, hud.restart, 40f);
        HudKit.Button(card, "SettingsButton", "Settings", Middle, new Vector2(0f, -80f), size, new Color(0.55f, 0.6f, 0.68f), openSettings, 40f);
        HudKit.Button(card, "Menu", "Menu", Middle, new Vector2(0f, -180f), size, new Color(0.55f, 0.35f, 0.85f), hud.Menu, 40f);
        pause.SetActive(false);
        return (pause, resume);
    }

    private static (SceneObject Panel, Slider Bar) LoadingPanel(SceneObject canvas)
    {
        var loading = HudKit.Fill(canvas, "Loading");
        HudKit.Box(loading, new Color(0.1f, 0.35f, 0.75f));
        var text = HudKit.Place(loading, "Loading Text", Middle, new Vector2(0f, 60f), new Vector2(600f, 100f));
        text.AddComponent(new Label { Text = "Loading...", FontSize = 64f, Color = Color.White, OutlineWidth = 3f });
        var bar = HudKit.Place(loading, "Slider", Middle, new Vector2(0f, -40f), new Vector2(640f, 36f));
        var slider = bar.AddComponent(new Slider { MinValue = 0f, MaxValue = 100f, ShowHandle = false, Interactable = false, FillColor = HudKit.Sun });
        loading.SetActive(false);
        return (loading, slider);
    }
}
