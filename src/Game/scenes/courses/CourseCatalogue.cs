namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// The fifteen courses, in level order. A layout is sketched once and kept: it is plain data
/// that nothing changes, and every level load frames all fifteen courses (and the drivers'
/// board names them all), so sketching them again each time cost the load a few milliseconds
/// and the first load, still compiling, far more.
/// </summary>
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

    // Lazy's default mode lets one thread sketch while any other asking waits for that sketch.
    private static readonly Lazy<CourseLayout>[] Layouts = [.. Sketches.Select(s => new Lazy<CourseLayout>(s))];

    /// <summary>The layout of level <paramref name="levelNumber"/>, counting from 1.</summary>
    public static CourseLayout Layout(int levelNumber)
    {
        if (levelNumber < 1 || levelNumber > Count)
        {
            throw new ArgumentOutOfRangeException(nameof(levelNumber), levelNumber, $"levels run from 1 to {Count}");
        }
        return Layouts[levelNumber - 1].Value;
    }

    /// <summary>Sketches every course now, for a worker to call at start-up so no level load has to.</summary>
    public static void SketchAll()
    {
        foreach (var layout in Layouts)
        {
            _ = layout.Value;
        }
    }
}
