namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// Where a car launched off a kicker comes down: the arc a level designer plans a landing ramp
/// by. The car leaves the lip along the ramp's slope at the speed it kept up the climb.
/// </summary>
internal static class JumpArc
{
    public const float Gravity = 9.81f;

    /// <summary>What a force pad adds to the car's speed: its push over the tenth of a second it lasts.</summary>
    public const float PadBoost = 6f;

    /// <summary>
    /// Share of a kicker's slope the car keeps as it leaves: its front wheels drop off the lip
    /// first, so the nose dips and the climb flattens a little.
    /// </summary>
    public const float LaunchShare = 0.85f;

    /// <summary>Speed left at the lip of a ramp of <paramref name="rise"/> after arriving at <paramref name="speed"/>, the engine helping a little on the way up.</summary>
    public static float LipSpeed(float speed, float rise) => MathF.Sqrt(MathF.Max(1f, (speed * speed) - (1.6f * Gravity * rise)));

    /// <summary>
    /// Seconds from the lip, and distance along the ground, until the car is
    /// <paramref name="drop"/> below the lip, launched at <paramref name="speed"/> and
    /// <paramref name="angle"/> radians above level.
    /// </summary>
    public static (float Seconds, float Distance) Fall(float speed, float angle, float drop)
    {
        var vy = speed * MathF.Sin(angle);
        var vx = speed * MathF.Cos(angle);
        var t = (vy + MathF.Sqrt((vy * vy) + (2f * Gravity * MathF.Max(0f, drop)))) / Gravity;
        return (t, vx * t);
    }

    /// <summary>Distance along the ground and height above the lip <paramref name="seconds"/> after leaving it.</summary>
    public static (float Distance, float Height) At(float speed, float angle, float seconds) =>
        (speed * MathF.Cos(angle) * seconds, (speed * MathF.Sin(angle) * seconds) - (0.5f * Gravity * seconds * seconds));
}
