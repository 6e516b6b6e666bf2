using StuntYard.Platform.Core;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// Sits on the root of a course built only when played: the first time the root is switched
/// on it builds the course's pieces and dresses them. It wakes before anything below the root,
/// so the new pieces wake with the rest of the course, in the order a course built whole has.
/// </summary>
public sealed class CourseFiller : Component
{
    public BuiltCourse Course { get; set; } = null!;

    /// <summary>What the scene adds to the pieces once they stand.</summary>
    public Action<BuiltCourse>? Dress { get; set; }

    public bool Filled { get; private set; }

    protected override void Awake()
    {
        if (Filled)
        {
            return;
        }
        Filled = true;
        CourseBuilder.FillPieces(Course);
        Dress?.Invoke(Course);
    }
}
