/*
 * Checks the stretch that fits layouts made for a 5:3 screen to other shapes, first as bare
 * arithmetic in AspectFit.Fit and then through the two components that apply it to an object's
 * scale and position.
 */
using System.Numerics;
using StuntYard.Game.Menus;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Tests.Extras;

public class AspectFitTests
{
    /// <summary>
    /// The factor is width / height divided by 5/3. For 960 by 432 that is 2.2222 / 1.6667 =
    /// 1.3333, so 3 becomes 4, while the narrower 640 by 480 gives 0.8.
    /// </summary>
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

public class ScreenFitComponentTests
{
    [Fact]
    public void BothComponents_On960x432_StretchScaleAndPlaceByFourThirds_AndAskForLandscape()
    {
        SceneObject a = null!, b = null!;
        var f = new ExtrasFixture(("Test", scene =>
        {
            a = scene.CreateObject("a");
            a.AddComponent<Multires>();
            b = scene.CreateObject("b");
            // Values stored in the scene do not change the reference.
            b.AddComponent(new MultiresolutionObject { x = 1000, y = 100 });
            foreach (var o in new[] { a, b })
            {
                o.Transform.LocalScale = new Vector3(3, 2, 1);
                o.Transform.LocalPosition = new Vector3(-6, 1, 5);
            }
        }
        ));
        var screen = f.Engine.Screen();
        screen.SetSize(960, 432);
        screen.Orientation = ScreenOrientation.Portrait;
        f.Start();
        // Several frames show that the stretch is applied once: a second pass would take the X
        // scale from 4 to 5.33.
        f.Frames(3);
        foreach (var o in new[] { a, b })
        {
            // Only X changes; Y and Z keep their values in both scale and position.
            Assert.Equal(new Vector3(4, 2, 1), o.Transform.LocalScale);
            Assert.Equal(new Vector3(-8, 1, 5), o.Transform.LocalPosition);
        }
        Assert.Equal(ScreenOrientation.LandscapeLeft, screen.Orientation);
    }
}
