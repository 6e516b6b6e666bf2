using StuntYard.Game.Play;
using StuntYard.Game.Scenes;
using StuntYard.Game.Scenes.Courses;
using StuntYard.Game.State;
using StuntYard.Game.Tests.Play;
using Xunit.Abstractions;

namespace StuntYard.Game.Tests.Courses;

[Collection(GameStaticsCollection.Name)]
public sealed class CourseLevelTests(ITestOutputHelper output) : IDisposable
{
    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, 15)];

    public void Dispose() => PlayFixture.ResetStatics();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_completes_every_level_with_the_first_car_within_its_time(int level)
    {
        var f = new PlayFixture(new GamePlayScene().Build, level, vehicle: 1).Start();
        AutopilotSwitch.Install(f.Engine).Enabled = true;
        var hud = HudCameraScript.instance;
        hud.objectiveOkDialog();
        var course = CourseCatalogue.Layout(level);
        var most = course.LevelTime + (30f * course.CheckPoints.Count);
        var ended = f.Host.RunUntil(() => f.Store.GetString(ProgressKeys.GameOver) != "", most + 5f);

        output.WriteLine($"level {level}: {f.Store.GetString(ProgressKeys.GameOver)} after {f.Engine.Time.Time:0.0} s with {f.Store.GetInt(ProgressKeys.Time)} s left of {course.LevelTime} + {30 * course.CheckPoints.Count}; car at {hud.target.Position}");
        Assert.True(ended, $"level {level} did not end; car at {hud.target.Position}");
        Assert.Equal(ProgressKeys.Outcomes.LevelComplete, f.Store.GetString(ProgressKeys.GameOver));
        Assert.True(f.Host.RunUntil(() => f.SceneName == SceneNames.GameOver, 2f));
    }
}
