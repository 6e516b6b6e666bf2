using Raylib_cs;
using StuntYard.Platform.App;
using StuntYard.Platform.Core;

namespace StuntYard.Desktop;

/// <summary>
/// The desktop's clipboard, through the window library's own (the window must be open); it
/// needs no helper program, so copying works wherever the window does. A failure is a log line.
/// </summary>
internal sealed class SystemClipboard(DiagnosticLog log) : IClipboard
{
    public void SetText(string text)
    {
        try
        {
            Raylib.SetClipboardText(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            log.Info($"Clipboard unavailable: {e.Message}");
        }
    }
}
