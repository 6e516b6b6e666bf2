/*
 * Lays out seven middle courses as data, each in a method that keeps its own CourseSketch and
 * shares nothing with the others. A leg is opened by Go, filled with pieces at positions along it,
 * and closed by CheckPoint, or by Finish when it is the last. Done then returns the CourseLayout
 * that CourseBuilder turns into objects. Leap and Bridge return a number that later pieces on the
 * same leg are placed from, while most other calls return the leg so they can be chained.
 */
namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// Courses 4 to 10 build up: two to four check points, kickers over water onto landing ramps,
/// pads that launch the car over a gap, jumps one after another, a half-pipe, boxes to smash,
/// balls and lamps to knock about. Each leg after a check point takes most of the 30 s the
/// check point adds, so a run leaves about a third of its time.
/// </summary>
internal static class CombiningCourses
{
    /// <summary>
    /// Three legs with two check points between them.
    /// </summary>
    public static CourseLayout Four()
    {
        var s = new CourseSketch(4, "Cactus Jump", CourseThemes.Desert);
        var a = s.Go(0, 200).Crates(30);
        // The inner Leap runs first, as its result is needed for the argument, so the coins begin
        // 8 past the leap. They end at a fixed 190, so a longer leap squeezes the row instead of
        // moving it.
        a.Coins(a.Leap(70, 3f, 10, 18, pad: true, landing: 2.2f, coins: 3) + 8, 190, 4);
        s.CheckPoint();
        var b = s.Go(70, 430).WoodBoxes(40).Water(30, 410, -1);
        var next = b.Leap(80, 2f, 8, 18, coins: 2);
        next = b.Leap(next + 45, 2.5f, 9, 18, pad: true, coins: 3);
        // Only the start of the coins follows the earlier leaps; their end at 260 and the leap at
        // 290 are fixed. Widening the spacing before them eats into this stretch.
        b.Coins(next + 10, 260, 4).Leap(290, 2.5f, 9, 18, coins: 3);
        s.CheckPoint();
        var c = s.Go(0, 330).Football(40, 3).Football(60, -4);
        next = c.Leap(100, 2.5f, 9, 18, coins: 3);
        c.Coins(c.Leap(next + 45, 3f, 10, 18, pad: true, landing: 2.2f, coins: 3) + 10, 320, 5);
        s.Finish();
        return s.Done(22);
    }

    public static CourseLayout Five()
    {
        var s = new CourseSketch(5, "Busy Town", CourseThemes.City);
        var a = s.Go(0, 200).Lamps(20, 180).Crates(40);
        a.Coins(a.Leap(75, 2.5f, 9, 18, coins: 3) + 5, 190, 4);
        s.CheckPoint();
        var b = s.Go(90, 430).Lamps(20, 410).Football(40, 2).WoodBoxes(80);
        var next = b.Leap(120, 2.5f, 9, 18, pad: true, coins: 3);
        next = b.Leap(next + 40, 2f, 8, 18, gap: LeapGap.Crates);
        // Crates come 20 after the previous leap and the next leap 50 after the crates, both
        // counted from the same next, so the group moves as one.
        b.Crates(next + 20).Leap(next + 70, 3f, 10, 18, pad: true, landing: 2.2f, coins: 3);
        s.CheckPoint();
        var c = s.Go(0, 430).Coins(40, 110, 6).Water(20, 410, 1);
        next = c.Leap(130, 2.5f, 9, 18, pad: true, coins: 3);
        next = c.Leap(next + 45, 3f, 10, 18, pad: true, landing: 2.2f, coins: 3);
        // Here next serves only to start the coins, which run on to 410 on a leg of 430.
        c.Coins(next + 10, 410, 4);
        s.CheckPoint();
        var d = s.Go(90, 330).Lamps(20, 310).Crates(60);
        next = d.Leap(110, 2.5f, 9, 18, coins: 2);
        d.Leap(next + 45, 2f, 8, 18, coins: 2);
        s.Finish();
        return s.Done(22);
    }

    public static CourseLayout Six()
    {
        var s = new CourseSketch(6, "Leaf Leap", CourseThemes.Autumn);
        var a = s.Go(0, 210).Coins(20, 50, 4);
        // The order of calls need not be the order along the road: this ball is placed at 30,
        // ahead of the leap at 75, though it is added last.
        a.Coins(a.Leap(75, 3f, 10, 18, pad: true, landing: 2.2f, coins: 3) + 5, 200, 4).Football(30, -7);
        s.CheckPoint();
        var b = s.Go(-70, 430).Football(40, 0).Football(60, 3).WoodBoxes(90).Water(40, 410, 1);
        b.Pipe(110, 180);
        // Fixed at 220, 40 past the pipe's second number of 180. Moving the pipe means moving this
        // leap too, as nothing links them.
        var next = b.Leap(220, 2.5f, 9, 18, pad: true, coins: 3);
        b.Leap(next + 45, 3f, 10, 18, pad: true, landing: 2.2f, coins: 3);
        s.CheckPoint();
        var c = s.Go(0, 340).Crates(40).Coins(60, 100, 4);
        next = c.Leap(110, 2.5f, 9, 18, coins: 2);
        // The only leap in this class that asks for grass in the gap.
        next = c.Leap(next + 40, 2f, 8, 18, gap: LeapGap.Grass, coins: 2);
        c.Coins(next + 10, 330, 4);
        s.Finish();
        return s.Done(23);
    }

    /// <summary>
    /// Four legs. Lamps line the first, second and fourth, while the third has none and gets a pad
    /// and a half-pipe instead.
    /// </summary>
    public static CourseLayout Seven()
    {
        var s = new CourseSketch(7, "Night Lights", CourseThemes.Night);
        var a = s.Go(0, 200).Lamps(10, 190, 15).Coins(20, 60, 4);
        a.Leap(80, 2.5f, 9, 18, coins: 3);
        s.CheckPoint();
        var b = s.Go(80, 430).Lamps(10, 420, 15);
        var next = b.Leap(60, 2.5f, 9, 18, pad: true, coins: 3);
        next = b.Leap(next + 45, 3f, 10, 18, pad: true, landing: 2.2f, coins: 3);
        // The coins run from 8 to 60 past the last leap, which leaves 30 clear before the next
        // leap at next + 90.
        b.Coins(next + 8, next + 60, 4).Leap(next + 90, 2f, 8, 18, coins: 2);
        s.CheckPoint();
        var c = s.Go(0, 430).Pad(25);
        c.Pipe(60, 130);
        next = c.Leap(170, 3f, 10, 18, pad: true, landing: 2.2f, coins: 3);
        c.Crates(next + 20).Leap(next + 70, 2.5f, 9, 18, coins: 3);
        s.CheckPoint();
        var d = s.Go(80, 330).Lamps(10, 320, 15).Crates(70).Coins(90, 130, 4);
        d.Leap(160, 2.5f, 9, 18, pad: true, coins: 3);
        s.Finish();
        return s.Done(22);
    }

    public static CourseLayout Eight()
    {
        var s = new CourseSketch(8, "Sweet Smash", CourseThemes.Candy);
        var a = s.Go(0, 200).Crates(30).Crates(55);
        a.Coins(a.Leap(90, 2.5f, 9, 18, pad: true, coins: 3) + 5, 190, 3);
        s.CheckPoint();
        var b = s.Go(-80, 430).WoodBoxes(40);
        var next = b.Leap(70, 2.5f, 9, 18, gap: LeapGap.Crates, coins: 3);
        next = b.Leap(next + 45, 3f, 10, 18, pad: true, landing: 2.2f, coins: 3);
        b.Crates(next + 20).Leap(next + 70, 2.5f, 9, 18, pad: true, coins: 3);
        s.CheckPoint();
        // Water runs along one side for most of the leg and along the other only from 40 to 90, so
        // the boxes at 60 stand where both sides are wet.
        var c = s.Go(0, 430).Water(20, 410, -1).Water(40, 90, 1).WoodBoxes(60).Crates(100);
        next = c.Leap(150, 3f, 10, 18, pad: true, landing: 2.2f, coins: 3);
        c.Coins(next + 10, next + 40, 3).Leap(next + 60, 2f, 8, 18, gap: LeapGap.Crates, coins: 2);
        s.CheckPoint();
        var d = s.Go(-80, 330).Football(40).Football(60, 2).Coins(80, 120, 4);
        d.Leap(150, 2.5f, 9, 18, pad: true, coins: 3);
        s.Finish();
        return s.Done(22);
    }

    /// <summary>
    /// Five legs with four check points. As next is declared on the second leg and reused, each
    /// later leg must set it from its own first leap before counting from it.
    /// </summary>
    public static CourseLayout Nine()
    {
        var s = new CourseSketch(9, "Jungle Run", CourseThemes.Jungle);
        var a = s.Go(0, 200).Coins(20, 60, 4).Water(20, 190, -1);
        a.Leap(80, 2.5f, 9, 18, coins: 3);
        s.CheckPoint();
        var b = s.Go(70, 430);
        var next = b.Leap(60, 2.5f, 9, 18, pad: true, coins: 3);
        next = b.Leap(next + 45, 3f, 10, 18, pad: true, landing: 2.2f);
        b.Coins(next + 5, next + 40, 3).Leap(next + 70, 2.5f, 9, 18, coins: 3);
        s.CheckPoint();
        var c = s.Go(0, 430).Football(20).Crates(40);
        c.Pipe(70, 150);
        next = c.Leap(190, 3f, 10, 18, pad: true, landing: 2.2f, coins: 3);
        c.Leap(next + 45, 2.5f, 9, 18, coins: 2);
        s.CheckPoint();
        var d = s.Go(70, 430).WoodBoxes(30).Water(20, 410, 1).Coins(60, 100, 4);
        next = d.Leap(120, 2.5f, 9, 18, coins: 3);
        next = d.Leap(next + 40, 2f, 8, 18);
        // The result is dropped because nothing else on this leg is counted from it.
        d.Leap(next + 50, 3f, 10, 18, pad: true, landing: 2.2f, coins: 3);
        s.CheckPoint();
        var e = s.Go(0, 330).Crates(40).Coins(60, 90, 3);
        e.Leap(120, 2.5f, 9, 18, pad: true, coins: 3);
        s.Finish();
        return s.Done(22);
    }

    public static CourseLayout Ten()
    {
        var s = new CourseSketch(10, "Harbour Bridges", CourseThemes.Harbour);
        var a = s.Go(0, 200).Lamps(10, 40);
        // Bridge returns a position just as Leap does, so the coins start 5 past it and move when
        // the bridge changes.
        a.Coins(a.Bridge(50, 60, 2.5f, 8, 14) + 5, 190, 3);
        s.CheckPoint();
        var b = s.Go(80, 430);
        var next = b.Leap(60, 2.5f, 9, 18, pad: true, coins: 3);
        next = b.Leap(next + 45, 3f, 10, 18, pad: true, landing: 2.2f, coins: 3);
        b.Leap(next + 60, 2.5f, 9, 18, coins: 2);
        s.CheckPoint();
        var c = s.Go(0, 430).Crates(30).Football(60).WoodBoxes(90).Water(20, 410, -1);
        next = c.Leap(150, 3f, 10, 18, pad: true, landing: 2.2f, coins: 3);
        c.Leap(next + 50, 2.5f, 9, 18, pad: true, coins: 3);
        s.CheckPoint();
        var d = s.Go(80, 430);
        d.Bridge(30, 50, 2.5f, 8, 12);
        // Unlike the first leg, this one ignores the bridge's result: the leap stays at 170
        // whatever the bridge's numbers are.
        next = d.Leap(170, 2.5f, 9, 18, pad: true, coins: 3);
        d.Leap(next + 50, 3f, 10, 18, pad: true, landing: 2.2f, coins: 3);
        s.CheckPoint();
        var e = s.Go(0, 330).Lamps(10, 320).Coins(20, 60, 4);
        // The last leg holds a single leap at a fixed 110, clear of the coins that end at 60.
        e.Leap(110, 2.5f, 9, 18, pad: true, coins: 3);
        s.Finish();
        return s.Done(22);
    }
}
