/*
 * Compares the draw list and the hit target the interface kept after a change with those from a
 * forced LayoutNow on the same scene. Build makes a canvas with one of each control, and Change
 * applies one named change to it. Changes supplies the names, so a new kind of change needs both a
 * name there and a case in the switch. The last test takes the other side: with nothing changed,
 * the picture, rectangles and click targets must hold over many frames.
 */
using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Tests.Ui;

/// <summary>
/// The interface keeps its last layout while nothing it is made from changes; after any change,
/// the next frame's picture and pointer targets are the ones a layout from scratch makes.
/// </summary>
public class LayoutKeptTests
{
    /// <summary>
    /// The object names given here are what Find and Change look up, so renaming one breaks them.
    /// </summary>
    private static UiFixture Build() => new(build: canvas =>
    {
        UiFixture.AddButton(canvas, "Go", new Vector2(0.5f, 0.5f), new Vector2(-200, 0), new Vector2(200, 80), "GO");
        var toggleObj = canvas.CreateChild("Sound");
        toggleObj.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(200, 60));
        toggleObj.AddComponent<Toggle>();
        var sliderObj = canvas.CreateChild("Volume");
        sliderObj.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(300, 30));
        sliderObj.AddComponent<Slider>().Value = 40;
        var card = canvas.CreateChild("Card");
        card.AddComponent<UiRect>().Place(new Vector2(0, 1), new Vector2(20, -20), new Vector2(300, 120));
        card.AddComponent<Panel>();
        var clock = card.CreateChild("Clock");
        clock.AddComponent<UiRect>().Stretch(10);
        clock.AddComponent(new Label { Text = "45Sec" });
    });

    /// <summary>
    /// Takes the first object of that name, and throws if there is none.
    /// </summary>
    private static SceneObject Find(UiFixture ui, string name) => ui.Scenes.Scene.AllObjects().First(o => o.Name == name);

    public static TheoryData<string> Changes() =>
    [
        "label text", "label colour", "label size", "image colour", "image fill", "corner radius", "rect position",
        "rect size", "rect anchor", "rect pivot", "local scale", "object off", "object moved", "image off",
        "not interactable", "hovered", "focused", "toggle", "slider", "component added", "object destroyed",
        "window size", "canvas order",
    ];

    /// <summary>
    /// Each case touches one input of the layout through its public setter and runs no frame
    /// itself, so the caller decides when the change is picked up.
    /// </summary>
    private static void Change(UiFixture ui, string change)
    {
        var go = Find(ui, "Go");
        var clock = Find(ui, "Clock").GetComponent<Label>()!;
        var card = Find(ui, "Card");
        var rect = card.GetComponent<UiRect>()!;
        switch (change)
        {
            case "label text": clock.Text = "44Sec"; break;
            case "label colour": clock.Color = new Color(1, 0, 0); break;
            case "label size": clock.FontSize = 40; break;
            case "image colour": go.GetComponent<Image>()!.Color = new Color(0, 1, 0); break;
            case "image fill": card.GetComponent<Panel>()!.FillAmount = 0.5f; break;
            case "corner radius": card.GetComponent<Panel>()!.CornerRadius = 2; break;
            case "rect position": rect.Position += new Vector2(15, 0); break;
            case "rect size": rect.Size = new Vector2(320, 120); break;
            case "rect anchor": rect.AnchorMin = rect.AnchorMax = new Vector2(0.2f, 0.9f); break;
            case "rect pivot": rect.Pivot = new Vector2(0.5f, 0.5f); break;
            case "local scale": card.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1); break;
            case "object off": card.SetActive(false); break;
            // Without keeping its world placement, Clock is laid out against Go's rectangle
            // instead of Card's.
            case "object moved": Find(ui, "Clock").SetParent(go, keepWorldPlacement: false); break;
            case "image off": go.GetComponent<Image>()!.Enabled = false; break;
            case "not interactable": go.GetComponent<Button>()!.Interactable = false; break;
            // Moves the pointer onto Go without pressing, so only the hover look can change.
            case "hovered": ui.Engine.Input.SetPointer(go.GetComponent<UiRect>()!.ScreenRect.Center, false); break;
            case "focused": ui.Engine.Ui().SetFocus(go.GetComponent<Button>()); break;
            // The quiet setters raise no event, so the layout has to notice the new value without
            // help from listeners.
            case "toggle": Find(ui, "Sound").GetComponent<Toggle>()!.SetIsOnWithoutNotify(true); break;
            case "slider": Find(ui, "Volume").GetComponent<Slider>()!.SetValueWithoutNotify(80); break;
            case "component added": card.CreateChild("Note").AddComponent(new Label { Text = "new" }); break;
            case "object destroyed": ui.Scenes.Scene.Destroy(card); break;
            case "window size": ui.Engine.Screen().SetSize(1920, 1080); break;
            // Adds a whole second canvas after the first layout, with a half-transparent image
            // stretched over it.
            case "canvas order":
                var top = ui.Scenes.Scene.CreateObject("Top");
                top.AddComponent<Canvas>().SortOrder = 5;
                var cover = top.CreateChild("Cover");
                cover.AddComponent<UiRect>().Stretch();
                cover.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
                break;
            // A name with no case throws, so it cannot pass as a change that did nothing.
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AfterAChange_TheNextFramesPicture_IsALayoutFromScratch(string change)
    {
        var ui = Build();
        var system = ui.Engine.Ui();
        ui.Frames(2);
        // Copied to a list of its own, so later frames cannot alter the picture it is compared
        // with.
        var before = system.DrawList.Commands.ToList();
        Change(ui, change);
        // Destruction lands at the end of the frame; the frame after it shows it.
        ui.Frames(change == "object destroyed" ? 2 : 1);
        var kept = system.DrawList.Commands.ToList();
        // (440, 360) is the centre of Go as built: 200 left of the window's centre.
        var keptHit = system.HitAt(new Vector2(440, 360)).Name;
        // Lays out afresh with no frame in between, so any difference from the kept picture means
        // the change was missed, not that time passed.
        system.LayoutNow();
        Assert.Equal(system.DrawList.Commands.ToList(), kept);
        Assert.Equal(system.HitAt(new Vector2(440, 360)).Name, keptHit);
        // Guards the test itself: a change that left the picture alone would make the comparison
        // above pass without proving anything.
        Assert.NotEqual(before, kept);
    }

    [Fact]
    public void WhileNothingChanges_ThePictureAndTheControlsStayAsLaidOut()
    {
        var ui = Build();
        var system = ui.Engine.Ui();
        ui.Frames(1);
        var before = system.DrawList.Commands.ToList();
        var go = Find(ui, "Go").GetComponent<UiRect>()!.ScreenRect;
        // Set to what they already are: nothing to lay out again.
        Find(ui, "Clock").GetComponent<Label>()!.Text = "45Sec";
        Find(ui, "Card").Transform.LocalScale = Vector3.One;
        // Thirty frames give a needless or drifting layout time to show.
        ui.Frames(30);
        Assert.Equal(before, system.DrawList.Commands.ToList());
        Assert.Equal(go, Find(ui, "Go").GetComponent<UiRect>()!.ScreenRect);
        Assert.Contains(system.Selectables, s => s.Name == "Go");
        // An unchanged picture is not enough; the kept button must also still take a click at its
        // old place.
        var clicks = 0;
        Find(ui, "Go").GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        ui.Click(go.Center);
        Assert.Equal(1, clicks);
    }
}
