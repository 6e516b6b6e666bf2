using System.Diagnostics;
using System.Globalization;
using StuntYard.Platform.App;

namespace StuntYard.Desktop;

/// <summary>
/// Opens a checked address with the system's handler (the browser, or whatever handles the
/// store scheme). A handler that starts and then gives up (xdg-open with no browser) is
/// reported back to the game, which says so on screen.
/// </summary>
internal sealed class SystemUrlOpener(AppService app) : IUrlOpener
{
    public void Open(Uri address)
    {
        // The address goes as one argument, never through a shell.
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { address.AbsoluteUri } };
        var process = Process.Start(start);
        if (process is null)
        {
            return;
        }
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            using (process)
            {
                if (process.ExitCode != 0)
                {
                    app.ReportOpenFailed(address, "the handler ended with code " + process.ExitCode.ToString(CultureInfo.InvariantCulture));
                }
            }
        };
    }
}
