using System.Diagnostics;
using StuntYard.Platform.App;

namespace StuntYard.Desktop;

/// <summary>Opens a checked address with the system's handler (the browser, or whatever handles the store scheme).</summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        // The address goes as one argument, never through a shell.
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { address.AbsoluteUri } };
        using var _ = Process.Start(start);
    }
}
