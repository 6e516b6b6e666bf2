namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// Courses 1 to 3 teach: level 1 a short road with one small jump off a pad onto a landing
/// ramp and coins along the line (twice the time the autopilot needs); 2 and 3 two jumps each,
/// one of them a second in the air.
/// </summary>
internal static class TeachingCourses
{
    public static CourseLayout One()
    {
        var s = new CourseSketch(1, "Sunny Meadow", CourseThemes.Meadow);
        var road = s.Drive(0, 230).Coins(25, 70, 5);
        var down = road.Leap(100, 1.5f, 7, 16, pad: true, gap: LeapGap.Grass, coins: 2);
        road.Coins(down + 10, 215, 5)
            .Football(60, 8)
            .Football(150, -8);
        s.Finish();
        return s.Done(39);
    }

    public static CourseLayout Two()
    {
        var s = new CourseSketch(2, "Beach Hop", CourseThemes.Beach);
        var first = s.Go(0, 180).Coins(20, 50, 4);
        var landed = first.Leap(60, 2f, 8, 18, coins: 2);
        first.Coins(landed + 8, 170, 3).Water(20, 170, 1, 14, 8);
        s.CheckPoint();
        var second = s.Go(60, 330).Coins(15, 35, 3);
        landed = second.Leap(60, 2.5f, 9, 18, pad: true, coins: 3);
        landed = second.WoodBoxes(landed + 15, 2).Leap(landed + 60, 2f, 8, 18, coins: 2);
        second.Coins(landed + 20, 310, 4).Water(150, 300, -1, 14, 8);
        s.Finish();
        return s.Done(21);
    }

    public static CourseLayout Three()
    {
        var s = new CourseSketch(3, "Snowy Zoom", CourseThemes.Snow);
        var first = s.Go(0, 180).Pad(25).Coins(35, 55, 3);
        var landed = first.Leap(70, 2.5f, 9, 18, coins: 3);
        first.Coins(landed + 8, 170, 3);
        s.CheckPoint();
        var second = s.Go(-70, 340).Football(30, -7);
        landed = second.Leap(60, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        landed = second.Leap(landed + 50, 2.5f, 9, 18, gap: LeapGap.Crates, coins: 3);
        second.Coins(landed + 10, 320, 4).Football(landed + 30, 6);
        s.Finish();
        return s.Done(21);
    }
}
