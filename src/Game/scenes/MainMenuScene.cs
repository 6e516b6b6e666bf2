/*
 * Builds the main menu in a single pass: a 3D backdrop, then a loading panel, then a canvas of
 * buttons and two dialogs. One MainMenu instance ties it together: it is created early so its
 * methods can serve as button listeners, receives its dialogs as they are made, and joins the
 * controller object near the end. Free Drive and Settings bypass its methods and start the scene
 * load themselves, using its click sound and the shared loading panel and bar.
 */
using System.Numerics;
using StuntYard.Game.Menus;
using StuntYard.Game.State;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;
using static StuntYard.Game.Scenes.MenuKit;

namespace StuntYard.Game.Scenes;

/// <summary>
/// The main menu: the title and the two big driving buttons on the left, the small buttons
/// along the bottom, a car turning on its stand behind, and the top right left free for the
/// banner.
/// </summary>
public sealed class MainMenuScene : SceneDefinition
{
    public override string Name => SceneNames.MainMenu;

    public override void Build(Scene scene)
    {
        SceneMusic.Add(scene);
        MenuStage.Lighting(scene, Color.FromHex("#2E8BEA"), Color.FromHex("#BFE6FF"), Color.FromHex("#6CCB5F"));
        MenuStage.PanningCamera(scene, new Vector3(-4.5f, 3.4f, -9.5f), new Vector3(-8f, 6f, 10f), new Vector3(-2.2f, 0.9f, 0f), speed: 0.2f);
        MenuStage.Skyline(scene, new Vector3(0f, 0f, 120f), 240f);
        MenuStage.Stand(scene, "Stand", Vector3.Zero);
        MenuStage.Props(scene, Vector3.Zero, 10f);
        // The index counts from zero, so 1 is the garage's second car. At 25 degrees per second a
        // full turn takes 14.4 seconds.
        MenuStage.ShowroomCar(scene, 1, Vector3.Zero).AddComponent(new Turntable { degreesPerSecond = 25f });

        var clips = scene.Engine.Audio().Clips;
        var controller = scene.CreateObject("MainMenu");
        var audio = controller.AddComponent<AudioSource>();
        // The panel has its own canvas at sort order 100, over this menu's 0. Its bar runs from 0
        // to 100 and the load callbacks below write to it unscaled, so they must report on that
        // scale.
        var (loading, bar) = LoadingPanel(scene);
        var canvas = MenuKit.Canvas(scene, "Canvas");
        var menu = new MainMenu { Loading = loading, slider = bar, click = clips.ButtonClick };

        Text(canvas, "Title", "StuntYard", TopLeft, new Vector2(40f, -24f), new Vector2(600f, 130f), 104f, Sunshine, 7f, TextAlign.MiddleLeft);
        Text(canvas, "Tagline", "Jump, smash and race the clock!", TopLeft, new Vector2(48f, -150f), new Vector2(600f, 44f), 30f, Color.White, 3f, TextAlign.MiddleLeft);

        var play = Button(canvas, "Play", "▶ Play", Left, new Vector2(60f, 70f), new Vector2(430f, 140f), Grass, menu.Play, 70f);
        Button(canvas, "FreeDrive", "Free Drive", Left, new Vector2(60f, -65f), new Vector2(430f, 100f), Tangerine, () =>
        {
            audio.PlayOneShot(menu.click);
            loading.SetActive(true);
            // The routine runs on the menu component, so it relies on the menu having joined the
            // controller by the time of the press.
            menu.StartRoutine(SceneFlow.LoadingScreen(scene.Engine, SceneNames.FreeMode, v => bar.Value = v));
        }, 46f);

        var share = controller.AddComponent<ShareAndRate>();
        Button(canvas, "Share", "Share", Left, new Vector2(60f, -168f), new Vector2(260f, 72f), Sky, share.OnAndroidTextSharingClick, 32f);

        // The gear: volumes, full screen, the controls and the parents' reminder.
        Button(canvas, "Settings", "⚙", Left, new Vector2(340f, -168f), new Vector2(92f, 92f), Stone, () =>
        {
            audio.PlayOneShot(menu.click);
            loading.SetActive(true);
            menu.StartRoutine(SceneFlow.LoadingScreen(scene.Engine, SceneNames.Settings, v => bar.Value = v));
        }, 60f);

        // The width is seven buttons at a pitch of 176, or 1232; each is 164 wide, leaving gaps of
        // 12. An eighth would need 1408, more than the 1280 reference width.
        var row = Area(canvas, "Buttons", Bottom, new Vector2(0f, 22f), new Vector2(1232f, 96f));
        (string Name, string Label, Color Color, Action Click)[] small =
        [
            ("Rate", "★ Rate Us", Sunshine, menu.RateUsLink),
            ("MoreGames", "More Games", Sky, menu.MoreAppsButton),
            ("Social", "Follow Us", Berry, menu.Fb),
            ("Privacy", "Privacy", Stone, menu.pripol),
            ("Achievements", "Trophies", Grape, menu.ShowAchievement),
            ("Leaderboards", "Top Drivers", Grass, menu.ShowLeaderBoard),
            ("Exit", "Exit", Cherry, () => menu.exitdialoge.SetActive(true)),
        ];
        Button? exitButton = null;
        for (var i = 0; i < small.Length; i++)
        {
            var (name, label, color, click) = small[i];
            var button = Button(row, name, label, BottomLeft, new Vector2(i * 176f, 0f), new Vector2(164f, 96f), color, click, 24f);
            // Matched by name: if the entry is renamed only in the table, this stays null and the
            // back key gets no button.
            exitButton = name == "Exit" ? button : exitButton;
        }

        var (exit, exitCard) = Dialog(canvas, "ExitDialog", "Leave StuntYard?", "Do you really want to stop playing?", new Vector2(620f, 360f), Cherry);
        DialogButton(exitCard, "ExitYes", "Yes", -1, Cherry, menu.ExitDialogYesButton);
        // Slot 1 also makes this the dialog's answer to the back key, so pressing back there means
        // staying.
        var stay = DialogButton(exitCard, "ExitNo", "No", 1, Grass, menu.ExitDialogNoButton);
        // Set after the Exit button is made, which works because its listener reads the field only
        // when pressed.
        menu.exitdialoge = exit;
        // Focus opens on No, so a hasty confirm does not quit, and returns to Play on closing.
        WhenShown(exit, stay.Focus, play.Focus);

        var (rate, rateCard) = Dialog(canvas, "RateDialog", "Having fun?", "Give StuntYard five stars\nin the store!", new Vector2(640f, 380f), Sunshine);
        DialogButton(rateCard, "RateNow", "★ Rate", -1, Grass, menu.RateUsButton);
        // Closing without rating leaves the counter to ask again three visits later.
        var later = DialogButton(rateCard, "RateLater", "Not Now", 1, Stone, () => rate.SetActive(false));
        menu.RateUsDialog = rate;
        WhenShown(rate, later.Focus, play.Focus);

        // Added before the controller, whose entry may open the rate prompt over it.
        WhenShown(controller, play.Focus);

        controller.AddComponent(menu);
        // The back key asks before leaving, as the Exit button does.
        controller.AddComponent(new BackKey { canvas = canvas, back = exitButton, loading = loading });
    }
}
