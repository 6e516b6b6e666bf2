using StuntYard.Game.Menus;
using StuntYard.Game.State;
using StuntYard.Platform.App;

namespace StuntYard.Game.Tests.Menus;

[Collection(GameStaticsCollection.Name)]
public sealed class SplashControllerTests : IDisposable
{
    private readonly MenuFixture fixture = new(scene => scene.CreateObject("Splash").AddComponent<SplashController>());

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Splash_KeepsTheScreenAwake_AndMovesToTheMainMenuAfterThreeAndAHalfSeconds()
    {
        fixture.Enter();
        Assert.Equal(SleepTimeout.NeverSleep, fixture.Engine.Screen().SleepTimeout);

        fixture.Host.RunFor(3.4f);
        Assert.Equal(MenuFixture.UnderTest, fixture.ActiveScene);

        Assert.Equal(SceneNames.MainMenu, fixture.RunUntilLeft(0.5f));
    }
}
