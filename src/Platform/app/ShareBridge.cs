using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.App;

/// <summary>
/// Sharing a text with other applications. On the desktop the chooser opens over the game
/// with the title the caller gives; its one target copies the text to the clipboard.
/// </summary>
public sealed class ShareBridge : IGuiOverlay
{
    public const string CopyLabel = "Copy to clipboard";
    public const string CancelLabel = "Cancel";

    private readonly Engine engine;

    public ShareBridge(Engine engine)
    {
        this.engine = engine;
        engine.Ui().AddOverlay(this);
    }

    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The open chooser, or null.</summary>
    public ShareRequest? Open { get; private set; }

    public int Depth => 600;

    // The chooser takes the back key and the pointer while it is open, so Escape closes it
    // without also reaching the menu beneath.
    public bool IsModal => Open is not null;

    public void ShareText(string subject, string text, string chooserTitle)
    {
        Open = new ShareRequest(subject, text, chooserTitle);
        engine.Ui().CoverNow();
    }

    public void Close() => Open = null;

    /// <summary>What the chooser's copy target does.</summary>
    public void CopyAndClose()
    {
        if (Open is { } request)
        {
            Clipboard.SetText(request.Text);
            Close();
            engine.Toast().ShowLong("Copied to the clipboard");
        }
    }

    public void OnGui(ImmediateGui gui)
    {
        if (Open is not { } request)
        {
            return;
        }
        var screen = engine.Screen().Size;
        gui.Dim(screen, 0.45f);
        var w = Math.Min(560f, screen.X * 0.85f);
        var h = Math.Min(340f, screen.Y * 0.8f);
        var box = new Ui.Rect((screen.X - w) / 2f, (screen.Y - h) / 2f, w, h);
        gui.Box(box, request.Title);
        gui.Label(new Ui.Rect(box.X + 24, box.Y + 70, w - 48, 100), $"{request.Subject}\n{request.Text}", 20, new Color(0.85f, 0.9f, 1f), TextAlign.MiddleCenter);
        var bw = (w - 72) / 2f;
        if (gui.Button(new Ui.Rect(box.X + 24, box.Bottom - 84, bw, 60), CopyLabel))
        {
            CopyAndClose();
        }
        else if (gui.Button(new Ui.Rect(box.X + 48 + bw, box.Bottom - 84, bw, 60), CancelLabel) || engine.Input.BackPressed)
        {
            Close();
        }
    }
}

/// <summary>One text offered for sharing.</summary>
public sealed record ShareRequest(string Subject, string Text, string Title);
