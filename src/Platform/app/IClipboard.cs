namespace StuntYard.Platform.App;

/// <summary>The system clipboard.</summary>
public interface IClipboard
{
    void SetText(string text);
}

/// <summary>Keeps the last copied text: the clipboard of tests and of runs without a window.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;
}
