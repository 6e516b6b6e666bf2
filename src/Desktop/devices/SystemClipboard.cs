using StuntYard.Platform.App;
using StuntYard.Platform.Core;

namespace StuntYard.Desktop;

/// <summary>The desktop's clipboard; a machine without one gets a log line instead of a failure.</summary>
internal sealed class SystemClipboard(DiagnosticLog log) : IClipboard
{
    public void SetText(string text)
    {
        try
        {
            TextCopy.ClipboardService.SetText(text);
        }
        catch (Exception e)
        {
            log.Info($"Clipboard unavailable: {e.Message}");
        }
    }
}
