/*
 * Pins the first window's size: the largest 16 by 9 box within three quarters of the monitor
 * (3440x1440 gives 1920x1080), but 640x360 for 800x600.
 */
namespace StuntYard.Desktop.Tests;

public sealed class WindowOptionsTests
{
    [Theory]
    [InlineData(1920, 1080, 1440, 810)]
    [InlineData(3840, 2160, 2880, 1620)]
    [InlineData(2560, 1600, 1920, 1080)]
    [InlineData(1280, 1024, 960, 540)]
    [InlineData(3440, 1440, 1920, 1080)]
    [InlineData(800, 600, 640, 360)]
    public void The_first_window_takes_three_quarters_of_the_monitor_at_16_by_9(int mw, int mh, int w, int h)
    {
        Assert.Equal((w, h), WindowOptions.SizeForMonitor(mw, mh));
    }
}
