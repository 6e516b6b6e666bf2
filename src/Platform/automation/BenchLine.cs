using System.Text.Json;
using System.Text.Json.Serialization;

namespace StuntYard.Platform.Automation;

/// <summary>
/// The figures of one autopilot run of a level (or of one scale world), written as one JSON
/// line. Frame figures are the whole frame but its drawing; the bare figure is the physics
/// library alone stepping the same bodies in the same run, so the two can be divided.
/// </summary>
public sealed record BenchLine(
    int Level,
    string Outcome,
    double SimSeconds,
    long Frames,
    double FrameMsP50,
    double FrameMsP99,
    double PhysicsMsP50,
    double BarePhysicsMsP50,
    double AllocBytesPerFrame,
    double? RenderMsP50,
    double WallSeconds)
{
    /// <summary>Simulated seconds per wall-clock second.</summary>
    public double SimSpeed => WallSeconds > 0 ? SimSeconds / WallSeconds : 0;

    /// <summary>Flights of the car of half a second or more with no wheel touching anything; absent from a scale world's line.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? Jumps { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public double? LongestAirSeconds { get; init; }

    /// <summary>Every moment of the run the car spent off the ground, bumps included.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public double? AirSeconds { get; init; }

    /// <summary>Seconds on the level's clock when the run ended.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public double? TimeLeft { get; init; }

    /// <summary>Static colliders of a scale world; absent from a level's line.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? StaticColliders { get; init; }

    /// <summary>Dynamic bodies of a scale world; absent from a level's line.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? DynamicBodies { get; init; }

    /// <summary>One line of JSON; a figure that is not a number (NaN, infinity) throws rather than writing a line no reader accepts.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, BenchLineJson.Default.BenchLine);
}
