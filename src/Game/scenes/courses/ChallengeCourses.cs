/*
 * Lays out the five hardest courses as data. Each method starts its own CourseSketch, opens a leg
 * with Go, furnishes it, and closes it with CheckPoint, or with Finish on the last leg, before
 * Done returns the CourseLayout. CourseBuilder later turns that layout into objects. The methods
 * share no state, but inside one the order of Go, CheckPoint and Finish sets the order of the
 * course. Positions are counted afresh on each leg, and many are chained from the number that the
 * previous Leap returned.
 */
namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// Courses 11 to 15 challenge: big air off tall kickers (a second and a half and more), jumps
/// one after another, half-pipes, narrow bridges and lava beside the road, up to five check
/// points. The line itself always stays drivable. Each leg takes most of the 30 s its check
/// point adds, so a run leaves about a quarter to a third of its time.
/// </summary>
internal static class ChallengeCourses
{
    /// <summary>
    /// Five legs with four check points between them. The local next is reused from leg to leg, so
    /// the first leap of a leg starts from a fixed position and overwrites it; a value left from
    /// the leg before would mean nothing on the new one.
    /// </summary>
    public static CourseLayout Eleven()
    {
        var s = new CourseSketch(11, "Lava Leaps", CourseThemes.Volcano);
        var a = s.Go(0, 260).Lava(20, 250, -1);
        // The second and third numbers of a leap rise together throughout this class: the third is
        // twice the second plus 4, so 2.5 goes with 9, 3 with 10, 4 with 12 and 4.5 with 13. Keep
        // to that when adding one.
        var next = a.Leap(60, 2.5f, 9, 18, pad: true, coins: 3);
        // Leaps of 3 and more name a landing, 2.5 up to a height number of 4 and 3 for 4.5;
        // smaller ones leave it to the default.
        a.Leap(next + 40, 4f, 12, 18, pad: true, landing: 2.5f, coins: 4);
        s.CheckPoint();
        var b = s.Go(80, 470).Lava(20, 450, 1).Crates(40).Coins(60, 90, 3);
        next = b.Leap(110, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        next = b.Leap(next + 35, 2.5f, 9, 18, coins: 2);
        b.Leap(next + 60, 4f, 12, 18, pad: true, landing: 2.5f, coins: 4);
        s.CheckPoint();
        var c = s.Go(0, 470).Lava(20, 450, -1);
        next = c.Leap(70, 4f, 12, 18, pad: true, landing: 2.5f, coins: 4);
        next = c.Leap(next + 40, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        // Both calls count from the same next, so the coins end at next + 40 and the leap follows
        // 30 later. Leap gives back a number, not the leg, so it has to come last in a chain.
        c.Coins(next + 10, next + 40, 3).Leap(next + 70, 2.5f, 9, 18, coins: 2);
        s.CheckPoint();
        var d = s.Go(80, 470).WoodBoxes(40).Lava(20, 450, 1).Coins(60, 100, 4);
        next = d.Leap(130, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        next = d.Leap(next + 35, 2.5f, 9, 18);
        d.Leap(next + 50, 4.5f, 13, 18, pad: true, landing: 3f, coins: 4);
        s.CheckPoint();
        // Two calls with opposite last arguments put lava along both sides for the same stretch,
        // 10 to 370 of a leg of 380.
        var e = s.Go(0, 380).Lava(10, 370, -1).Lava(10, 370, 1).Coins(20, 50, 3);
        next = e.Leap(80, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        e.Leap(next + 45, 2.5f, 9, 18, coins: 2);
        s.Finish();
        return s.Done(30);
    }

    /// <summary>
    /// Six legs with five check points, and a bridge on every other leg, the first, third and
    /// fifth.
    /// </summary>
    public static CourseLayout Twelve()
    {
        var s = new CourseSketch(12, "Icy Bridges", CourseThemes.Glacier);
        var a = s.Go(0, 260);
        a.Bridge(30, 80, 2.5f, 6, 14);
        // The bridge's result is not used, so this leap stays at 170 whatever the bridge's numbers
        // become. Check the room between them by hand after changing the bridge.
        a.Leap(170, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        s.CheckPoint();
        var b = s.Go(-80, 470).Coins(20, 60, 4).Football(70).Water(20, 450, 1);
        var next = b.Leap(100, 4f, 12, 18, pad: true, landing: 2.5f, coins: 4);
        next = b.Leap(next + 40, 2.5f, 9, 18, coins: 2);
        b.Leap(next + 50, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        s.CheckPoint();
        var c = s.Go(0, 470);
        c.Bridge(40, 60, 3f, 5, 14);
        next = c.Leap(190, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        c.Leap(next + 50, 4f, 12, 18, pad: true, landing: 2.5f, coins: 4);
        s.CheckPoint();
        var d = s.Go(-80, 470);
        next = d.Leap(60, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        next = d.Leap(next + 40, 4f, 12, 18, pad: true, landing: 2.5f, coins: 4);
        d.Leap(next + 50, 2.5f, 9, 18, coins: 2);
        s.CheckPoint();
        var e = s.Go(0, 470).Crates(20);
        e.Bridge(40, 60, 2.5f, 5, 14);
        next = e.Leap(190, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        e.Leap(next + 50, 2.5f, 9, 18, coins: 2);
        s.CheckPoint();
        var f = s.Go(-80, 380).Coins(20, 50, 3).Water(20, 360, -1);
        next = f.Leap(90, 2.5f, 9, 18, coins: 2);
        f.Leap(next + 50, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        s.Finish();
        return s.Done(30);
    }

    /// <summary>
    /// Six legs. Next appears already on the first one, where the second leap starts 40 past the
    /// number returned by the first, so changing the first leap shifts the second with it.
    /// </summary>
    public static CourseLayout Thirteen()
    {
        var s = new CourseSketch(13, "Canyon Heights", CourseThemes.Canyon);
        var a = s.Go(0, 260);
        var next = a.Leap(60, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        a.Leap(next + 40, 4f, 12, 18, pad: true, landing: 2.5f, coins: 4);
        s.CheckPoint();
        var b = s.Go(75, 470).Pad(20);
        b.Pipe(50, 130);
        // Starts 40 past the pipe's second number, 130, and is fixed there, so it does not follow
        // if the pipe is moved.
        next = b.Leap(170, 4.5f, 13, 18, pad: true, landing: 3f, coins: 4);
        b.Leap(next + 50, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        s.CheckPoint();
        var c = s.Go(0, 470).Lava(20, 450, -1).Crates(40).Football(80).Coins(100, 130, 3);
        next = c.Leap(160, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        c.Leap(next + 50, 4f, 12, 18, pad: true, landing: 2.5f, coins: 4);
        s.CheckPoint();
        var d = s.Go(75, 470);
        next = d.Leap(60, 2.5f, 9, 18, pad: true);
        next = d.Leap(next + 35, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        next = d.Leap(next + 35, 2.5f, 9, 18);
        // The smallest leap in this class, and one of two here that ask for crates in the gap
        // instead of the default filling.
        d.Leap(next + 40, 2f, 8, 18, gap: LeapGap.Crates);
        s.CheckPoint();
        var e = s.Go(0, 470);
        next = e.Leap(60, 4f, 12, 18, pad: true, landing: 2.5f, coins: 4);
        next = e.Leap(next + 40, 3f, 10, 18, pad: true, landing: 2.5f);
        e.Leap(next + 50, 4.5f, 13, 18, pad: true, landing: 3f, coins: 4);
        s.CheckPoint();
        var f = s.Go(75, 380).Coins(20, 60, 4);
        next = f.Leap(90, 2.5f, 9, 18, coins: 2);
        next = f.Leap(next + 45, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        // The loop is the last piece before the finish and is placed from the last leap, so
        // lengthening any earlier leap on this leg pushes it nearer the end at 380.
        f.Loop(next + 60);
        s.Finish();
        return s.Done(30);
    }

    /// <summary>
    /// Six legs, with lamps on every second one. Their range stops 10 short of the leg, 260 of 270
    /// and 460 of 470, but the two are separate numbers: change one and the other stays.
    /// </summary>
    public static CourseLayout Fourteen()
    {
        var s = new CourseSketch(14, "Neon Night", CourseThemes.NeonCity);
        var a = s.Go(0, 270).Lamps(10, 260, 20);
        var next = a.Leap(60, 2.5f, 9, 18, pad: true, coins: 3);
        a.Leap(next + 40, 4f, 12, 18, pad: true, landing: 2.5f, coins: 4);
        s.CheckPoint();
        var b = s.Go(-75, 470).Lava(20, 450, -1).Lava(20, 450, 1).Coins(20, 50, 3);
        b.Pipe(70, 140);
        next = b.Leap(170, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        b.Leap(next + 50, 4f, 12, 18, pad: true, landing: 2.5f, coins: 4);
        s.CheckPoint();
        var c = s.Go(0, 470).Lamps(10, 460, 20);
        c.Bridge(40, 70, 3f, 6, 14);
        next = c.Leap(190, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        c.Leap(next + 50, 2.5f, 9, 18, coins: 2);
        s.CheckPoint();
        var d = s.Go(-75, 470).Crates(30).WoodBoxes(60).Football(90).Lava(20, 450, 1);
        next = d.Leap(140, 4.5f, 13, 18, pad: true, landing: 3f, coins: 4);
        d.Leap(next + 50, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        s.CheckPoint();
        var e = s.Go(0, 470);
        next = e.Leap(60, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        next = e.Leap(next + 40, 4f, 12, 18, pad: true, landing: 2.5f, coins: 4);
        e.Leap(next + 50, 2.5f, 9, 18, gap: LeapGap.Crates, coins: 2);
        s.CheckPoint();
        var f = s.Go(-75, 380).Lamps(10, 370, 20).Lava(10, 370, -1).Coins(20, 50, 3);
        next = f.Leap(80, 2.5f, 9, 18, coins: 2);
        f.Leap(next + 50, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        s.Finish();
        return s.Done(30);
    }

    /// <summary>
    /// Six legs that together use every kind of obstacle in this class: bridge, pipe, lava, water,
    /// boxes and, at the end, a loop.
    /// </summary>
    public static CourseLayout Fifteen()
    {
        var s = new CourseSketch(15, "Rainbow Finale", CourseThemes.Rainbow);
        var a = s.Go(0, 280).Coins(10, 25, 3);
        var next = a.Leap(60, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        a.Leap(next + 40, 4.5f, 13, 18, pad: true, landing: 3f, coins: 4);
        s.CheckPoint();
        var b = s.Go(80, 470);
        b.Bridge(36, 70, 3f, 5, 14);
        next = b.Leap(180, 4f, 12, 18, pad: true, landing: 2.5f, coins: 4);
        b.Leap(next + 50, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        s.CheckPoint();
        var c = s.Go(0, 470).Lava(20, 450, 1).Lava(20, 450, -1).Crates(40).WoodBoxes(80);
        c.Pipe(100, 170);
        next = c.Leap(210, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        c.Leap(next + 50, 4.5f, 13, 18, pad: true, landing: 3f, coins: 4);
        s.CheckPoint();
        var d = s.Go(80, 470).Football(30);
        next = d.Leap(70, 3f, 10, 18, pad: true, landing: 2.5f);
        next = d.Leap(next + 35, 4f, 12, 18, pad: true, landing: 2.5f, coins: 4);
        // A plain leap with no pad, coins or landing named, so only its position ties it to the
        // leaps around it. The result is still needed, as the last leap of the leg is counted from
        // it.
        next = d.Leap(next + 35, 2.5f, 9, 18);
        d.Leap(next + 40, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        s.CheckPoint();
        var e = s.Go(0, 470);
        next = e.Leap(60, 4.5f, 13, 18, pad: true, landing: 3f, coins: 4);
        next = e.Leap(next + 40, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        e.Leap(next + 50, 4f, 12, 18, pad: true, landing: 2.5f, coins: 4);
        s.CheckPoint();
        var f = s.Go(80, 380).Lamps(10, 370, 20).Coins(20, 50, 3).Water(20, 360, -1);
        next = f.Leap(90, 2.5f, 9, 18, coins: 2);
        next = f.Leap(next + 50, 3f, 10, 18, pad: true, landing: 2.5f, coins: 3);
        f.Loop(next + 60);
        s.Finish();
        return s.Done(30);
    }
}
