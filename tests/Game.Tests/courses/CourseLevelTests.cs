/*
 * Plays whole levels in the real level scene with the autopilot, once with the first car and once
 * with each of the others. Both theories go through Complete, which starts the level, waits for an
 * outcome in the store and checks that it is a completed level followed by the results scene. The
 * first-car theory also uses the air time that Complete returns to check the jumps.
 */
using StuntYard.Game.Play;
using StuntYard.Game.Scenes;
using StuntYard.Game.Scenes.Cars;
using StuntYard.Game.Scenes.Courses;
using StuntYard.Game.State;
using StuntYard.Game.Tests.Play;
using StuntYard.Platform.Automation;
using Xunit.Abstractions;

namespace StuntYard.Game.Tests.Courses;

[Collection(GameStaticsCollection.Name)]
public sealed class CourseLevelTests(ITestOutputHelper output) : IDisposable
{
    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, 15)];

    /// <summary>
    /// Starts at vehicle 2 because the first theory covers vehicle 1. Each pair is added as level
    /// then vehicle, matching the parameter order of the test.
    /// </summary>
    public static TheoryData<int, int> OtherCars()
    {
        var data = new TheoryData<int, int>();
        for (var vehicle = 2; vehicle <= CarDesigns.Count; vehicle++)
        {
            foreach (var level in Enumerable.Range(1, 15))
            {
                data.Add(level, vehicle);
            }
        }
        return data;
    }

    public void Dispose() => PlayFixture.ResetStatics();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_completes_every_level_with_the_first_car_within_its_time_and_flies_from_level_two(int level)
    {
        var air = Complete(level, 1);
        output.WriteLine($"level {level}: {air.Jumps} jumps, longest {air.LongestSeconds:0.00} s, {air.AirSeconds:0.0} s in the air");
        // Level 1 needs one jump, every later level two, of which the longest must last at least a
        // second.
        Assert.True(air.Jumps >= (level == 1 ? 1 : 2), $"level {level}: {air.Jumps} jumps");
        if (level >= 2)
        {
            Assert.True(air.LongestSeconds >= 1f, $"level {level}: longest flight {air.LongestSeconds:0.00} s");
        }
    }

    [Theory]
    [MemberData(nameof(OtherCars))]
    public void The_autopilot_completes_every_level_with_every_other_car_within_its_time(int level, int vehicle) => Complete(level, vehicle);

    private AirTimeMeter Complete(int level, int vehicle)
    {
        var f = new PlayFixture(new GamePlayScene().Build, level, vehicle).Start();
        AutopilotSwitch.Install(f.Engine).Enabled = true;
        // Read only after Start, since the static instance belongs to the scene that has just been
        // loaded.
        var hud = HudCameraScript.instance;
        var air = hud.Loader.AddComponent(new AirTimeMeter());
        hud.objectiveOkDialog();
        var course = CourseCatalogue.Layout(level);
        // Each check point adds 30 seconds to the limit: a level time of 60 with 2 check points
        // gives 120, and the wait stops at 125.
        var most = course.LevelTime + (30f * course.CheckPoints.Count);
        var ended = f.Host.RunUntil(() => f.Store.GetString(ProgressKeys.GameOver) != "", most + 5f);

        output.WriteLine($"level {level}, car {vehicle}: {f.Store.GetString(ProgressKeys.GameOver)} after {f.Engine.Time.Time:0.0} s with {f.Store.GetInt(ProgressKeys.Time)} s left of {course.LevelTime} + {30 * course.CheckPoints.Count}; car at {hud.target.Position}");
        Assert.True(ended, $"level {level} did not end; car at {hud.target.Position}");
        // The wait above ends on any outcome, so the kind of outcome has to be checked separately.
        Assert.Equal(ProgressKeys.Outcomes.LevelComplete, f.Store.GetString(ProgressKeys.GameOver));
        Assert.True(f.Host.RunUntil(() => f.SceneName == SceneNames.GameOver, 2f));
        return air;
    }
}
