using System.Numerics;
using StuntYard.Game.Menus;
using StuntYard.Game.State;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;
using static StuntYard.Game.Menus.MenuKit;

namespace StuntYard.Game.Scenes;

/// <summary>
/// Level selection: the fifteen levels as big numbered tiles on a strip that slides sideways,
/// each under a padlock until it is open; the back and unlock buttons along the bottom.
/// </summary>
public sealed class LevelSelectionScene : SceneDefinition
{
    private const float TileSize = 190f;
    private const float TileGap = 34f;

    private static readonly Color[] TileColors = [Grass, Sky, Tangerine, Berry, Grape];

    public override string Name => SceneNames.LevelSelection;

    public override void Build(Scene scene)
    {
        MenuStage.Lighting(scene, Color.FromHex("#FF9A5A"), Color.FromHex("#FFE8B0"), Color.FromHex("#7FD36B"));
        MenuStage.Camera(scene, new Vector3(0f, 5f, -16f), new Vector3(0f, 1.5f, 0f));
        MenuStage.Props(scene, Vector3.Zero, 11f);

        var clips = scene.Engine.Audio().Clips;
        var controller = scene.CreateObject("LevelSelection");
        controller.AddComponent<AudioSource>();
        var (loading, bar) = LoadingPanel(scene);
        var canvas = MenuKit.Canvas(scene, "Canvas");
        var selection = new Levelselection { click = clips.ButtonClick, loading = loading, slider = bar };

        Text(canvas, "Title", "Choose a Level", TopLeft, new Vector2(36f, -20f), new Vector2(700f, 100f), 80f, Sunshine, 6f, TextAlign.MiddleLeft);
        Text(canvas, "Hint", "Slide the strip to see every level", Top, new Vector2(0f, -140f), new Vector2(900f, 50f), 30f, Color.White, 3f);

        var view = Area(canvas, "LevelStrip", Middle, new Vector2(0f, 10f), new Vector2(1180f, TileSize + 60f));
        view.AddComponent(new Image { Color = Ink.WithAlpha(0.35f), CornerRadius = 36f });
        var count = ProgressRules.LastLevel;
        var contentWidth = (count * (TileSize + TileGap)) + TileGap;
        var content = Area(view, "Levels", Left, Vector2.Zero, new Vector2(contentWidth, TileSize + 60f));
        view.AddComponent(new ScrollView { Content = content.GetComponent<UiRect>() });

        selection.levelButton = new Button[count];
        for (var i = 0; i < count; i++)
        {
            var level = i + 1;
            var number = MenuFlow.Digits(level);
            selection.levelButton[i] = LevelTile(content, level, new Vector2(TileGap + (i * (TileSize + TileGap)), 0f), () => selection.LoadLevel(number));
        }

        selection.backButton = Button(canvas, "Back", "Back", BottomLeft, new Vector2(36f, 30f), new Vector2(220f, 100f), Stone, selection.BackButton, 42f).Object;
        Button(canvas, "UnlockNext", "Unlock Next Level", BottomRight, new Vector2(-36f, 30f), new Vector2(400f, 100f), Tangerine, selection.unlocklevelbutton, 36f);

        var (locked, lockedCard) = Dialog(canvas, "LockDialog", "Level locked", "Finish the level before it\nto open this one!", new Vector2(680f, 380f), Tangerine);
        selection.lockDialogOkButton = DialogButton(lockedCard, "LockOk", "OK", 0, Grass, selection.OkButtonClick).Object;
        selection.lockDialog = locked;

        controller.AddComponent(selection);
    }

    /// <summary>
    /// A level tile: the tile and its number are drawn by the button's own object, and its
    /// first child, the lock overlay, is drawn over them until the level opens.
    /// </summary>
    private static Button LevelTile(SceneObject content, int level, Vector2 position, Action onClick)
    {
        var tile = Area(content, $"Level{level}", Left, position, new Vector2(TileSize, TileSize));
        tile.AddComponent(new Image { Color = TileColors[(level - 1) % TileColors.Length], CornerRadius = 40f, OutlineWidth = 5f, OutlineColor = Ink });
        tile.AddComponent(new Label { Text = MenuFlow.Digits(level), FontSize = 96f, Color = Color.White, OutlineWidth = 6f, OutlineColor = Ink });
        var overlay = Fill(tile, "Lock");
        overlay.AddComponent(new Image { Color = Ink.WithAlpha(0.72f), CornerRadius = 40f, RaycastTarget = false });
        Box(overlay, "Shackle", Middle, new Vector2(0f, 28f), new Vector2(62f, 66f), Color.Clear, 28f, 10f);
        Box(overlay, "Body", Middle, new Vector2(0f, -22f), new Vector2(96f, 74f), Sunshine, 14f, 5f);
        Box(overlay, "Keyhole", Middle, new Vector2(0f, -22f), new Vector2(16f, 30f), Ink, 8f);
        var button = tile.AddComponent(new Button { HighlightTint = new Color(1.08f, 1.08f, 1.08f), PressedTint = new Color(0.78f, 0.78f, 0.82f) });
        button.OnClick.AddListener(onClick);
        return button;
    }
}
