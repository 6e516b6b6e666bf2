using System.Numerics;
using StuntYard.Game.Menus;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Scenes;

/// <summary>
/// The menus' look, kept in one place so every screen reads as the same toy box: chunky
/// rounded buttons with a dark rim, bold outlined text, cards on a dimmed backdrop. Positions
/// are in the canvas's 1280×720 reference pixels, y up, from the anchor.
/// </summary>
public static class MenuKit
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static readonly Color Ink = Color.FromHex("#1B2A4A");
    public static readonly Color Sunshine = Color.FromHex("#FFD23F");
    public static readonly Color Grass = Color.FromHex("#3BB273");
    public static readonly Color Tangerine = Color.FromHex("#FF8C42");
    public static readonly Color Sky = Color.FromHex("#3FA7F5");
    public static readonly Color Berry = Color.FromHex("#E84A7F");
    public static readonly Color Grape = Color.FromHex("#8E6CEF");
    public static readonly Color Cherry = Color.FromHex("#E63946");
    public static readonly Color Cloud = Color.FromHex("#F4F8FF");
    public static readonly Color Stone = Color.FromHex("#8A94A6");

    /// <summary>A canvas filling the window; higher orders draw over lower ones.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    /// <summary>An empty rectangle for grouping, anchored at <paramref name="anchor"/>.</summary>
    public static SceneObject Area(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Stretch(inset);
        return obj;
    }

    public static Image Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = 18f, float outline = 0f)
    {
        var obj = Area(parent, name, anchor, position, size);
        return obj.AddComponent(new Image { Color = color, CornerRadius = corner, OutlineWidth = outline, OutlineColor = Ink, RaycastTarget = false });
    }

    /// <summary>Bold text with a dark rim, readable over the 3D backdrop.</summary>
    public static Label Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color? color = null, float outline = 3f, TextAlign align = TextAlign.MiddleCenter)
    {
        var obj = Area(parent, name, anchor, position, size);
        return obj.AddComponent(new Label
        {
            Text = text,
            FontSize = fontSize,
            Color = color ?? Color.White,
            OutlineWidth = outline,
            OutlineColor = Ink.WithAlpha(0.9f),
            Alignment = align,
        });
    }

    /// <summary>A chunky rounded button with its label; <paramref name="onClick"/> is its listener.</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action onClick, float fontSize = 34f)
    {
        var obj = Area(parent, name, anchor, position, size);
        obj.AddComponent(new Image { Color = color, CornerRadius = Math.Min(size.X, size.Y) * 0.3f, OutlineWidth = 4f, OutlineColor = Ink });
        // A lighter band along the top gives the button a little depth, like a toy's moulded plastic.
        Box(obj, "Shine", Top, new Vector2(0f, -6f), new Vector2(size.X - 24f, size.Y * 0.28f), Color.White.WithAlpha(0.22f), size.Y * 0.12f);
        var text = Text(obj, "Label", label, Middle, Vector2.Zero, size - new Vector2(16f, 8f), fontSize);
        text.Object.GetComponent<UiRect>()!.Stretch(6f);
        var button = obj.AddComponent(new Button { HighlightTint = new Color(1.08f, 1.08f, 1.08f), PressedTint = new Color(0.78f, 0.78f, 0.82f) });
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A modal card: a dim layer over the whole window (catching the pointer, so nothing
    /// behind can be pressed, and holding the buttons behind from the keyboard) and a card
    /// with a title and a message. Authored switched off.
    /// Returns the root, which the controller switches; the card takes the dialog's buttons.
    /// </summary>
    public static (SceneObject Root, SceneObject Card) Dialog(SceneObject canvas, string name, string title, string message, Vector2 size, Color accent)
    {
        var root = Fill(canvas, name);
        root.AddComponent(new Image { Color = Ink.WithAlpha(0.55f) });
        root.AddComponent<ModalDialog>();
        var card = Area(root, "Card", Middle, Vector2.Zero, size);
        card.AddComponent(new Panel { Color = Cloud, OutlineColor = Ink, OutlineWidth = 5f, CornerRadius = 28f });
        Box(card, "Header", Top, Vector2.Zero, new Vector2(size.X, 84f), accent, 26f, 5f);
        Text(card, "Title", title, Top, new Vector2(0f, -4f), new Vector2(size.X - 40f, 80f), 42f);
        Text(card, "Message", message, Top, new Vector2(0f, -100f), new Vector2(size.X - 60f, size.Y - 210f), 30f, Ink, outline: 0f);
        root.SetActive(false);
        return (root, card);
    }

    /// <summary>
    /// A dialog button on the bottom edge of a card; <paramref name="slot"/> −1, 0 or 1 places it
    /// left, centre or right. The right-hand button says no and a centred one is the only one
    /// (OK): either is the dialog's answer to the back key.
    /// </summary>
    public static Button DialogButton(SceneObject card, string name, string label, int slot, Color color, Action onClick)
    {
        var button = Button(card, name, label, Bottom, new Vector2(slot * 170f, 28f), new Vector2(220f, 84f), color, onClick, 34f);
        if (slot >= 0 && card.GetComponentInParent<ModalDialog>() is { } dialog)
        {
            dialog.dismiss = button;
        }
        return button;
    }

    /// <summary>
    /// Lets a panel announce itself: <paramref name="shown"/> runs each time it is switched on
    /// and <paramref name="hidden"/> each time it is switched off. Dialogs use it to take the
    /// keyboard and gamepad focus while open and hand it back when they close.
    /// </summary>
    public static void WhenShown(SceneObject panel, Action shown, Action? hidden = null)
    {
        var events = panel.GetComponent<InvokeEvents>() ?? panel.AddComponent<InvokeEvents>();
        events.onEnable.AddListener(shown);
        if (hidden is not null)
        {
            events.onDisable.AddListener(hidden);
        }
    }

    /// <summary>The loading panel with its 0..100 bar; authored switched off, drawn over everything.</summary>
    public static (SceneObject Panel, Slider Bar) LoadingPanel(Scene scene)
    {
        var canvas = Canvas(scene, "LoadingCanvas", sortOrder: 100);
        var panel = Fill(canvas, "Loading");
        panel.AddComponent(new Image { Color = Sky });
        Text(panel, "Title", "Loading…", Middle, new Vector2(0f, 80f), new Vector2(900f, 110f), 80f, Sunshine, 5f);
        Text(panel, "Tip", "Tip: follow the arrow to every check point!", Middle, new Vector2(0f, -110f), new Vector2(1100f, 60f), 30f);
        var bar = Area(panel, "Slider", Middle, new Vector2(0f, -20f), new Vector2(760f, 46f));
        var slider = bar.AddComponent(new Slider { MinValue = 0f, MaxValue = 100f, ShowHandle = false, Interactable = false, FillColor = Grass, BackgroundColor = Cloud });
        panel.SetActive(false);
        return (panel, slider);
    }
}
