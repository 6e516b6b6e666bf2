using StuntYard.Game.State;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Course;

/// <summary>
/// Says what a fail volume is, so the car can fail the way it looks (sinking into water,
/// scorched by lava) and the results can name it. A fail volume without one is a drop: the
/// car fell off the course.
/// </summary>
public sealed class Hazard : Component
{
    /// <summary>One of <see cref="ProgressKeys.CrashCauses"/>.</summary>
    public string cause = ProgressKeys.CrashCauses.FellOff;
}
