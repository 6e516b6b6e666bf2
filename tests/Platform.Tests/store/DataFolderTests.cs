/*
 * Checks how the data folder is chosen and created. DefaultFor takes the host kind, an environment
 * lookup and the base folders as arguments, so the rules of each host can be tested on whatever
 * machine runs the tests. Resolve works on the real environment and disk, so its tests use
 * uniquely named temporary paths and clean up after themselves.
 */
using static StuntYard.Platform.App.Store.DataFolder;

namespace StuntYard.Platform.Tests.Store;

public sealed class DataFolderTests
{
    /// <summary>
    /// XDG_DATA_HOME counts on Unix alone, and an empty value is the same as none. The macOS and
    /// Windows rows set it to show that it is ignored there.
    /// </summary>
    [Theory]
    [InlineData(HostKind.Unix, null, "/home/kid/.local/share/StuntYard")]
    [InlineData(HostKind.Unix, "", "/home/kid/.local/share/StuntYard")]
    [InlineData(HostKind.Unix, "/data/xdg", "/data/xdg/StuntYard")]
    // A relative XDG_DATA_HOME is invalid and ignored.
    [InlineData(HostKind.Unix, "relative/dir", "/home/kid/.local/share/StuntYard")]
    [InlineData(HostKind.MacOS, "/data/xdg", "/home/kid/Library/Application Support/StuntYard")]
    [InlineData(HostKind.Windows, "/data/xdg", "/roaming/StuntYard")]
    public void The_default_folder_follows_the_host(HostKind host, string? xdgDataHome, string expected)
    {
        var folder = DefaultFor(host, name => name == "XDG_DATA_HOME" ? xdgDataHome : null, "/home/kid", "/roaming");
        // Path joining uses the separator of the machine running the test, so backslashes are
        // evened out before comparing.
        Assert.Equal(expected, folder.Replace('\\', '/'));
    }

    [Theory]
    [InlineData(HostKind.Unix, "", "there is no home folder (\"\"); give one with --data-dir")]
    [InlineData(HostKind.Unix, "relative/home", "there is no home folder (\"relative/home\"); give one with --data-dir")]
    [InlineData(HostKind.MacOS, "", "there is no home folder (\"\"); give one with --data-dir")]
    [InlineData(HostKind.Windows, "", "there is no roaming application data folder (\"\"); give one with --data-dir")]
    public void Without_a_home_folder_there_is_no_default_rather_than_the_current_folder(HostKind host, string home, string message)
    {
        // The same bad value goes in as home and as roaming folder, so one column serves the
        // Windows row as well.
        var error = Assert.Throws<DirectoryNotFoundException>(() => DefaultFor(host, _ => null, home, home));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Without_a_given_folder_the_per_user_one_is_used_and_made()
    {
        var xdg = Path.Combine(Path.GetTempPath(), "stuntyard-xdg-" + Guid.NewGuid().ToString("N"));
        // The variable belongs to the whole process, so its old value is kept and put back in the
        // finally block even if an assertion fails.
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        try
        {
            // The temporary XDG folder is expected on Linux; elsewhere Resolve is compared with
            // the real per-user default.
            var expected = OperatingSystem.IsLinux() ? Path.Combine(xdg, AppFolderName) : Default();
            Assert.Equal(expected, Resolve(null));
            Assert.Equal(expected, Resolve(""));
            Assert.True(Directory.Exists(expected));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
            if (Directory.Exists(xdg))
            {
                Directory.Delete(xdg, recursive: true);
            }
        }
    }

    [Fact]
    public void A_given_folder_is_created_if_missing()
    {
        // Two levels are missing, so Resolve has to create the parent as well. The clean-up
        // deletes from that parent down.
        var path = Path.Combine(Path.GetTempPath(), "stuntyard-folder-" + Guid.NewGuid().ToString("N"), "nested");
        try
        {
            Assert.Equal(Path.GetFullPath(path), Resolve(path));
            Assert.True(Directory.Exists(path));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
