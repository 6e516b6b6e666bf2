namespace StuntYard.Game.State;

/// <summary>
/// How much of a run's time must still be on the clock at the finish for two and for three
/// stars, as shares of the whole time the run was given (the level's time plus the 30 s of
/// every check point). A finish always earns at least one star.
/// </summary>
public readonly record struct StarThresholds(float TwoStars, float ThreeStars)
{
    public const int MaxStars = 3;

    /// <summary>The stars of a finish with <paramref name="timeLeft"/> of <paramref name="timeGiven"/> seconds still on the clock.</summary>
    public int Stars(float timeLeft, float timeGiven)
    {
        // A run that was given no time (a course without a clock) has nothing to measure.
        var share = timeGiven > 0f ? timeLeft / timeGiven : 0f;
        return share >= ThreeStars ? MaxStars : share >= TwoStars ? 2 : 1;
    }
}
