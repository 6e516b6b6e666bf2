/*
 * Tests buttons that are not objects but are declared anew in each OnGui pass, where Button
 * returns true on the pass that reports a press. The nested Panel declares two such buttons and
 * records the presses; Build puts it on a canvas. Presses come from the pointer or from a script's
 * Click, and the last test places a canvas button beneath.
 */
using System.Numerics;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Tests.Ui;

public class ImmediateGuiTests
{
    internal sealed class Panel : ImmediateGuiComponent
    {
        public int FontSize { get; set; } = 44;

        public List<string> Pressed { get; } = [];

        protected internal override void OnGui(ImmediateGui gui)
        {
            gui.Skin.Button.FontSize = FontSize;
            if (gui.Button(new Rect(128, 36, 448, 108), "Request\nBanner"))
            {
                Pressed.Add("banner");
            }
            if (gui.Button(new Rect(704, 36, 448, 108), "Show\nTidewell"))
            {
                Pressed.Add("tidewell");
            }
        }
    }

    private static (UiFixture Ui, Panel Panel) Build()
    {
        Panel? panel = null;
        var ui = new UiFixture(build: canvas => panel = canvas.AddComponent<Panel>());
        return (ui, panel!);
    }

    [Fact]
    public void Button_ReportsAPointerPressOnce_OnlyWhenReleasedOverIt()
    {
        var (ui, panel) = Build();
        ui.Click(new Vector2(300, 90));
        Assert.Equal(["banner"], panel.Pressed);

        // The banner button covers y 36 to 144, so the release at y 400 is outside it and the
        // press is dropped.
        ui.Pointer(new Vector2(300, 90), true);
        ui.Pointer(new Vector2(300, 400), true);
        ui.Pointer(new Vector2(300, 400), false);
        ui.Frames(3);
        Assert.Equal(["banner"], panel.Pressed);
    }

    [Fact]
    public void ScriptClick_ByLabel_PressesOnTheNextPass_AndTheSkinFontSizeIsDrawn()
    {
        var (ui, panel) = Build();
        var gui = ui.Engine.Gui();
        Assert.Equal(["Request\nBanner", "Show\nTidewell"], gui.Clickables.Select(c => c.ClickLabel));
        // Click only marks the button; Panel learns of it when OnGui next declares that button, so
        // frames must run before the check.
        gui.Clickables.Single(c => c.ClickLabel == "Show\nTidewell").Click();
        ui.Frames(2);
        Assert.Equal(["tidewell"], panel.Pressed);
        Assert.All(gui.DrawList.Commands.Where(c => c.Kind == UiDrawKind.Text), c => Assert.Equal(44f, c.FontPixels));
        Assert.Equal(44, gui.Skin.Button.FontSize);
    }

    [Fact]
    public void GuiButtons_KeepThePointerFromCanvasButtonsBelow()
    {
        var canvasClicks = 0;
        Panel? panel = null;
        var ui = new UiFixture(build: canvas =>
        {
            // Anchored top left with offset (128, -36), this covers the same pixels as the banner
            // button, so one click could reach both.
            UiFixture.AddButton(canvas, "Under", new Vector2(0, 1), new Vector2(128, -36), new Vector2(448, 108)).OnClick.AddListener(() => canvasClicks++);
            panel = canvas.AddComponent<Panel>();
        });
        ui.Click(new Vector2(300, 90));
        Assert.Equal((1, 0), (panel!.Pressed.Count, canvasClicks));
    }
}
