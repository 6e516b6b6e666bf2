using System.Numerics;
using StuntYard.Game.Menus;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;
using static StuntYard.Game.Scenes.MenuKit;

namespace StuntYard.Game.Scenes;

/// <summary>The pieces that show a child's progress the same way on every screen: the pages, star rows and medals.</summary>
public static class ProgressKit
{
    /// <summary>Height of a page's board, in reference pixels, and where its centre sits from the window's.</summary>
    public const float BoardHeight = 496f;

    public const float BoardCenterY = -2f;

    /// <summary>
    /// A page of the main menu filling the window: the menus' sunny backdrop, a title like the
    /// button that opened it, a line under it, and Back (or Escape) to the main menu. Returns
    /// the canvas and the line, for the page's own contents.
    /// </summary>
    public static (SceneObject Canvas, Label Line) Page(Scene scene, string title, string line, Color accent)
    {
        MenuStage.Lighting(scene, Color.FromHex("#2E8BEA"), Color.FromHex("#BFE6FF"), Color.FromHex("#6CCB5F"));
        MenuStage.CirclingCamera(scene, new Vector3(0f, 7f, -20f), new Vector3(0f, 1f, 0f), speedMod: 0.3f);
        MenuStage.Props(scene, Vector3.Zero, 11f, count: 12);

        var controller = scene.CreateObject(title);
        controller.AddComponent<AudioSource>();
        var (loading, bar) = LoadingPanel(scene);
        var canvas = MenuKit.Canvas(scene, "Canvas");
        // The whole page on one card, so the backdrop only frames it and the text never sits on the busy scene.
        // Between the title and the Back button; the top right stays free for the banner.
        Box(canvas, "Board", Middle, new Vector2(0f, BoardCenterY), new Vector2(1248f, BoardHeight), Ink.WithAlpha(0.82f), 36f, 5f);
        Text(canvas, "Title", title, TopLeft, new Vector2(36f, -8f), new Vector2(700f, 96f), 76f, accent, 6f, TextAlign.MiddleLeft);
        var under = Text(canvas, "Line", line, BottomRight, new Vector2(-40f, 24f), new Vector2(820f, 64f), 34f, Color.White, 3f, TextAlign.MiddleRight);
        var back = new BackToMainMenu { click = scene.Engine.Audio().Clips.ButtonClick, loading = loading, slider = bar };
        var backButton = Button(canvas, "Back", "Back", BottomLeft, new Vector2(36f, 16f), new Vector2(220f, 84f), Stone, back.Back, 40f);
        WhenShown(controller, backButton.Focus);
        controller.AddComponent(back);
        return (canvas, under);
    }

    /// <summary>Three stars side by side, <paramref name="size"/> reference pixels each; lit by their owner, hidden until then.</summary>
    public static StarRow StarRow(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var pitch = size * 1.05f;
        var row = Area(parent, name, anchor, position, new Vector2(pitch * 3f, size * 1.1f));
        var labels = new Label[3];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = Text(row, $"Star{i + 1}", "★", Middle, new Vector2((i - 1) * pitch, 0f), new Vector2(pitch, size * 1.1f), size, Sunshine, Math.Max(2f, size / 16f));
            labels[i].RaycastTarget = false;
        }
        return row.AddComponent(new StarRow { stars = labels, lit = Sunshine, dim = Color.White.WithAlpha(0.4f) });
    }
}
