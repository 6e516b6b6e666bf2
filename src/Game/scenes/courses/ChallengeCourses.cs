namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// Courses 11 to 15 challenge: up to five check points, jumps one after another, narrow
/// bridges, higher platforms and lava beside the road. The line itself always stays drivable.
/// Each allows about 1.3 times what the autopilot needs, before the check points add theirs.
/// </summary>
internal static class ChallengeCourses
{
    public static CourseLayout Eleven()
    {
        var s = new CourseSketch(11, "Lava Leaps", CourseThemes.Volcano);
        var a = s.Drive(0, 230).Lava(20, 220, -1).Pad(20);
        var next = a.Jump(30, 2.5f, 12, 6);
        a.Pad(next + 6).Jump(next + 16, 2.5f, 12, 7);
        s.CheckPoint();
        s.Drive(110, 330).Lava(20, 140, 1).Crates(50).Coins(70, 140, 6);
        s.CheckPoint();
        var c = s.Drive(110, 500).Lava(20, 160, -1).Pad(20);
        c.Jump(30, 3f, 14, 7, 1f);
        s.CheckPoint();
        s.Drive(-10, 600).WoodBoxes(40).Lava(20, 140, 1).Coins(60, 140, 6);
        s.CheckPoint();
        s.Drive(-10, 750).Lava(10, 140, -1).Lava(10, 140, 1).Coins(20, 130, 8);
        s.Finish();
        return s.Done(62);
    }

    public static CourseLayout Twelve()
    {
        var s = new CourseSketch(12, "Icy Bridges", CourseThemes.Glacier);
        s.Drive(0, 170).Bridge(30, 80, 2.5f, 6, 14);
        s.CheckPoint();
        s.Drive(100, 270).Coins(20, 60, 4).Football(70).Water(20, 130, 1);
        s.CheckPoint();
        var c = s.Drive(100, 440);
        c.Bridge(40, 60, 3f, 5, 14);
        c.Coins(130, 160, 3);
        s.CheckPoint();
        var d = s.Drive(-20, 540).Pad(20);
        d.Jump(30, 2.5f, 12, 7);
        s.CheckPoint();
        var e = s.Drive(-20, 700).Crates(20);
        e.Bridge(40, 60, 2.5f, 5, 14);
        s.CheckPoint();
        s.Drive(80, 800).Coins(20, 120, 8).Water(20, 120, -1);
        s.Finish();
        return s.Done(68);
    }

    public static CourseLayout Thirteen()
    {
        var s = new CourseSketch(13, "Canyon Heights", CourseThemes.Canyon);
        var a = s.Drive(0, 200);
        a.Plateau(20, 60, 4f, 20);
        a.Coins(140, 190, 4);
        s.CheckPoint();
        var b = s.Drive(110, 300).Pad(20);
        b.Jump(30, 3.5f, 16, 7, 1f);
        s.CheckPoint();
        s.Drive(110, 470).Lava(20, 160, -1).Crates(40).Football(80).Coins(100, 160, 5);
        s.CheckPoint();
        var d = s.Drive(0, 580);
        d.Plateau(36, 50, 5f, 24);
        s.CheckPoint();
        var e = s.Drive(0, 740).Pad(15);
        var next = e.Jump(25, 3f, 14, 6, 1f);
        e.Pad(next + 6).Jump(next + 16, 2.5f, 12, 6);
        s.CheckPoint();
        s.Drive(-100, 820).Coins(20, 110, 6);
        s.Finish();
        return s.Done(70);
    }

    public static CourseLayout Fourteen()
    {
        var s = new CourseSketch(14, "Neon Night", CourseThemes.NeonCity);
        var a = s.Drive(0, 240).Lamps(10, 230, 20).Pad(20);
        var next = a.Jump(30, 2.5f, 12, 6);
        a.Pad(next + 6).Jump(next + 16, 2.5f, 12, 7);
        s.CheckPoint();
        s.Drive(-110, 340).Lava(20, 140, -1).Lava(20, 140, 1).Coins(20, 140, 8);
        s.CheckPoint();
        var c = s.Drive(-110, 510).Lamps(10, 160, 20);
        c.Bridge(40, 70, 3f, 6, 14);
        s.CheckPoint();
        s.Drive(10, 610).Crates(30).WoodBoxes(60).Football(90).Lava(20, 140, 1);
        s.CheckPoint();
        var e = s.Drive(10, 780).Pad(20);
        e.Jump(30, 3f, 14, 7, 1f);
        s.CheckPoint();
        s.Drive(10, 900).Lamps(10, 110, 20).Lava(10, 110, -1).Coins(20, 110, 6);
        s.Finish();
        return s.Done(71);
    }

    public static CourseLayout Fifteen()
    {
        var s = new CourseSketch(15, "Rainbow Finale", CourseThemes.Rainbow);
        var a = s.Drive(0, 240).Coins(10, 25, 3).Pad(25);
        var next = a.Jump(35, 2.5f, 12, 6);
        a.Pad(next + 6).Jump(next + 16, 3f, 14, 7, 1f);
        s.CheckPoint();
        var b = s.Drive(110, 340);
        b.Bridge(36, 70, 3f, 5, 14);
        s.CheckPoint();
        s.Drive(110, 500).Lava(20, 150, 1).Lava(20, 150, -1).Crates(40).WoodBoxes(80).Football(110);
        s.CheckPoint();
        var d = s.Drive(-10, 610);
        d.Plateau(36, 50, 5f, 24);
        s.CheckPoint();
        var e = s.Drive(-10, 780).Pad(15);
        next = e.Jump(25, 3f, 14, 6, 1f);
        e.Pad(next + 6).Jump(next + 16, 2.5f, 12, 6);
        s.CheckPoint();
        s.Drive(90, 880).Lamps(10, 120, 20).Coins(20, 120, 8).Water(20, 120, -1);
        s.Finish();
        return s.Done(73);
    }
}
