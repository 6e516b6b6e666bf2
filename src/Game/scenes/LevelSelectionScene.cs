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
/// Level selection: the fifteen levels as big numbered tiles on a strip that slides sideways,
/// each under a padlock until it is open; the back and unlock buttons along the bottom.
/// </summary>
public sealed class LevelSelectionScene : SceneDefinition
{
    private const float StripWidth = 1000f;
    private const float StripHeight = 260f;
    private const float TileSize = 150f;
    private const float TilePitch = 190f;

    /// <summary>Scale of the tile in the middle of the strip; the others settle smaller.</summary>
    private const float TileGrow = 1.3f;

    /// <summary>Tiles one press of a strip arrow slides by.</summary>
    private const int PageTiles = 3;

    private static readonly Color[] TileColors = [Grass, Sky, Tangerine, Berry, Grape];

    public override string Name => SceneNames.LevelSelection;

    public override void Build(Scene scene)
    {
        SceneMusic.Add(scene);
        MenuStage.Lighting(scene, Color.FromHex("#FF9A5A"), Color.FromHex("#FFE8B0"), Color.FromHex("#7FD36B"));
        MenuStage.CirclingCamera(scene, new Vector3(0f, 9f, -24f), new Vector3(0f, 1f, 0f), speedMod: 0.4f);
        MenuStage.Props(scene, Vector3.Zero, 12f, count: 14);
        MenuStage.Stand(scene, "Stand", Vector3.Zero, 8f);
        MenuStage.ShowroomCar(scene, 2, Vector3.Zero);

        var clips = scene.Engine.Audio().Clips;
        var controller = scene.CreateObject("LevelSelection");
        controller.AddComponent<AudioSource>();
        var (loading, bar) = LoadingPanel(scene);
        var canvas = MenuKit.Canvas(scene, "Canvas");
        var selection = new Levelselection { click = clips.ButtonClick, loading = loading, slider = bar };

        Text(canvas, "Title", "Choose a Level", TopLeft, new Vector2(36f, -20f), new Vector2(700f, 100f), 80f, Sunshine, 6f, TextAlign.MiddleLeft);
        Text(canvas, "Hint", "Slide the strip to see every level", Top, new Vector2(0f, -140f), new Vector2(900f, 50f), 30f, Color.White, 3f);

        var view = Area(canvas, "LevelStrip", Middle, new Vector2(0f, 10f), new Vector2(StripWidth, StripHeight));
        view.AddComponent(new Image { Color = Ink.WithAlpha(0.35f), CornerRadius = 36f });
        var count = ProgressRules.LastLevel;
        // Room at both ends, so the first and the last level can slide to the middle.
        var margin = StripWidth / 2f;
        var content = Area(view, "Levels", Left, Vector2.Zero, new Vector2((2f * margin) + ((count - 1) * TilePitch), StripHeight));
        var strip = view.AddComponent(new ScrollView { Content = content.GetComponent<UiRect>() });
        var middle = Area(view, "Middle", Middle, Vector2.Zero, new Vector2(4f, 4f));

        selection.levelButton = new Button[count];
        for (var i = 0; i < count; i++)
        {
            var level = i + 1;
            var number = MenuFlow.Digits(level);
            selection.levelButton[i] = LevelTile(content, level, new Vector2(margin + (i * TilePitch), 0f), () => selection.LoadLevel(number));
        }
        // The tile in the middle of the strip is the big one; its neighbours shrink away from it.
        view.AddComponent(new ScrollRectSnap { panel = content.GetComponent<UiRect>(), btn = selection.levelButton, center = middle.GetComponent<UiRect>(), width = TileGrow, Height = TileGrow, speed = 10f });

        Button(canvas, "StripLeft", "←", Middle, new Vector2(-(StripWidth / 2f) - 60f, 10f), new Vector2(96f, 120f), Sky, () => strip.ScrollBy(new Vector2(PageTiles * TilePitch, 0f)), 56f);
        Button(canvas, "StripRight", "→", Middle, new Vector2((StripWidth / 2f) + 60f, 10f), new Vector2(96f, 120f), Sky, () => strip.ScrollBy(new Vector2(-PageTiles * TilePitch, 0f)), 56f);

        var back = Button(canvas, "Back", "Back", BottomLeft, new Vector2(36f, 30f), new Vector2(220f, 100f), Stone, selection.BackButton, 42f);
        selection.backButton = back.Object;
        selection.unlockNextButton = Button(canvas, "UnlockNext", "Unlock Next Level", BottomRight, new Vector2(-36f, 30f), new Vector2(400f, 100f), Tangerine, selection.unlocklevelbutton, 36f).Object;

        var (locked, lockedCard) = Dialog(canvas, "LockDialog", "Level locked", "Finish the level before it\nto open this one!", new Vector2(680f, 380f), Tangerine);
        var ok = DialogButton(lockedCard, "LockOk", "OK", 0, Grass, selection.OkButtonClick);
        selection.lockDialogOkButton = ok.Object;
        selection.lockDialog = locked;
        var first = selection.levelButton[0];
        WhenShown(locked, ok.Focus, first.Focus);
        WhenShown(controller, first.Focus);
        controller.AddComponent(new LevelStripStart { strip = strip, levelButton = selection.levelButton, pitch = TilePitch });

        controller.AddComponent(selection);
        controller.AddComponent(new BackKey { canvas = canvas, back = back, loading = loading });
    }

    /// <summary>
    /// A level tile: the tile and its number are drawn by the button's own object, and its
    /// first child, the lock overlay, is drawn over them until the level opens.
    /// </summary>
    private static Button LevelTile(SceneObject content, int level, Vector2 center, Action onClick)
    {
        // Pivoted at its centre, so the tile grows and shrinks in place.
        var tile = content.CreateChild($"Level{level}");
        tile.AddComponent<UiRect>().Place(Left, center, new Vector2(TileSize, TileSize), Middle);
        tile.AddComponent(new Image { Color = TileColors[(level - 1) % TileColors.Length], CornerRadius = 34f, OutlineWidth = 5f, OutlineColor = Ink });
        tile.AddComponent(new Label { Text = MenuFlow.Digits(level), FontSize = 76f, Color = Color.White, OutlineWidth = 6f, OutlineColor = Ink });
        var overlay = Fill(tile, "Lock");
        overlay.AddComponent(new Image { Color = Ink.WithAlpha(0.72f), CornerRadius = 34f, RaycastTarget = false });
        Box(overlay, "Shackle", Middle, new Vector2(0f, 22f), new Vector2(50f, 54f), Color.Clear, 22f, 9f);
        Box(overlay, "Body", Middle, new Vector2(0f, -18f), new Vector2(80f, 60f), Sunshine, 12f, 5f);
        Box(overlay, "Keyhole", Middle, new Vector2(0f, -18f), new Vector2(14f, 24f), Ink, 7f);
        // The number stays readable under the lock, so a child can see which level comes next.
        Text(overlay, "Number", MenuFlow.Digits(level), Bottom, new Vector2(0f, 1f), new Vector2(80f, 30f), 28f, Cloud, 2f);
        // After the lock, which stays the first child; a locked level has no best to show.
        var stars = ProgressKit.StarRow(tile, "Stars", Bottom, new Vector2(0f, 4f), 36f);
        var time = Text(tile, "Best", "", Top, new Vector2(0f, -4f), new Vector2(TileSize - 16f, 28f), 22f, Sunshine, 3f);
        time.RaycastTarget = false;
        tile.AddComponent(new BestRunDisplay { level = level, stars = stars, time = time });
        var button = tile.AddComponent(new Button { HighlightTint = new Color(1.08f, 1.08f, 1.08f), PressedTint = new Color(0.78f, 0.78f, 0.82f) });
        button.OnClick.AddListener(onClick);
        return button;
    }
}
