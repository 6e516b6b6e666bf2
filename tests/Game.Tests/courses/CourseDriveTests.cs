/*
 * Runs the autopilot with the first car over each of the 15 courses through CourseDrive, and
 * requires a finish, no crash and a recorded time for every check point.
 */
using Xunit.Abstractions;

namespace StuntYard.Game.Tests.Courses;

public sealed class CourseDriveTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, 15)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_drives_the_first_car_through_every_goal_to_the_finish(int level)
    {
        var drive = new CourseDrive(level);
        var allowed = drive.Course.LevelTime + (30f * drive.Course.CheckPoints.Count);
        drive.Run(allowed + 10f);
        var judge = drive.Judge;
        output.WriteLine($"level {level}: goals at {string.Join(", ", judge.GoalTimes.Select(t => t.ToString("0.0")))}; finish {judge.Finished:0.0}; crash {judge.Crash}; car at {drive.Car.Transform.Position}");
        // The crash is checked first, so a failure names what was hit rather than just a missing
        // finish.
        Assert.Null(judge.Crash);
        Assert.NotNull(judge.Finished);
        Assert.Equal(drive.Course.CheckPoints.Count, judge.GoalTimes.Count);
    }
}
