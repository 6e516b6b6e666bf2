/*
 * Checks the benchmark result line and the percentile figures behind such results. One test
 * compares the JSON text exactly, so a changed field name, order or number format fails it; the
 * others cover refused figures and percentile ranks.
 */
using StuntYard.Platform.Automation;

namespace StuntYard.Platform.Tests.Automation;

public sealed class BenchLineTests
{
    [Fact]
    public void A_line_holds_every_field_in_order_and_null_for_no_drawing()
    {
        // The speed is not passed in: 20.5 simulated seconds over 0.1 wall seconds gives the 205
        // expected below.
        var headless = new BenchLine(3, "LevelComplete", 20.5, 1230, 0.0412, 0.25, 0.0377, 0.0351, 12, null, 0.1);
        Assert.Equal(
            """{"level":3,"outcome":"LevelComplete","sim_seconds":20.5,"frames":1230,"frame_ms_p50":0.0412,"frame_ms_p99":0.25,"physics_ms_p50":0.0377,"bare_physics_ms_p50":0.0351,"alloc_bytes_per_frame":12,"render_ms_p50":null,"wall_seconds":0.1,"sim_speed":205}""",
            headless.ToJson());
        // Optional figures are left out until set, and zero counts as set: `DynamicBodies = 0`
        // must still appear.
        var scale = headless with { RenderMsP50 = 3.25, StaticColliders = 100000, DynamicBodies = 0 };
        Assert.EndsWith("\"render_ms_p50\":3.25,\"wall_seconds\":0.1,\"sim_speed\":205,\"static_colliders\":100000,\"dynamic_bodies\":0}", scale.ToJson());
        var flown = headless with { Jumps = 4, LongestAirSeconds = 1.625, AirSeconds = 3.5, TimeLeft = 12.25 };
        Assert.EndsWith("\"sim_speed\":205,\"jumps\":4,\"longest_air_seconds\":1.625,\"air_seconds\":3.5,\"time_left\":12.25}", flown.ToJson());
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_figure_that_is_not_a_number_is_refused_rather_than_written(double bad)
    {
        var line = new BenchLine(1, "LevelComplete", 1, 60, bad, 0.2, 0.03, 0.03, 0, null, 0.1);
        Assert.ThrowsAny<ArgumentException>(line.ToJson);
    }

    [Theory]
    [InlineData(50, 5)]
    [InlineData(99, 10)]
    [InlineData(0, 1)]
    [InlineData(100, 10)]
    public void Percentiles_are_nearest_rank_of_the_samples_in_any_order(double percent, double expected)
    {
        // Ten samples make the rank easy to follow: 99 percent is 9.9, rounded up to the tenth
        // value, while 0 percent still gives the first. No samples give 0.
        var samples = new FrameSamples();
        foreach (var v in new double[] { 7, 3, 10, 1, 5, 9, 2, 8, 4, 6 })
        {
            samples.Add(v);
        }
        Assert.Equal(expected, samples.Percentile(percent));
        Assert.Equal(0, new FrameSamples().Percentile(percent));
    }
}
