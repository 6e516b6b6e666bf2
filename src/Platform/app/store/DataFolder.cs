namespace StuntYard.Platform.App.Store;

/// <summary>
/// Where the game keeps the player's progress: the per-user data folder of the operating
/// system (the XDG data home on Linux, roaming application data on Windows, Application
/// Support on macOS) under "StuntYard", or a folder given on the command line.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "StuntYard";

    /// <summary>The folder to use, created if missing: <paramref name="overrideFolder"/> when given, else the default.</summary>
    public static string Resolve(string? overrideFolder = null)
    {
        var folder = Path.GetFullPath(string.IsNullOrEmpty(overrideFolder) ? Default() : overrideFolder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The per-user data folder of this machine (not created).</summary>
    public static string Default() => DefaultFor(
        OperatingSystem.IsWindows() ? HostKind.Windows : OperatingSystem.IsMacOS() ? HostKind.MacOS : HostKind.Unix,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    public enum HostKind
    {
        Unix,
        Windows,
        MacOS,
    }

    /// <summary>
    /// The default folder for a kind of host, from its environment, home and roaming folder.
    /// Throws <see cref="DirectoryNotFoundException"/> when the folder it would build on is not
    /// a full path (the system gives an empty one for a home that does not exist), rather than
    /// putting the progress in whatever folder the game was started from.
    /// </summary>
    public static string DefaultFor(HostKind host, Func<string, string?> environment, string home, string roamingAppData)
    {
        switch (host)
        {
            case HostKind.Windows:
                return Path.Combine(Rooted(roamingAppData, "roaming application data"), AppFolderName);
            case HostKind.MacOS:
                return Path.Combine(Rooted(home, "home"), "Library", "Application Support", AppFolderName);
            default:
                // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
                var xdg = environment("XDG_DATA_HOME");
                var dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(Rooted(home, "home"), ".local", "share");
                return Path.Combine(dataHome, AppFolderName);
        }
    }

    private static string Rooted(string folder, string what) =>
        Path.IsPathRooted(folder) ? folder : throw new DirectoryNotFoundException($"there is no {what} folder (\"{folder}\"); give one with --data-dir");
}
