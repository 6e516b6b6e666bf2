using StuntYard.Game.State;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// The star thresholds of each level, beside the courses rather than inside them so a course
/// can be redrawn without touching them. Shares of the run's whole time left at the finish:
/// the first level leaves twice the time a good run needs, so a good run keeps half of it;
/// the middle levels leave about half again, the last ones less.
/// </summary>
public static class LevelStars
{
    private static readonly StarThresholds Teaching = new(TwoStars: 0.2f, ThreeStars: 0.4f);
    private static readonly StarThresholds Combining = new(TwoStars: 0.12f, ThreeStars: 0.25f);
    private static readonly StarThresholds Challenge = new(TwoStars: 0.08f, ThreeStars: 0.18f);

    private static readonly StarThresholds[] ByLevel =
    [
        Teaching, Combining, Combining, Combining, Combining,
        Combining, Combining, Combining, Combining, Combining,
        Challenge, Challenge, Challenge, Challenge, Challenge,
    ];

    /// <summary>The thresholds of level <paramref name="levelNumber"/>, counting from 1.</summary>
    public static StarThresholds For(int levelNumber) => ByLevel[levelNumber - 1];
}
