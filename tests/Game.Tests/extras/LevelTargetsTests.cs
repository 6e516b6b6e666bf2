/*
 * Builds whole courses and counts tagged objects to check which levels receive scoring targets.
 */
using StuntYard.Game.Course;
using StuntYard.Game.Scenes.Courses;

namespace StuntYard.Game.Tests.Extras;

public class LevelTargetsTests
{
    /// <summary>
    /// Taken from LevelTargets itself, so a level added there is tested without a change here.
    /// </summary>
    public static TheoryData<int> TargetLevels => [.. LevelTargets.Levels];

    [Theory]
    [MemberData(nameof(TargetLevels))]
    public void AFewCourses_GetBottlesOnTheRoad_AndABoardAndCardsBeside(int level)
    {
        var f = ExtrasFixture.With(scene => CourseBuilder.Build(scene, level).Root.SetActive(true));
        f.Frames(1);
        var tags = f.Scene.AllObjects().Select(o => o.Tag).ToList();
        // The counts are exact, so targets placed twice would fail as well as missing ones.
        Assert.Equal(4, tags.Count(t => t == CourseTags.Bottle));
        Assert.Equal(1, tags.Count(t => t == CourseTags.Target));
        Assert.Equal(1, tags.Count(t => t == CourseTags.Card));
    }

    [Fact]
    public void OtherCourses_HaveNone()
    {
        // Level 1 represents the courses without targets, so this fails if it joins
        // LevelTargets.Levels.
        var f = ExtrasFixture.With(scene => CourseBuilder.Build(scene, 1).Root.SetActive(true));
        Assert.DoesNotContain(f.Scene.AllObjects(), o => o.CompareTag(CourseTags.Bottle) || o.CompareTag(CourseTags.Target));
    }
}
