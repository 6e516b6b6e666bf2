/*
 * Creates the interface as a tree of scene objects, attaching to each the components that place
 * and draw it. A screen starts with Canvas and hangs everything else below the object it returns.
 * Text and Button get their placed rectangle from Area, while Dialog lays a card over a Cover and
 * fills it through Area and Text. Callers then add buttons to the returned card with DialogButton
 * and show the dialog by activating its root. The class itself holds only fixed anchors and
 * colours, so whatever is built belongs to the caller.
 */
using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Scenes.FreeMode;

/// <summary>
/// The free-drive HUD's building blocks: rounded buttons with a dark rim and outlined text,
/// in the canvas's 1280×720 reference pixels, y up from the anchor.
/// </summary>
internal static class ParkUi
{
    /// <summary>
    /// Anchors are fractions of the parent, x from left to right and y from bottom to top, so
    /// offsets from a top anchor are negative to move down into the parent.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    public static readonly Color Ink = Color.FromHex("#1B2A4A");
    public static readonly Color Sunshine = Color.FromHex("#FFD23F");
    public static readonly Color Grass = Color.FromHex("#3BB273");
    public static readonly Color Tangerine = Color.FromHex("#FF8C42");
    public static readonly Color Sky = Color.FromHex("#3FA7F5");
    public static readonly Color Grape = Color.FromHex("#8E6CEF");
    public static readonly Color Cherry = Color.FromHex("#E63946");
    public static readonly Color Cloud = Color.FromHex("#F4F8FF");

    public static SceneObject Canvas(Scene scene, string name, int sortOrder)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    public static SceneObject Area(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>A layer over the whole window that dims the park and catches the pointer.</summary>
    public static SceneObject Cover(SceneObject parent, string name, Color color)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Stretch();
        obj.AddComponent(new Image { Color = color });
        return obj;
    }

    public static Label Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, float outline = 3f)
    {
        var obj = Area(parent, name, anchor, position, size);
        // The rim is always Ink, so text that is itself Ink passes an outline of 0, as the
        // dialog's message does.
        return obj.AddComponent(new Label { Text = text, FontSize = fontSize, Color = color, OutlineWidth = outline, OutlineColor = Ink.WithAlpha(0.9f) });
    }

    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action onClick, float fontSize = 30f, ButtonMode mode = ButtonMode.Click)
    {
        var obj = Area(parent, name, anchor, position, size);
        // Taking the shorter side keeps the corners below half of either side: a 220×84 button
        // gets a radius of 25.2.
        obj.AddComponent(new Image { Color = color, CornerRadius = MathF.Min(size.X, size.Y) * 0.3f, OutlineWidth = 4f, OutlineColor = Ink });
        // Centred and 12×8 smaller than the button, the caption keeps 6 pixels free at each side
        // and 4 above and below, clear of the 4-pixel rim.
        var text = Text(obj, "Label", label, Middle, Vector2.Zero, size - new Vector2(12f, 8f), fontSize, Color.White);
        // The caption covers most of the button, so it must let the pointer through to the button
        // beneath.
        text.RaycastTarget = false;
        var button = obj.AddComponent(new Button { Mode = mode, HighlightTint = new Color(1.08f, 1.08f, 1.08f), PressedTint = new Color(0.78f, 0.78f, 0.82f) });
        // An action is required in every mode; a held button is read through IsHeld instead, as
        // TouchPedals does.
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A card in the middle of a dimmed window, with a title and a message; authored switched off.</summary>
    public static (SceneObject Root, SceneObject Card) Dialog(SceneObject canvas, string name, string title, string message, Color accent)
    {
        var root = Cover(canvas, name, Ink.WithAlpha(0.55f));
        var size = new Vector2(640f, 360f);
        var card = Area(root, "Card", Middle, Vector2.Zero, size);
        card.AddComponent(new Panel { Color = Cloud, OutlineColor = Ink, OutlineWidth = 5f, CornerRadius = 28f });
        var header = Area(card, "Header", Top, Vector2.Zero, new Vector2(size.X, 84f));
        header.AddComponent(new Image { Color = accent, CornerRadius = 26f, OutlineWidth = 5f, OutlineColor = Ink, RaycastTarget = false });
        Text(card, "Title", title, Top, new Vector2(0f, -4f), new Vector2(size.X - 40f, 80f), 42f, Color.White);
        Text(card, "Message", message, Top, new Vector2(0f, -100f), new Vector2(size.X - 60f, 120f), 30f, Ink, outline: 0f);
        // Switching off the root hides the card and all its contents with it, including buttons
        // added later.
        root.SetActive(false);
        return (root, card);
    }

    /// <summary>A dialog button on the card's bottom edge; <paramref name="slot"/> −1, 0 or 1 places it left, centre or right.</summary>
    public static Button DialogButton(SceneObject card, string name, string label, int slot, Color color, Action onClick) =>
        Button(card, name, label, Bottom, new Vector2(slot * 170f, 28f), new Vector2(220f, 84f), color, onClick, 34f);
}
