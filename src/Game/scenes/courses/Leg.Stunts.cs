using System.Numerics;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>The stunt pieces of a leg: kickers over gaps onto landing ramps, half-pipes and banks.</summary>
internal sealed partial class Leg
{
    /// <summary>Where on a landing ramp's slope a car at the planned speed comes down, as a share of its length: short flights still reach it, long ones roll off its foot.</summary>
    private const float TouchDown = 0.4f;

    /// <summary>How far before a kicker (or its pad) the autopilot settles to the planned speed.</summary>
    private const float RunUp = 45f;

    /// <summary>
    /// A jump: a kicker up to <paramref name="rise"/> over <paramref name="rampLength"/>, a gap
    /// (<paramref name="gap"/>: water, grass or crates) and a landing ramp falling
    /// from <paramref name="landing"/> (the lip's height unless given) to the ground, placed
    /// where a car arriving at <paramref name="speed"/> comes down on its slope. With
    /// <paramref name="pad"/> a force pad before the kicker adds its push. Returns the distance
    /// along the leg where the car is back on the ground.
    /// </summary>
    public float Leap(float along, float rise, float rampLength, float speed, bool pad = false, LeapGap gap = LeapGap.Water, float landing = float.NaN, float slope = float.NaN, int coins = 0)
    {
        var lip = along + rampLength;
        var runUpEnd = along;
        var launch = speed;
        if (pad)
        {
            Pad(along - 8f);
            runUpEnd = along - 10f;
            launch += JumpArc.PadBoost;
            // From the pad to the lip the car keeps all the push it got.
            sketch.Pace(At(runUpEnd), At(lip), float.PositiveInfinity);
        }
        sketch.Pace(At(MathF.Max(0f, runUpEnd - RunUp)), At(pad ? runUpEnd : lip), speed);

        Ramp(along, lip, rise, Width);
        var height = float.IsNaN(landing) ? rise : landing;
        var length = float.IsNaN(slope) ? MathF.Max(14f, height * 4.3f) : slope;
        var angle = MathF.Atan2(rise, rampLength) * JumpArc.LaunchShare;
        var lipSpeed = JumpArc.LipSpeed(launch, rise);
        var (seconds, distance) = JumpArc.Fall(lipSpeed, angle, rise - (height * (1f - TouchDown)));
        // The car is off the ground once its rear wheels pass the lip, a car's half-length on.
        distance += 1f;
        var span = MathF.Max(2f, distance - (TouchDown * length));
        // Coins hang along the arc, so the line of coins shows the way over.
        for (var i = 1; i <= coins; i++)
        {
            var (x, y) = JumpArc.At(lipSpeed, angle, seconds * i / (coins + 1));
            Coins(lip + x + 1f, lip + x + 1f, 1, 0, rise + y + 0.8f);
        }
        var near = lip + span;
        switch (gap)
        {
            case LeapGap.Water:
                // Narrow enough to keep clear of any lava beside the road.
                WaterUnder(lip, near, 8f);
                break;
            case LeapGap.Crates:
                Crates((lip + near) / 2, 5);
                break;
        }
        Ramp(near, near + length, height, Width, climbing: false);
        return near + length;
    }

    /// <summary>
    /// A half-pipe: walls leaning out from both road edges from <paramref name="from"/> to
    /// <paramref name="to"/>, to ride up and swoop down; the floor between is the road.
    /// </summary>
    public Leg Pipe(float from, float to, float wall = 6f, float lean = 50f)
    {
        var radians = lean * MathF.PI / 180f;
        foreach (var side in new[] { -1f, 1f })
        {
            var across = side * (Edge + (MathF.Cos(radians) * wall / 2));
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * radians);
            var centre = At((from + to) / 2, across, MathF.Sin(radians) * wall / 2) - (Vector3.Transform(Vector3.UnitY, Rotation * tilt) * (SlabThickness / 2));
            sketch.Add(new CoursePiece(PieceKind.Deck, centre, new Vector3(wall, SlabThickness, to - from), Rotation * tilt));
        }
        return this;
    }

    /// <summary>
    /// A loop with its foot at <paramref name="along"/>, a pad before it for the speed, and the
    /// road on through its foot for a car that comes too slowly. The car comes out a lane to the right.
    /// </summary>
    public float Loop(float along, float radius = 9f, float speed = 18f)
    {
        Pad(along - 8f);
        sketch.Pace(At(along - 10f), At(along + 1f), float.PositiveInfinity);
        sketch.Pace(At(MathF.Max(0f, along - 10f - RunUp)), At(along - 10f), speed);
        sketch.Add(new CoursePiece(PieceKind.Loop, At(along), new Vector3(radius, 7f, 0f), Rotation));
        return along + radius;
    }
}
