/*
 * Runs a lone SplashController in a MenuFixture and checks the ad requests and screen setting made
 * on entry, then when it leaves for the main menu.
 */
using StuntYard.Game.Ads;
using StuntYard.Game.Menus;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Services;

namespace StuntYard.Game.Tests.Menus;

[Collection(GameStaticsCollection.Name)]
public sealed class SplashControllerTests : IDisposable
{
    private readonly MenuFixture fixture = new(scene => scene.CreateObject("Splash").AddComponent<SplashController>());

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Splash_AsksForBothAds_KeepsTheScreenAwake_AndMovesToTheMainMenuAfterThreeAndAHalfSeconds()
    {
        fixture.Enter();
        Assert.Equal(SleepTimeout.NeverSleep, fixture.Engine.Screen().SleepTimeout);
        Assert.Equal([MedaitionSetting.veltaIntertetitalAdId, MedaitionSetting.veltaRewardedAdId], VeltaMobileAds.Of(fixture.Engine).Requests.Select(r => r.AdUnitId));

        // At 3.4 seconds the splash must still be there; the 0.5 allowed next ends at 3.9, which
        // brackets the change.
        fixture.Host.RunFor(3.4f);
        Assert.Equal(MenuFixture.UnderTest, fixture.ActiveScene);

        Assert.Equal(SceneNames.MainMenu, fixture.RunUntilLeft(0.5f));
    }
}
