/*
 * Pins the exact JSON text of a benchmark line and the percentile rule behind its timing fields.
 */
using StuntYard.Game.Bench;

namespace StuntYard.Game.Tests.Bench;

public sealed class BenchLineTests
{
    [Fact]
    public void A_line_holds_every_field_in_order_and_null_for_no_drawing()
    {
        // The speed is derived, not passed in: 20.5 simulated seconds over 0.1 wall seconds gives
        // 205.0.
        var headless = new BenchLine(3, "LevelComplete", 20.5, 1230, 0.0412, 0.25, 0.0377, null, 0.1, 4, 1.625, 3.5, 12.25);
        Assert.Equal(
            """{"level":3,"outcome":"LevelComplete","sim_seconds":20.500,"frames":1230,"frame_ms_p50":0.0412,"frame_ms_p99":0.2500,"physics_ms_p50":0.0377,"render_ms_p50":null,"wall_seconds":0.100,"sim_speed":205.0,"jumps":4,"longest_air_seconds":1.625,"air_seconds":3.500,"time_left":12.250}""",
            headless.ToJson());
        // A wall time of zero must give a speed of 0.0, since a division would yield infinity,
        // which JSON cannot hold.
        var windowed = headless with { RenderMsP50 = 3.25, WallSeconds = 0 };
        Assert.Contains("\"render_ms_p50\":3.2500,", windowed.ToJson());
        Assert.Contains("\"sim_speed\":0.0,", windowed.ToJson());
    }

    [Theory]
    [InlineData(50, 5)]
    [InlineData(99, 10)]
    [InlineData(0, 1)]
    [InlineData(100, 10)]
    public void Percentiles_are_nearest_rank_of_the_samples_in_any_order(double percent, double expected)
    {
        // Sorted, the ten samples are 1 to 10, so rank and value agree: 99% gives rank 9.9,
        // rounded up to 10, and 0% is raised to rank 1. An empty set gives 0.
        var samples = new FrameSamples();
        foreach (var v in new double[] { 7, 3, 10, 1, 5, 9, 2, 8, 4, 6 })
        {
            samples.Add(v);
        }
        Assert.Equal(expected, samples.Percentile(percent));
        Assert.Equal(0, new FrameSamples().Percentile(percent));
    }
}
