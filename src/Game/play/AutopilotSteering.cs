using System.Numerics;

namespace StuntYard.Game.Play;

/// <summary>What the autopilot asks of the car this frame, in the player's terms.</summary>
public readonly record struct AutopilotCommand(float Steer, float Throttle, float Brake);

/// <summary>
/// The autopilot's driving rule, free of any scene: keep to the straight line from the last
/// goal to the current one (the line the guidance arrow shows), run flat out along it, and
/// slow down before a goal only as much as the turn to the next goal needs.
/// </summary>
public sealed class AutopilotSteering
{
    /// <summary>Steering lock, in degrees of heading error, that asks for a full turn.</summary>
    public float FullLockDegrees { get; set; } = 25f;

    /// <summary>Speed the car may carry through a goal that turns by 90 degrees or more.</summary>
    public float CornerSpeed { get; set; } = 9f;

    /// <summary>Braking the autopilot plans with, in units per second squared.</summary>
    public float Deceleration { get; set; } = 9f;

    public float TopSpeed { get; set; } = 30f;

    /// <param name="position">the car's position</param>
    /// <param name="forward">the car's forward axis</param>
    /// <param name="speed">the car's speed along its forward axis</param>
    /// <param name="from">the goal reached last (or the start)</param>
    /// <param name="goal">the current goal</param>
    /// <param name="after">the goal after the current one, if any</param>
    /// <param name="pace">the speed the course wants here, if it says; infinity means flat out with no braking</param>
    public AutopilotCommand Drive(Vector3 position, Vector3 forward, float speed, Vector3 from, Vector3 goal, Vector3? after, float? pace = null)
    {
        var p = Flat(position);
        var a = Flat(from);
        var g = Flat(goal);
        var line = g - a;
        var length = line.Length();
        var dir = length > 1e-3f ? line / length : Heading(forward);
        var along = Math.Clamp(Vector2.Dot(p - a, dir), 0f, length);
        var lookAhead = MathF.Max(7f, MathF.Abs(speed) * 0.7f);
        // Aim past the goal along the same line, so the car goes through the gate straight.
        var aim = a + (dir * (along + lookAhead));
        var error = SignedDegrees(Heading(forward), aim - p);
        var steer = Math.Clamp(error / FullLockDegrees, -1f, 1f);

        var remaining = Vector2.Distance(p, g);
        var wanted = pace ?? TopSpeed;
        if (after is { } next)
        {
            var turn = MathF.Abs(SignedDegrees(dir, Flat(next) - g));
            var cornerSpeed = CornerSpeed + ((TopSpeed - CornerSpeed) * MathF.Max(0f, 1f - (turn / 90f)));
            var brakingRoom = ((speed * speed) - (cornerSpeed * cornerSpeed)) / (2f * Deceleration);
            if (remaining < brakingRoom + 4f)
            {
                wanted = cornerSpeed;
            }
        }
        // Far off the line's heading (just past a goal, turning for the next), go gently.
        if (MathF.Abs(error) > 50f)
        {
            wanted = MathF.Min(wanted, CornerSpeed);
        }

        if (speed > wanted + 1.5f)
        {
            return new AutopilotCommand(steer, 0f, Math.Clamp((speed - wanted) / 4f, 0.3f, 1f));
        }
        var throttle = speed < wanted ? 1f : 0.3f;
        return new AutopilotCommand(steer, throttle, 0f);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector2 Heading(Vector3 forward)
    {
        var f = Flat(forward);
        return f.LengthSquared() > 1e-6f ? Vector2.Normalize(f) : Vector2.UnitY;
    }

    /// <summary>The heading change, clockwise seen from above, that turns <paramref name="from"/> onto <paramref name="to"/>.</summary>
    private static float SignedDegrees(Vector2 from, Vector2 to)
    {
        if (to.LengthSquared() < 1e-8f)
        {
            return 0f;
        }
        // Headings grow clockwise from +Z towards +X.
        var a = MathF.Atan2(from.X, from.Y);
        var b = MathF.Atan2(to.X, to.Y);
        var d = (b - a) * (180f / MathF.PI);
        while (d > 180f)
        {
            d -= 360f;
        }
        while (d <= -180f)
        {
            d += 360f;
        }
        return d;
    }
}
