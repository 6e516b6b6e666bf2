using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Scenes.Gameplay;

/// <summary>Small helpers for laying out the level's interface on the 1280×720 reference canvas.</summary>
internal static class HudKit
{
    public static readonly Color Ink = new(0.08f, 0.1f, 0.18f);
    public static readonly Color Sun = new(1f, 0.8f, 0.1f);
    public static readonly Color Sky = new(0.12f, 0.55f, 0.95f);
    public static readonly Color Grass = new(0.2f, 0.72f, 0.3f);
    public static readonly Color Tomato = new(0.93f, 0.25f, 0.2f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.45f);

    /// <summary>An empty interface object placed at one anchor point of its parent.</summary>
    public static SceneObject Place(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>An interface object filling its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Stretch(inset);
        return obj;
    }

    public static Image Box(SceneObject obj, Color color, float radius = 0f, Color? outline = null, float outlineWidth = 0f) =>
        obj.AddComponent(new Image { Color = color, CornerRadius = radius, OutlineColor = outline ?? Color.Clear, OutlineWidth = outlineWidth });

    /// <summary>Text filling <paramref name="parent"/>; light text gets a dark rim so it reads over the scene.</summary>
    public static Label Text(SceneObject parent, string name, string text, float size, Color color, TextAlign align = TextAlign.MiddleCenter, float outline = 0f)
    {
        var obj = Fill(parent, name);
        return obj.AddComponent(new Label { Text = text, FontSize = size, Color = color, Alignment = align, OutlineWidth = outline });
    }

    /// <summary>A rounded button with a white caption.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action? onClick = null, float fontSize = 34f)
    {
        var obj = Place(parent, name, anchor, position, size);
        Box(obj, color, Math.Min(size.X, size.Y) * 0.3f, new Color(1f, 1f, 1f, 0.9f), 4f);
        var button = obj.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        Text(obj, "Caption", caption, fontSize, Color.White, outline: 2f);
        return button;
    }
}
