using StuntYard.Platform.Core;

namespace StuntYard.Platform.App;

/// <summary>
/// The application: opening an address and quitting. Only web addresses (http, https) and the
/// store scheme (market) are ever opened; anything else, or text that is not an address, is
/// refused with a log line, because addresses can come from outside the game.
/// </summary>
public sealed class AppService(Engine engine)
{
    public static readonly IReadOnlyList<string> AllowedSchemes = ["http", "https", "market"];

    /// <summary>What opens addresses; records them unless the window host puts in the system's opener.</summary>
    public IUrlOpener Opener { get; set; } = new RecordingUrlOpener();

    /// <summary>Opens the address if it is allowed; false (and a log line) otherwise.</summary>
    public bool OpenUrl(string? address)
    {
        if (!TryParseAllowed(address, out var uri))
        {
            engine.Log.Info($"Refused to open address: {address}");
            return false;
        }
        try
        {
            Opener.Open(uri);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            engine.Log.Info($"Could not open address: {uri} ({e.Message})");
            return false;
        }
    }

    /// <summary>Parses <paramref name="address"/> as an absolute address of an allowed scheme.</summary>
    public static bool TryParseAllowed(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }
        var scheme = parsed.Scheme.ToLowerInvariant();
        if (!AllowedSchemes.Contains(scheme))
        {
            return false;
        }
        // A web address must name a host; the store scheme names its page in the path or query.
        if (scheme is "http" or "https" && string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }
        uri = parsed;
        return true;
    }

    /// <summary>Runs on the main thread when an address handed to the system turned out not to open (no browser).</summary>
    public event Action<Uri>? OpenFailed;

    /// <summary>
    /// The opener's word, from any thread, that the system could not open <paramref name="address"/>
    /// after all (the handler started and gave up); one log line, then <see cref="OpenFailed"/>.
    /// </summary>
    public void ReportOpenFailed(Uri address, string why) => engine.MainThread.Post(() =>
    {
        engine.Log.Info($"Could not open address: {address} ({why})");
        OpenFailed?.Invoke(address);
    });

    /// <summary>Closes the game at the end of the frame.</summary>
    public void Quit() => engine.Quit();
}
