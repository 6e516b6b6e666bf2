/*
 * Holds one run's figures and builds their JSON by hand from a fixed template, so a new figure
 * needs both a constructor parameter and an entry in ToJson.
 */
using System.Globalization;

namespace StuntYard.Game.Bench;

/// <summary>The figures of one level's autopilot run, written as one JSON line.</summary>
public sealed record BenchLine(
    int Level,
    string Outcome,
    double SimSeconds,
    long Frames,
    double FrameMsP50,
    double FrameMsP99,
    double PhysicsMsP50,
    double? RenderMsP50,
    double WallSeconds,
    int Jumps = 0,
    double LongestAirSeconds = 0,
    double AirSeconds = 0,
    double TimeLeft = 0)
{
    /// <summary>Simulated seconds per wall-clock second.</summary>
    public double SimSpeed => WallSeconds > 0 ? SimSeconds / WallSeconds : 0;

    /// <summary>
    /// SimSpeed is worked out here from the two times: 90 simulated seconds in 7.5 wall seconds
    /// gives 12.0.
    /// </summary>
    public string ToJson()
    {
        // A culture with a decimal comma would write 0,5 and break the JSON.
        var c = CultureInfo.InvariantCulture;
        // A missing render time becomes a bare null, distinct from a measured 0.0000.
        var render = RenderMsP50 is { } r ? r.ToString("0.0000", c) : "null";
        return string.Create(c,
            $"{{\"level\":{Level},\"outcome\":\"{Outcome}\",\"sim_seconds\":{SimSeconds:0.000},\"frames\":{Frames},\"frame_ms_p50\":{FrameMsP50:0.0000},\"frame_ms_p99\":{FrameMsP99:0.0000},\"physics_ms_p50\":{PhysicsMsP50:0.0000},\"render_ms_p50\":{render},\"wall_seconds\":{WallSeconds:0.000},\"sim_speed\":{SimSpeed:0.0},\"jumps\":{Jumps},\"longest_air_seconds\":{LongestAirSeconds:0.000},\"air_seconds\":{AirSeconds:0.000},\"time_left\":{TimeLeft:0.000}}}");
    }
}
