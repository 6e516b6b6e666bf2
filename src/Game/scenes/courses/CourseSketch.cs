using System.Numerics;
using StuntYard.Game.Play;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// Draws a course the way a level designer sketches one: drive from goal to goal in straight
/// legs (the guidance arrow points along each), dress the legs with ramps, pads, coins and
/// props, keep hazards beside the line, then scatter the theme's scenery around it.
/// </summary>
internal sealed class CourseSketch
{
    private readonly List<CoursePiece> pieces = [];
    private readonly List<CourseGoal> checkPoints = [];
    private readonly List<Leg> legs = [];
    private readonly List<PaceNote> pace = [];
    private readonly int number;
    private readonly string title;
    private readonly CourseTheme theme;
    private readonly Vector3 spawn;
    private CourseGoal? finish;
    private Vector3 cursor;

    public CourseSketch(int number, string title, CourseTheme theme, float x = 0, float z = 0)
    {
        this.number = number;
        this.title = title;
        this.theme = theme;
        spawn = new Vector3(x, 0, z);
        cursor = spawn;
    }

    public IReadOnlyList<CoursePiece> Pieces => pieces;

    /// <summary>Drives a straight leg from where the last one ended; the road is painted along it.</summary>
    public Leg Drive(float x, float z, float width = 10f)
    {
        var leg = new Leg(this, cursor, new Vector3(x, 0, z), width);
        // Paint a little past both ends so the corners at the goals close up.
        var rotation = leg.Rotation;
        pieces.Add(new CoursePiece(PieceKind.Paint, leg.At(leg.Length / 2), new Vector3(width, 0.02f, leg.Length + width), rotation));
        legs.Add(leg);
        cursor = leg.End;
        return leg;
    }

    /// <summary>Drives a straight leg of <paramref name="length"/> heading <paramref name="heading"/> degrees (clockwise from +Z) from where the last one ended.</summary>
    public Leg Go(float heading, float length, float width = 10f)
    {
        var radians = heading * MathF.PI / 180f;
        var end = cursor + (new Vector3(MathF.Sin(radians), 0, MathF.Cos(radians)) * length);
        return Drive(end.X, end.Z, width);
    }

    /// <summary>Marks the end of the last leg as the next check point.</summary>
    public void CheckPoint() => checkPoints.Add(GoalAtCursor());

    /// <summary>Marks the end of the last leg as the finish.</summary>
    public void Finish() => finish = GoalAtCursor();

    public void Add(CoursePiece piece) => pieces.Add(piece);

    /// <summary>Asks the autopilot for <paramref name="speed"/> from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Pace(Vector3 from, Vector3 to, float speed) => pace.Add(new PaceNote(from, to, speed));

    public CourseLayout Done(float levelTime)
    {
        if (finish is null || legs.Count == 0)
        {
            throw new InvalidOperationException($"course {number} has no finish");
        }
        Berms.Add(pieces, legs);
        Scenery.Dress(pieces, legs, theme, number);
        var first = legs[0];
        return new CourseLayout(number, title, theme, levelTime, spawn, first.Heading, checkPoints, finish, pieces) { Pace = pace };
    }

    private CourseGoal GoalAtCursor()
    {
        var leg = legs[^1];
        return new CourseGoal(leg.End, leg.Heading, leg.Width + 2f);
    }
}
