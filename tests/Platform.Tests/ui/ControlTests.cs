/*
 * Drives sliders, toggles, scroll views and pointer relays with a simulated pointer and checks the
 * values and events they report. Most tests build the control inside the UiFixture callback, add
 * listeners, then press, drag or click in window pixels. A click and a drag exclude each other: a
 * drag that begins on a button moves the strip or reaches the relay and does not click. Where
 * motion may go on after release, the test runs extra frames before it reads the position.
 */
using System.Numerics;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Tests.Ui;

public class ControlTests
{
    /// <summary>
    /// The share of the bar is scaled onto the range: 0.75 of -10..10 gives -10 + 0.75 × 20 = 5.
    /// Shares outside 0..1 stop at the ends, so 1.2 gives 100 and -0.5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 0.25f, 25f)]
    [InlineData(0f, 100f, 1.2f, 100f)]
    [InlineData(-10f, 10f, 0.75f, 5f)]
    [InlineData(0f, 100f, -0.5f, 0f)]
    public void Slider_MapsAPressAcrossItsBarOntoItsRange(float min, float max, float across, float expected)
    {
        Slider? slider = null;
        var ui = new UiFixture(1920, 1080, canvas =>
        {
            var obj = canvas.CreateChild("Slider");
            obj.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 30));
            slider = obj.AddComponent(new Slider { MinValue = min, MaxValue = max });
        });
        var seen = new List<float>();
        slider!.OnValueChanged.AddListener(seen.Add);
        var r = slider.GetComponent<UiRect>()!.ScreenRect;
        // Track gives the part of the rectangle along which the value runs, so shares are measured
        // on it and not on the whole rectangle.
        var bar = slider.Track(r);
        var press = r.Center;
        var release = new Vector2(bar.X + (bar.Width * across), r.Center.Y);
        // The press is at the centre because a press beyond the rectangle would miss the slider;
        // once pressed, it follows the pointer even past its ends.
        ui.Pointer(press, true);
        ui.Pointer(release, true);
        ui.Pointer(release, false);
        Assert.Equal(expected, slider.Value, 3);
        // The press at the centre may report a value of its own, so only the last one heard is
        // compared.
        Assert.Equal(expected, seen[^1], 3);

        // The handle at the top end lies inside the rectangle, so a press on it is a press on the slider.
        ui.Pointer(new Vector2(r.Right - 2f, r.Center.Y), true);
        ui.Pointer(new Vector2(r.Right - 2f, r.Center.Y), false);
        Assert.Equal(max, slider.Value, 3);
    }

    [Fact]
    public void Slider_ValueIsKeptInRange_AndWholeNumbersRound()
    {
        var slider = new Slider { MinValue = 0, MaxValue = 100 };
        slider.Value = 140;
        Assert.Equal(100, slider.Value);
        // NaN passes through an ordinary clamp, as comparisons with it are false; the setter turns
        // it into 0, which is also MinValue here.
        slider.Value = float.NaN;
        Assert.Equal(0, slider.Value);
        slider.WholeNumbers = true;
        slider.Value = 42.6f;
        Assert.Equal(43, slider.Value);
        // NormalizedValue is a share of the range, so 0.5 of 0..100 sets 50.
        slider.NormalizedValue = 0.5f;
        Assert.Equal(50, slider.Value);
    }

    [Fact]
    public void Toggle_ClickFlipsIt_AndTellsListenersTheNewState()
    {
        Toggle? toggle = null;
        var ui = new UiFixture(build: canvas =>
        {
            var obj = canvas.CreateChild("Sound");
            obj.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 50));
            toggle = obj.AddComponent(new Toggle());
        });
        var states = new List<bool>();
        toggle!.OnValueChanged.AddListener(states.Add);
        ui.Click(new Vector2(640, 360));
        ui.Click(new Vector2(640, 360));
        // The two clicks leave the toggle off; this turns it on without telling listeners, so the
        // list still holds two entries.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], states);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void ScrollView_DragSlidesTheStrip_StopsAtItsEnds_AndDoesNotClickTheButtonUnderTheFinger()
    {
        UiRect? content = null;
        var clicks = 0;
        var ui = new UiFixture(build: canvas =>
        {
            var view = canvas.CreateChild("View");
            view.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 200));
            var scroll = view.AddComponent<ScrollView>();
            var strip = view.CreateChild("Content");
            // Anchor and pivot are both at the left edge, so Position.X is 0 at the start of the
            // strip and goes negative as it slides left.
            content = strip.AddComponent<UiRect>().Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1800, 200), new Vector2(0, 0.5f));
            scroll.Content = content;
            for (var i = 0; i < 6; i++)
            {
                UiFixture.AddButton(strip, $"Level{i}", new Vector2(0, 0.5f), new Vector2(150 + (i * 300), 0), new Vector2(250, 180)).OnClick.AddListener(() => clicks++);
            }
        });
        // The view spans x 340 to 940, so the press at 640 falls on Level0 (490 to 740). The strip
        // follows the pointer 300 pixels left and the button does not click.
        ui.Drag(new Vector2(640, 360), new Vector2(340, 360), 5);
        Assert.Equal(-300, content!.Position.X, 1);
        Assert.Equal(0, clicks);

        // 600 to the right from -300 would end at +300; after the extra frames the strip rests at
        // its start, 0.
        ui.Drag(new Vector2(640, 360), new Vector2(1240, 360), 5);
        ui.Frames(60);
        Assert.Equal(0, content.Position.X, 1);
        // Two drags of 800 ask for 1600, more than the strip can slide.
        ui.Drag(new Vector2(900, 360), new Vector2(100, 360), 4);
        ui.Drag(new Vector2(900, 360), new Vector2(100, 360), 4);
        ui.Frames(60);
        // 1800 of content in a 600 view slides at most 1200.
        Assert.Equal(-1200, content.Position.X, 1);
    }

    [Fact]
    public void Relay_DragDeliversDragEntriesThenOneEndOfDrag_AndAClickDeliversNeither()
    {
        var events = new List<PointerEventKind>();
        PointerEventRelay? relay = null;
        var ui = new UiFixture(build: canvas =>
        {
            var area = canvas.CreateChild("DragArea");
            area.AddComponent<UiRect>().Stretch();
            relay = area.AddComponent<PointerEventRelay>();
        });
        relay!.Add(PointerEventKind.Drag, e => events.Add(e.Kind));
        relay.Add(PointerEventKind.EndDrag, e => events.Add(e.Kind));

        ui.Click(new Vector2(600, 300));
        Assert.Empty(events);

        // Four steps give four Drag events, then a single EndDrag; the three idle frames after it
        // add nothing.
        ui.Drag(new Vector2(600, 300), new Vector2(700, 300), 4);
        ui.Frames(3);
        Assert.Equal([PointerEventKind.Drag, PointerEventKind.Drag, PointerEventKind.Drag, PointerEventKind.Drag, PointerEventKind.EndDrag], events);
    }

    [Fact]
    public void Relay_WithoutARectangleCoversTheWindow_AndADragFromAButtonReachesItInsteadOfAClick()
    {
        var drags = 0;
        var clicks = 0;
        var ui = new UiFixture(build: canvas =>
        {
            canvas.AddComponent<PointerEventRelay>().Add(PointerEventKind.Drag, _ => drags++);
            UiFixture.AddButton(canvas, "Pause", new Vector2(1, 1), new Vector2(-10, -10), new Vector2(100, 100)).OnClick.AddListener(() => clicks++);
        });
        ui.Drag(new Vector2(100, 600), new Vector2(300, 600), 2);
        Assert.Equal(2, drags);
        var pause = ui.Canvas.Transform.Find("Pause")!.Object.GetComponent<UiRect>()!.ScreenRect.Center;
        // The pointer moves 20 pixels and is released still over the 100-pixel button, so it is
        // the movement, not leaving the button, that makes this a drag. Its two steps raise the
        // count from 2 to 4.
        ui.Drag(pause, pause + new Vector2(0, 20), 2);
        Assert.Equal((4, 0), (drags, clicks));
        ui.Click(pause);
        Assert.Equal((4, 1), (drags, clicks));
    }
}
