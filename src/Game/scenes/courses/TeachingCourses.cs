namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// Courses 1 to 3 teach: a straight road, one ramp, one force pad, coins on the line. Each
/// allows about twice what the autopilot needs from the objective's OK to the ending.
/// </summary>
internal static class TeachingCourses
{
    public static CourseLayout One()
    {
        var s = new CourseSketch(1, "Sunny Meadow", CourseThemes.Meadow);
        s.Drive(0, 220)
            .Coins(30, 170, 12)
            .Football(100, 8)
            .Football(140, -8);
        s.Finish();
        return s.Done(37);
    }

    public static CourseLayout Two()
    {
        var s = new CourseSketch(2, "Beach Hop", CourseThemes.Beach);
        var first = s.Drive(0, 150).Coins(20, 50, 4);
        var landed = first.Kicker(60, 1.2f, 8);
        first.Coins(landed + 8, 135, 5).Water(20, 140, 1, 14, 8);
        s.CheckPoint();
        s.Drive(70, 260).Coins(20, 110, 6).WoodBoxes(70, 2);
        s.Finish();
        return s.Done(43);
    }

    public static CourseLayout Three()
    {
        var s = new CourseSketch(3, "Snowy Zoom", CourseThemes.Snow);
        s.Drive(0, 140)
            .Pad(40)
            .Coins(55, 125, 8);
        s.CheckPoint();
        var second = s.Drive(-90, 250);
        var down = second.Plateau(40, 30, 2f, 12);
        second.Coins(down + 10, 130, 5).Football(30, -7);
        s.Finish();
        return s.Done(43);
    }
}
