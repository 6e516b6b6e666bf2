/*
 * Checks the application service and the screen: which addresses may be opened, what is logged
 * when one is not, and how quitting and screen settings are recorded. Openers made for the tests
 * stand in for the system's browser, one noting each address and one throwing, so nothing is
 * launched.
 */
using StuntYard.Platform.App;
using StuntYard.Platform.Core;
using StuntYard.Platform.Tests.Core;

namespace StuntYard.Platform.Tests.App;

public class AppServiceTests
{
    /// <summary>
    /// The scheme is matched whatever its case, and the store scheme is let through beside the two
    /// web ones.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page?x=1")]
    [InlineData("http://example.org")]
    [InlineData("HTTPS://Example.org/")]
    [InlineData("market://details?id=com.example.game")]
    public void OpenUrl_OpensWebAndStoreAddresses(string address)
    {
        var f = new SceneFixture();
        var opener = new RecordingUrlOpener();
        f.Engine.App().Opener = opener;
        Assert.True(f.Engine.App().OpenUrl(address));
        Assert.Equal(new Uri(address), Assert.Single(opener.Opened));
        Assert.Empty(f.Log.Lines);
    }

    /// <summary>
    /// Refusal covers other schemes, bare paths and names, a web address without a host, and blank
    /// or null input. None may throw or reach the opener, and each leaves exactly one log line.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/file")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("example.org")]
    [InlineData("http:///no-host")]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData(null)]
    public void OpenUrl_RefusesEveryOtherAddress_WithALogLine(string? address)
    {
        var f = new SceneFixture();
        var opener = new RecordingUrlOpener();
        f.Engine.App().Opener = opener;
        Assert.False(f.Engine.App().OpenUrl(address));
        Assert.Empty(opener.Opened);
        Assert.Equal($"Refused to open address: {address}", Assert.Single(f.Log.Lines));
    }

    [Fact]
    public void OpenUrl_AnOpenerThatFails_IsLoggedNotThrown()
    {
        var f = new SceneFixture();
        f.Engine.App().Opener = new FailingOpener();
        Assert.False(f.Engine.App().OpenUrl("https://example.org"));
        // The logged address ends in a slash because Uri adds the root path to a bare host.
        Assert.StartsWith("Could not open address: https://example.org/", Assert.Single(f.Log.Lines));
    }

    [Fact]
    public void Quit_AsksTheEngineToClose()
    {
        var f = new SceneFixture();
        f.Engine.App().Quit();
        Assert.True(f.Engine.QuitRequested);
    }

    [Fact]
    public void Screen_RecordsOrientationAndSleep_AndNeverHasAnEmptySize()
    {
        var screen = new SceneFixture().Engine.Screen();
        Assert.Equal((1280, 720), (screen.Width, screen.Height));
        screen.Orientation = ScreenOrientation.LandscapeLeft;
        screen.SleepTimeout = SleepTimeout.NeverSleep;
        Assert.True(screen.KeepAwake);
        // Zero and negative sizes are raised to 1, so a division by width or height stays defined.
        screen.SetSize(0, -5);
        Assert.Equal((1, 1), (screen.Width, screen.Height));
    }

    private sealed class FailingOpener : IUrlOpener
    {
        /// <summary>
        /// The kind of exception .NET throws when the system cannot start a program for an address.
        /// </summary>
        public void Open(Uri address) => throw new System.ComponentModel.Win32Exception(2, "no handler");
    }
}
