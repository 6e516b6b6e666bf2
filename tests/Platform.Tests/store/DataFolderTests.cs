using static StuntYard.Platform.App.Store.DataFolder;

namespace StuntYard.Platform.Tests.Store;

public sealed class DataFolderTests
{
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
        Assert.Equal(expected, folder.Replace('\\', '/'));
    }

    [Fact]
    public void A_given_folder_is_created_if_missing()
    {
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
