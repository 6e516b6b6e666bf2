namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// Courses 4 to 10 combine what the first three taught: two to four check points, gaps over
/// water that a pad or ramp clears, boxes to smash, balls and lamps to knock about. Each
/// allows about 1.5 times what the autopilot needs, before the check points add theirs.
/// </summary>
internal static class CombiningCourses
{
    public static CourseLayout Four()
    {
        var s = new CourseSketch(4, "Cactus Jump", CourseThemes.Desert);
        var a = s.Drive(0, 190).Crates(30).Pad(65);
        a.Coins(a.Jump(75, 2.5f, 12, 6) + 5, 175, 4);
        s.CheckPoint();
        s.Drive(90, 270).WoodBoxes(40).Water(30, 100, -1).Coins(60, 110, 5);
        s.CheckPoint();
        s.Drive(90, 420).Football(50, 3).Football(70, -4).Coins(80, 140, 6);
        s.Finish();
        return s.Done(45);
    }

    public static CourseLayout Five()
    {
        var s = new CourseSketch(5, "Busy Town", CourseThemes.City);
        s.Drive(0, 160).Lamps(20, 140).Crates(60).Coins(80, 140, 6);
        s.CheckPoint();
        s.Drive(120, 200).Lamps(20, 110).Football(40, 2).WoodBoxes(80);
        s.CheckPoint();
        s.Drive(120, 330).Pad(30).Coins(40, 110, 6).Water(20, 110, 1);
        s.CheckPoint();
        s.Drive(0, 400).Lamps(20, 120).Crates(90);
        s.Finish();
        return s.Done(55);
    }

    public static CourseLayout Six()
    {
        var s = new CourseSketch(6, "Leaf Leap", CourseThemes.Autumn);
        var a = s.Drive(0, 200).Coins(20, 50, 4).Pad(58);
        a.Coins(a.Jump(66, 2.2f, 11, 7) + 5, 185, 4).Football(30, -7);
        s.CheckPoint();
        s.Drive(-100, 300).Football(40, 0).Football(60, 3).WoodBoxes(90).Water(40, 120, 1);
        s.CheckPoint();
        s.Drive(-100, 450).Crates(40).Coins(60, 130, 6);
        s.Finish();
        return s.Done(47);
    }

    public static CourseLayout Seven()
    {
        var s = new CourseSketch(7, "Night Lights", CourseThemes.Night);
        s.Drive(0, 150).Lamps(10, 140, 15).Coins(30, 130, 8);
        s.CheckPoint();
        var b = s.Drive(110, 250).Lamps(10, 140, 15);
        b.Coins(b.Plateau(30, 35, 2.5f, 14) + 5, 140, 4);
        s.CheckPoint();
        var c = s.Drive(110, 420).Pad(25);
        c.Jump(35, 2.5f, 12, 7);
        s.CheckPoint();
        s.Drive(0, 520).Lamps(10, 140, 15).Crates(70).Coins(90, 130, 4);
        s.Finish();
        return s.Done(56);
    }

    public static CourseLayout Eight()
    {
        var s = new CourseSketch(8, "Sweet Smash", CourseThemes.Candy);
        s.Drive(0, 170).Crates(30).Crates(60).WoodBoxes(90).Coins(100, 160, 5);
        s.CheckPoint();
        var b = s.Drive(-110, 270).Pad(25);
        b.Coins(b.Jump(35, 2.5f, 12, 7) + 5, 140, 4);
        s.CheckPoint();
        s.Drive(-110, 430).Water(20, 140, -1).Water(40, 120, 1).WoodBoxes(60).Crates(100);
        s.CheckPoint();
        s.Drive(20, 520).Football(40).Football(60, 2).Coins(80, 140, 5);
        s.Finish();
        return s.Done(58);
    }

    public static CourseLayout Nine()
    {
        var s = new CourseSketch(9, "Jungle Run", CourseThemes.Jungle);
        s.Drive(0, 160).Coins(20, 80, 5).Water(20, 150, -1);
        s.CheckPoint();
        var b = s.Drive(100, 260).Pad(20);
        b.Coins(b.Jump(30, 2.5f, 12, 7) + 5, 135, 3);
        s.CheckPoint();
        var c = s.Drive(100, 420).Football(20).Crates(40);
        c.Plateau(60, 30, 2.5f, 14);
        s.CheckPoint();
        s.Drive(-20, 520).WoodBoxes(30).Water(20, 130, 1).Coins(60, 140, 5);
        s.CheckPoint();
        s.Drive(-20, 660).Crates(40).Coins(60, 120, 5);
        s.Finish();
        return s.Done(66);
    }

    public static CourseLayout Ten()
    {
        var s = new CourseSketch(10, "Harbour Bridges", CourseThemes.Harbour);
        var a = s.Drive(0, 180).Lamps(10, 40);
        a.Coins(a.Bridge(50, 60, 2.5f, 8, 14) + 5, 170, 3);
        s.CheckPoint();
        var b = s.Drive(110, 280).Pad(25);
        b.Jump(35, 2.5f, 12, 7);
        s.CheckPoint();
        s.Drive(110, 440).Crates(30).Football(60).WoodBoxes(90).Water(20, 150, -1);
        s.CheckPoint();
        var d = s.Drive(-10, 540);
        d.Bridge(30, 50, 2.5f, 8, 12);
        s.CheckPoint();
        s.Drive(-10, 680).Lamps(10, 130).Coins(20, 120, 8);
        s.Finish();
        return s.Done(68);
    }
}
