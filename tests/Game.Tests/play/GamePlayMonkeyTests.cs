using StuntYard.Game.Ads;
using StuntYard.Game.Play;
using StuntYard.Game.Scenes;
using StuntYard.Game.State;
using StuntYard.Platform.Automation;

namespace StuntYard.Game.Tests.Play;

/// <summary>
/// Random play on the real level scene, presses in the frame a level opens included: nothing
/// throws, the game never stays frozen without its pause panel, and the clock never holds more
/// than the level's time and its check points' thirty seconds each.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GamePlayMonkeyTests : IDisposable
{
    public void Dispose() => PlayFixture.ResetStatics();

    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 11)]
    [InlineData(3, 15)]
    public void RandomPlay_KeepsTheLevelConsistent(int seed, int level)
    {
        var f = new PlayFixture(new GamePlayScene().Build, level, vehicle: (seed % 6) + 1);
        f.Engine.Scenes.Persistent.CreateObject("Ads").AddComponent(new AdsPluginScript { Enabled = false });
        f.Start();
        AutopilotSwitch.Install(f.Engine);
        var monkey = new Monkey(seed);
        var runs = 1;
        for (var frame = 0; frame < 6000; frame++)
        {
            if (f.SceneName != SceneNames.GamePlay)
            {
                // The results and the menu are other scenes' business: play the level again.
                monkey.LetGo(f.Engine);
                f.Engine.Scenes.Load(SceneNames.GamePlay);
                runs++;
            }
            monkey.BeforeFrame(f.Engine);
            f.Frame();
            if (f.SceneName != SceneNames.GamePlay)
            {
                continue;
            }
            var hud = HudCameraScript.instance;
            var frozen = f.Engine.Time.TimeScale == 0f;
            Assert.True(!frozen || hud.pauseMenu.ActiveSelf || hud.Loading.ActiveSelf, $"frame {frame}: frozen without the pause panel");
            Assert.True(hud.mytime <= hud.levels[hud.levelpref - 1].levelTime + (30f * hud.levels[hud.levelpref - 1].checkPoints.Length) + 1e-3f);
        }
        Assert.True(monkey.Clicks > 0);
        Assert.True(runs >= 1);
    }
}
