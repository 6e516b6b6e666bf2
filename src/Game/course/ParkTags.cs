namespace StuntYard.Game.Course;

/// <summary>
/// Tags of the scoring targets, the traffic's obstacles and markers, and the hard surfaces
/// that never dent a car, compared whole and case-sensitively. Footballs and wooden boxes
/// score too; their tags are the course's.
/// </summary>
public static class ParkTags
{
    public const string card = "card";
    public const string cards = "cards";
    public const string bottle = "bottle";
    public const string vlc = "vlc";
    public const string target = "target";
    public const string pipe = "pipe";

    /// <summary>A hurdle the traffic stops for.</summary>
    public const string Hardle = "Hardle";

    public const string Truck = "Truck";

    /// <summary>A marker at a waypoint: the traffic slows there and heads for the next waypoint.</summary>
    public const string signal = "signal";

    /// <summary>Roads and walls: a car hitting them keeps its shape.</summary>
    public const string Concrete = "Concrete";
}
