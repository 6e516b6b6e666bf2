namespace StuntYard.Game.Scenes.Courses;

/// <summary>The fifteen courses, in level order.</summary>
public static class CourseCatalogue
{
    public const int Count = 15;

    private static readonly Func<CourseLayout>[] Sketches =
    [
        TeachingCourses.One, TeachingCourses.Two, TeachingCourses.Three,
        CombiningCourses.Four, CombiningCourses.Five, CombiningCourses.Six, CombiningCourses.Seven,
        CombiningCourses.Eight, CombiningCourses.Nine, CombiningCourses.Ten,
        ChallengeCourses.Eleven, ChallengeCourses.Twelve, ChallengeCourses.Thirteen,
        ChallengeCourses.Fourteen, ChallengeCourses.Fifteen,
    ];

    /// <summary>The layout of level <paramref name="levelNumber"/>, counting from 1.</summary>
    public static CourseLayout Layout(int levelNumber)
    {
        if (levelNumber < 1 || levelNumber > Count)
        {
            throw new ArgumentOutOfRangeException(nameof(levelNumber), levelNumber, $"levels run from 1 to {Count}");
        }
        return Sketches[levelNumber - 1]();
    }
}
