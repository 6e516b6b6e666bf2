using System.Numerics;
using StuntYard.Game.Play;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>One level's course as data: where the car starts, the goals in order, the pieces and the look.</summary>
public sealed record CourseLayout(
    int Number,
    string Title,
    CourseTheme Theme,
    float LevelTime,
    Vector3 SpawnPosition,
    float SpawnHeading,
    IReadOnlyList<CourseGoal> CheckPoints,
    CourseGoal Finish,
    IReadOnlyList<CoursePiece> Pieces)
{
    /// <summary>The speeds the course's stunts are built for, for the autopilot to keep.</summary>
    public IReadOnlyList<PaceNote> Pace { get; init; } = [];
}
