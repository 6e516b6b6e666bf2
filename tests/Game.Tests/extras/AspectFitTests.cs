using StuntYard.Game.Menus;

namespace StuntYard.Game.Tests.Extras;

public class AspectFitTests
{
    [Theory]
    [InlineData(3f, 800, 480, 3f)]
    [InlineData(-6f, 800, 480, -6f)]
    [InlineData(3f, 1000, 600, 3f)]
    [InlineData(3f, 960, 432, 4f)]
    [InlineData(-6f, 960, 432, -8f)]
    [InlineData(1f, 1280, 720, 1.0666667f)]
    [InlineData(1f, 640, 480, 0.8f)]
    public void Fit_StretchesByTheRatioToFiveByThree(float value, int width, int height, float expected) =>
        Assert.Equal(expected, AspectFit.Fit(value, width, height), 5);
}
