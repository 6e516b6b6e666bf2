/*
 * Places buttons on a canvas through UiFixture, drives the pointer and keys, and checks which
 * button answers. Pointer positions are window pixels with y running down, while canvas offsets
 * are reference units with y running up. Unless a test passes a size, the window matches the
 * 1280×720 reference, so one unit is one pixel and the centre is (640, 360). Listeners count
 * clicks in captured locals, which the assertions read after the fixture has run its frames. The
 * later tests cover hold buttons, keyboard focus and how a mouse click or a hold button changes
 * what the arrows do.
 */
using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Tests.Ui;

public class CanvasHitTests
{
    // A 200×100 button 20 reference pixels in from the bottom right corner, and one in the centre.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void Buttons_AreHitWhereTheScaledCanvasPutsThem(int width, int height)
    {
        var corner = 0;
        var centre = 0;
        var ui = new UiFixture(width, height, canvas =>
        {
            // The anchor serves as pivot too, so offset (-20, 20) puts the button's own bottom
            // right corner 20 units left of and above the canvas corner.
            UiFixture.AddButton(canvas, "Corner", new Vector2(1, 0), new Vector2(-20, 20), new Vector2(200, 100)).OnClick.AddListener(() => corner++);
            UiFixture.AddButton(canvas, "Centre", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100)).OnClick.AddListener(() => centre++);
        });
        // The smaller ratio wins, so the reference area fits whole. At 800×600 that is min(0.625,
        // 0.833) = 0.625, and the corner button becomes 125×62.5 pixels at (662.5, 525).
        var s = Math.Min(width / 1280f, height / 720f);
        var cornerRect = new Rect(width - (220 * s), height - (120 * s), 200 * s, 100 * s);
        var rect = ui.Canvas.Transform.Find("Corner")!.Object.GetComponent<UiRect>()!.ScreenRect;
        Assert.Equal(cornerRect.X, rect.X, 2);
        Assert.Equal(cornerRect.Y, rect.Y, 2);
        Assert.Equal(cornerRect.Width, rect.Width, 2);

        ui.Click(cornerRect.Center);
        ui.Click(new Vector2(width / 2f, height / 2f));
        Assert.Equal((1, 1), (corner, centre));

        // Just outside each: left of the corner button, above the centre one.
        ui.Click(new Vector2(cornerRect.X - 2, cornerRect.Center.Y));
        // Half the button's height is 50 units, so 50 * s + 2 pixels up from the centre is just
        // past its top edge.
        ui.Click(new Vector2(width / 2f, (height / 2f) - (50 * s) - 2));
        Assert.Equal((1, 1), (corner, centre));
    }

    [Fact]
    public void Press_GoesToTheTopmostButton_AndReleasingElsewhereDoesNotClick()
    {
        var below = 0;
        var above = 0;
        var ui = new UiFixture(build: canvas =>
        {
            // The two overlap about the same centre, and the one added later lies on top.
            UiFixture.AddButton(canvas, "Below", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300)).OnClick.AddListener(() => below++);
            UiFixture.AddButton(canvas, "Above", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)).OnClick.AddListener(() => above++);
        });
        var centre = new Vector2(640, 360);
        ui.Click(centre);
        // 100 pixels to the right is beyond Above's half width of 50 but within Below's 150, so
        // this click goes to Below.
        ui.Click(centre + new Vector2(100, 0));
        Assert.Equal((1, 1), (below, above));

        // The press lands on Above, then the pointer leaves while still down and is released over
        // nothing, so the count stays at 1.
        ui.Pointer(centre, true);
        ui.Pointer(new Vector2(10, 10), true);
        ui.Pointer(new Vector2(10, 10), false);
        Assert.Equal(1, above);
    }

    [Fact]
    public void A_click_whose_press_and_release_both_fall_between_two_frames_clicks_once()
    {
        var clicks = 0;
        var ui = new UiFixture(build: canvas =>
            UiFixture.AddButton(canvas, "B", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100)).OnClick.AddListener(() => clicks++));
        var centre = new Vector2(640, 360);
        // Both pointer changes are set on the input directly, with no frame between them. An input
        // that kept only the latest state would see "up" and lose the click; instead the press and
        // release are played out over later frames, so the first frame gives no click yet.
        ui.Engine.Input.SetPointer(centre, true);
        ui.Engine.Input.SetPointer(centre, false);
        ui.Frames(1);
        Assert.Equal(0, clicks);
        ui.Frames(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void LocalScale_ShrinksTheHitAreaAboutThePivot()
    {
        var clicks = 0;
        var ui = new UiFixture(build: canvas =>
        {
            var b = UiFixture.AddButton(canvas, "Half", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
            // The half scale leaves 100 of the 200 pixels, 50 each side of the pivot. A press 80
            // away would hit the unscaled button but misses this one, while 40 hits.
            b.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            b.OnClick.AddListener(() => clicks++);
        });
        ui.Click(new Vector2(640 + 80, 360));
        Assert.Equal(0, clicks);
        ui.Click(new Vector2(640 + 40, 360));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void SwitchedOffOrNotInteractableButtons_NeitherClickNorCountAsClickable()
    {
        var clicks = 0;
        Button? b = null;
        var ui = new UiFixture(build: canvas =>
        {
            b = UiFixture.AddButton(canvas, "B", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100), "Go");
            b.OnClick.AddListener(() => clicks++);
        });
        // Shows that the button is listed to begin with, so that its absence further down means
        // something.
        Assert.Contains(ui.Engine.Ui().Clickables(), c => c.ClickLabel == "Go");
        b!.Interactable = false;
        ui.Click(new Vector2(640, 360));
        // Interactable also stops a click made from code, not just one from the pointer.
        b.Click();
        Assert.Equal(0, clicks);
        Assert.DoesNotContain(ui.Engine.Ui().Clickables(), c => c.ClickLabel == "Go");

        // Interactable is restored first, so that only the inactive object can explain the missing
        // click.
        b.Interactable = true;
        b.Object.SetActive(false);
        ui.Frames(1);
        ui.Click(new Vector2(640, 360));
        Assert.Equal(0, clicks);
        Assert.DoesNotContain(ui.Engine.Ui().Clickables(), c => c.ClickName == "B");
    }

    [Fact]
    public void HoldButton_IsHeldWhileThePointerKeepsItDown()
    {
        Button? gas = null;
        var ui = new UiFixture(build: canvas =>
        {
            gas = UiFixture.AddButton(canvas, "Gas", new Vector2(1, 0), new Vector2(-20, 20), new Vector2(150, 150));
            gas.Mode = ButtonMode.Hold;
        });
        // ScreenRect is already in window pixels, so its centre can be passed to the pointer as it
        // is.
        var at = gas!.GetComponent<UiRect>()!.ScreenRect.Center;
        ui.Pointer(at, true);
        ui.Frames(5);
        Assert.True(gas.IsHeld);
        ui.Pointer(at, false);
        Assert.False(gas.IsHeld);
    }

    [Fact]
    public void Focus_TabMovesThroughButtons_AndEnterPressesTheFocusedOne()
    {
        var pressed = new List<string>();
        var ui = new UiFixture(build: canvas =>
        {
            UiFixture.AddButton(canvas, "Top", new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(200, 80)).OnClick.AddListener(() => pressed.Add("Top"));
            UiFixture.AddButton(canvas, "Bottom", new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(200, 80)).OnClick.AddListener(() => pressed.Add("Bottom"));
        });
        // With nothing focused Enter does nothing. The first Tab then focuses Top, and Down and Up
        // move between the two, since a positive y offset is higher on the screen.
        ui.Tap(Key.Enter);
        Assert.Empty(pressed);
        ui.Tap(Key.Tab);
        ui.Tap(Key.Enter);
        ui.Tap(Key.Down);
        ui.Tap(Key.Enter);
        ui.Tap(Key.Up);
        ui.Tap(Key.Enter);
        Assert.Equal(["Top", "Bottom", "Top"], pressed);
    }

    /// <summary>
    /// Builds two buttons, Top above Bottom. A lambda cannot capture out parameters, so the buttons
    /// go through locals, which are filled once the fixture has run the build callback.
    /// </summary>
    private static UiFixture TwoButtons(out Button top, out Button bottom)
    {
        Button? t = null;
        Button? b = null;
        var ui = new UiFixture(build: canvas =>
        {
            t = UiFixture.AddButton(canvas, "Top", new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(200, 80));
            b = UiFixture.AddButton(canvas, "Bottom", new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(200, 80));
        });
        (top, bottom) = (t!, b!);
        return ui;
    }

    private static Vector2 Centre(Button b) => b.GetComponent<UiRect>()!.ScreenRect.Center;

    [Fact]
    public void TheFocusedButton_WearsTheBrightRing_AndNoOtherDoes()
    {
        var ui = TwoButtons(out var top, out _);
        // Finds rings by their outline colour in the current draw list; as a local function it
        // reads the list afresh on each call, so a frame must run after a focus change.
        Rect[] Rings() => ui.Engine.Ui().DrawList.Commands.Where(c => c.OutlineColor == FocusRing.Band).Select(c => c.Rect).ToArray();
        Assert.Empty(Rings());

        top.Focus();
        ui.Frames(1);
        var ring = Assert.Single(Rings());
        var rect = top.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(ring.X < rect.X && ring.Right > rect.Right && ring.Y < rect.Y && ring.Bottom > rect.Bottom, $"{ring} round {rect}");
    }

    [Fact]
    public void AfterAMouseClick_TheNextArrowBringsTheFocusBackOnTheClickedButton_OrWhereItWas()
    {
        var ui = TwoButtons(out var top, out var bottom);
        // A mouse click leaves nothing focused, but the place is remembered. The next arrow only
        // brings the focus back, here to Top; it takes a second Down to reach Bottom.
        ui.Click(Centre(top));
        Assert.Null(ui.Engine.Ui().Focused);
        ui.Tap(Key.Down);
        Assert.Same(top, ui.Engine.Ui().Focused);
        ui.Tap(Key.Down);
        Assert.Same(bottom, ui.Engine.Ui().Focused);

        // This click hits no button, so the remembered place stays Bottom, and any arrow, even
        // Left, returns there.
        ui.Click(new Vector2(20, 20));
        Assert.Null(ui.Engine.Ui().Focused);
        ui.Tap(Key.Left);
        Assert.Same(bottom, ui.Engine.Ui().Focused);
    }

    [Fact]
    public void While_the_pedals_are_up_the_arrows_steer_and_leave_the_focus_where_it_is()
    {
        Button? pause = null;
        var ui = new UiFixture(build: canvas =>
        {
            pause = UiFixture.AddButton(canvas, "Pause", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(100, 100));
            // Gas lies below Pause, so Down would have somewhere to go; a Hold button on the
            // canvas keeps the arrows from moving the focus.
            UiFixture.AddButton(canvas, "Gas", new Vector2(1, 0), new Vector2(-20, 20), new Vector2(150, 150)).Mode = ButtonMode.Hold;
        });
        pause!.Focus();
        ui.Frames(1);
        foreach (var key in new[] { Key.Down, Key.Left, Key.Up, Key.Right })
        {
            ui.Tap(key);
            Assert.Same(pause, ui.Engine.Ui().Focused);
        }
    }
}
