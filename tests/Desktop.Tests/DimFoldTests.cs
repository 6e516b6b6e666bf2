/*
 * Checks DimFold, which takes plain black window-sized boxes out of the drawing and instead
 * darkens what lies beneath them by a factor. Each test records commands in two lists, the second
 * lying over the first, has Plan read both, and only then asks World, WorldShows and Draws for the
 * outcome. Commands are numbered through both lists in one run, so the second list's first index
 * follows the first list's last.
 */
using System.Numerics;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Desktop.Tests;

public class DimFoldTests
{
    private static readonly Vector2 Screen = new(1920, 1080);
    private static readonly Rect Window = new(0, 0, 1920, 1080);
    private static readonly Rect Panel = new(400, 200, 800, 500);

    /// <summary>
    /// Asks about the commands in drawing order, from index 0 up, and pairs each answer with the
    /// factor given for that command.
    /// </summary>
    private static (bool Drawn, float Keep)[] Walk(DimFold fold, int count)
    {
        var result = new (bool, float)[count];
        for (var i = 0; i < count; i++)
        {
            result[i] = (fold.Draws(i, out var keep), keep);
        }
        return result;
    }

    [Fact]
    public void BlackShades_DarkenWhatLiesBeneath_AndAreNotDrawn()
    {
        var ui = new UiDrawList();
        ui.Box(Panel, Color.White);                       // 0: under both shades
        ui.Box(Window, new Color(0, 0, 0, 0.5f));         // 1: shade
        ui.Text(Panel, "Hello", 30, Color.White);         // 2: under the second shade only
        var gui = new UiDrawList();
        gui.Box(Window, new Color(0, 0, 0, 0.25f));       // 3: shade
        gui.Box(Panel, Color.White);                      // 4: over both
        var fold = new DimFold();
        fold.Plan(ui, gui, Screen, allowed: true);

        // A shade lets through one minus its alpha, and stacked shades multiply: 0.5 * 0.75 =
        // 0.375 for the world and command 0, but 0.75 for command 2, which lies above the first
        // shade.
        Assert.Equal(0.375f, fold.World, 5);
        Assert.True(fold.WorldShows);
        var walk = Walk(fold, 5);
        Assert.Equal([(true, 0.375f), (false, 1f), (true, 0.75f), (false, 1f), (true, 1f)], walk.Select(w => (w.Drawn, MathF.Round(w.Keep, 5))));
    }

    [Fact]
    public void OpaqueFullWindowBox_HidesTheWorldAndEverythingBefore_ButIsDrawn()
    {
        var ui = new UiDrawList();
        ui.Box(Panel, Color.White);
        ui.Box(Window, new Color(0, 0, 0, 0.5f));
        ui.Box(Window, Color.Blue);
        ui.Box(Panel, Color.White);
        var fold = new DimFold();
        fold.Plan(ui, new UiDrawList(), Screen, allowed: true);

        // The blue box at index 2 covers the whole window, so the world and commands 0 and 1
        // cannot be seen through it.
        Assert.False(fold.WorldShows);
        Assert.Equal([false, false, true, true], Walk(fold, 4).Select(w => w.Drawn));
    }

    public static TheoryData<string> Unfolded => ["coloured", "rounded", "clipped", "partial", "outlined", "not allowed"];

    [Theory]
    [MemberData(nameof(Unfolded))]
    public void ShadeThatIsNotAPlainBlackWindowFill_IsDrawnAsItIs(string kind)
    {
        var ui = new UiDrawList();
        ui.Box(Panel, Color.White);
        if (kind == "clipped")
        {
            ui.ClipBegin(Panel);
        }
        var shade = new Color(0, 0, 0, 0.5f);
        switch (kind)
        {
            case "coloured": ui.Box(Window, new Color(0.2f, 0, 0, 0.5f)); break;
            case "rounded": ui.Box(Window, shade, radius: 12); break;
            case "partial": ui.Box(new Rect(0, 0, 1920, 1000), shade); break;
            case "outlined": ui.Box(Window, shade, outlineWidth: 3, outlineColor: Color.White); break;
            // The clipped and not allowed cases record the plain shade itself; the open clip, or
            // the flag given to Plan, is what must prevent the folding.
            default: ui.Box(Window, shade); break;
        }
        var fold = new DimFold();
        fold.Plan(ui, new UiDrawList(), Screen, allowed: kind != "not allowed");

        Assert.Equal(1f, fold.World);
        var walk = Walk(fold, ui.Commands.Count);
        Assert.All(walk, w => Assert.Equal((true, 1f), w));
    }
}
