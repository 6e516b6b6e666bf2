using System.Numerics;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class WindowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "stuntyard-window-tests");

    [SkippableFact]
    public void Window_DrawsBoxAndLabelledButton_AndAScriptClickFiresOnce()
    {
        Skip.IfNot(WindowFixture.HasDisplay, "no display");
        var clicks = 0;
        Button? button = null;
        var engine = WindowFixture.CreateEngine(scene =>
        {
            var cam = scene.CreateObject("Main Camera");
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 1.5f, -5f);
            cam.Transform.LookAt(new Vector3(0, 0.5f, 0));
            var box = scene.CreateObject("Box");
            box.AddComponent(new TestBox { Color = new Color(0.9f, 0.1f, 0.1f) });
            box.Transform.Position = new Vector3(0, 0.75f, 0);
            box.Transform.LocalScale = new Vector3(1.5f);

            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var b = canvas.CreateChild("PlayButton");
            b.AddComponent<UiRect>().Place(new Vector2(0, 0), new Vector2(40, 40), new Vector2(320, 110));
            b.AddComponent(new Image { Color = new Color(0.1f, 0.3f, 0.8f), CornerRadius = 16 });
            button = b.AddComponent<Button>();
            button.OnClick.AddListener(() => clicks++);
            var text = b.CreateChild("Text");
            text.AddComponent<UiRect>().Stretch();
            text.AddComponent(new Label { Text = "PLAY", FontSize = 56, Color = Color.White });
        });
        var shot = Path.Combine(Shots, "box-and-button.png");
        Directory.CreateDirectory(Shots);
        File.Delete(shot);
        WindowFixture.Run(engine, frame =>
        {
            if (frame == 10)
            {
                engine.Services.Get<ScreenCapture>().Save(shot);
            }
            if (frame is 10 or 11)
            {
                // As a script's click, in the window: the pointer at the button's centre, down one frame and up the next.
                var target = Assert.Single(engine.Ui().Clickables(), c => c.ClickLabel == "PLAY");
                engine.Input.SetScriptPointer(engine.Ui().ScreenRectOf(target)!.Value.Center, down: frame == 10);
            }
            return frame < 14;
        });

        Assert.Equal(1, clicks);
        Assert.True(File.Exists(shot));
        // The box stands in the middle of the picture; its faces are shades of its red.
        var (r, g, bl) = WindowFixture.Pixel(shot, 640, 330);
        Assert.True(r > 120 && g < 60 && bl < 60, $"box pixel was {r},{g},{bl}");
        // The button sits at the bottom left, 40 px in; the label's white is drawn inside it.
        var rect = new Rect(40, 720 - 40 - 110, 320, 110);
        Assert.True(WindowFixture.CountNear(shot, rect, (26, 77, 204)) > 10000, "button colour missing");
        Assert.True(WindowFixture.CountNear(shot, rect, (255, 255, 255), 60) > 400, "label not drawn");
    }

    /// <summary>The monitor the display names before the window opens is the one the window opens on, so a font drawn for it meanwhile fits.</summary>
    [SkippableFact]
    public void MonitorSize_ReadBeforeTheWindowOpens_IsTheWindowsMonitor()
    {
        Skip.IfNot(WindowFixture.HasDisplay, "no display");
        var engine = WindowFixture.CreateEngine(_ => { });
        (int, int) opened = default;
        WindowFixture.Run(engine, _ =>
        {
            var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
            opened = (Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
            return false;
        });

        Assert.Equal(opened, DisplayConnectionWatch.MonitorSize);
    }

    /// <summary>The window draws glyphs as ink, placed by the same advances the headless layout measures with, so text ends where it was measured to.</summary>
    [SkippableFact]
    public void Window_DrawsText_AsInkOnItsBackground_ToTheWidthTheFontMetricsMeasure()
    {
        Skip.IfNot(WindowFixture.HasDisplay, "no display");
        const string text = "WWW Stunt iii 1234";
        var engine = WindowFixture.CreateEngine(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = canvas.CreateChild("Panel");
            panel.AddComponent<UiRect>().Place(new Vector2(0, 0), new Vector2(100, 300), new Vector2(1000, 90));
            panel.AddComponent(new Image { Color = new Color(0.05f, 0.05f, 0.1f) });
            var label = panel.CreateChild("Text");
            label.AddComponent<UiRect>().Stretch();
            label.AddComponent(new Label { Text = text, FontSize = 56, Color = Color.White, Alignment = TextAlign.MiddleLeft });
        });
        var shot = Path.Combine(Shots, "text-width.png");
        Directory.CreateDirectory(Shots);
        File.Delete(shot);
        UiDrawCommand drawn = default;
        WindowFixture.Run(engine, frame =>
        {
            if (frame == 5)
            {
                drawn = engine.Ui().DrawList.Commands.Single(c => c.Kind == UiDrawKind.Text);
                engine.Services.Get<ScreenCapture>().Save(shot);
            }
            return frame < 6;
        });

        Assert.Equal(text, drawn.Text);
        var right = MathF.Round(drawn.Rect.X) + FontMetrics.Default.Width(text, drawn.FontPixels);
        var rows = (drawn.Rect.Y, drawn.Rect.Height);
        // The last figure's ink ends just inside its advance, and nothing is drawn past it.
        Assert.True(WindowFixture.CountNear(shot, new Rect(right - 16, rows.Y, 14, rows.Height), (255, 255, 255), 80) > 40, "the text ends short of its measured width");
        Assert.Equal(0, WindowFixture.CountNear(shot, new Rect(right + 3, rows.Y, 200, rows.Height), (255, 255, 255), 80));
        // The panel shows between the strokes and around them: each glyph is ink, not a box.
        var line = new Rect(drawn.Rect.X, rows.Y, right - drawn.Rect.X, rows.Height);
        var panel = WindowFixture.CountNear(shot, line, (13, 13, 26), 20);
        Assert.True(panel > line.Width * line.Height * 0.7f, $"only {panel} of the line's {line.Width * line.Height} pixels show the panel");
    }
}
