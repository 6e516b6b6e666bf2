using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.App;

/// <summary>
/// A small notice at the top of the window for as long as the progress store cannot make what
/// is set durable (a locked or read-only file, a full disk, a run in memory only): the player
/// knows that what they win now may not be kept. It takes no input and hides by itself once
/// the store can save again.
/// </summary>
public sealed class SaveNotice : IGuiOverlay
{
    public const string Text = "Progress can't be saved right now";

    private readonly Engine engine;

    public SaveNotice(Engine engine)
    {
        this.engine = engine;
        engine.Ui().AddOverlay(this);
    }

    // Over the game and its dialogs, under nothing but the toast.
    public int Depth => 990;

    public bool Showing => !engine.Store.CanSave;

    public void OnGui(ImmediateGui gui)
    {
        if (!Showing)
        {
            return;
        }
        var screen = engine.Screen().Size;
        var w = Math.Min(screen.X * 0.6f, 460f);
        const float h = 36f;
        var rect = new Ui.Rect((screen.X - w) / 2f, 8f, w, h);
        gui.DrawList.Box(rect, new Color(0.55f, 0.12f, 0.1f, 0.88f), h / 2f);
        gui.DrawList.Text(rect, Text, 18f, Color.White);
    }
}
