/*
 * Feeds the script loader extreme values, an enormous word and an endless file, and expects a
 * `ScriptException` from `Load` or `LoadFile` before a step runs.
 */
using StuntYard.Platform.Automation;

namespace StuntYard.Platform.Tests.Automation;

/// <summary>Hostile scenarios fail with <c>script:LINE: message</c> at load, never with a crash, a hang or a flood.</summary>
public sealed class ScriptLimitsTests
{
    private readonly ScriptFixture fixture = new();

    [Theory]
    [InlineData("screenshot \"\"", "script:2: screenshot: ")]
    [InlineData("screenshot \"a\0b.png\"", "script:2: screenshot: ")]
    [InlineData("wait 1e30", "script:2: wait: 1e30 is above 100000")]
    [InlineData("wait-scene Level 1e9", "script:2: wait-scene: 1e9 is above 100000")]
    [InlineData("wait-frames 2147483647", "script:2: wait-frames: 2147483647 is above 10000000")]
    public void Arguments_the_system_refuses_or_waits_that_never_end_fail_at_load(string bad, string start)
    {
        var error = Assert.Throws<ScriptException>(() => fixture.Runner.Load("wait 1\n" + bad));
        Assert.StartsWith(start, error.Message);
        Assert.Equal(2, error.Line);
    }

    [Fact]
    public void A_huge_argument_is_not_echoed_whole()
    {
        var huge = new string('x', 1_000_000);
        var error = Assert.Throws<ScriptException>(() => fixture.Runner.Load($"wait {huge}"));
        // The extra 100 characters leave room for the closing note. Its total is the million
        // characters of the argument plus fewer than a thousand of message text, hence the
        // `1000\d\d\d` pattern.
        Assert.InRange(error.Message.Length, ScriptRunner.MaxMessageLength, ScriptRunner.MaxMessageLength + 100);
        Assert.Matches(@"\.\.\. \(1000\d\d\d characters in all\)$", error.Message);
    }

    [SkippableFact]
    public void An_endless_file_stops_at_the_size_limit()
    {
        Skip.IfNot(File.Exists("/dev/zero"), "needs /dev/zero");
        // This device never reports an end, so the load can return only because reading stops at
        // the limit.
        var error = Assert.Throws<ScriptException>(() => fixture.Runner.LoadFile("/dev/zero"));
        Assert.Equal("script: /dev/zero is larger than 32 MB", error.Message);
    }
}
