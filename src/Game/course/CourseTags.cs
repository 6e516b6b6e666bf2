namespace StuntYard.Game.Course;

/// <summary>
/// The tags that tell the objects of the courses and of the free-drive park apart, compared
/// whole and case-sensitively, so each name below is the stored text exactly. "box" (a prop
/// that breaks with a crack) and "Box" (a crate swapped for broken pieces) are different.
/// </summary>
public static class CourseTags
{
    public const string CheckPoint = "CheckPoint";
    public const string GameOver = "GameOver";
    public const string EndPoint = "EndPoint";
    public const string Force = "Force";
    public const string Finish = "Finish";
    public const string Box = "Box";
    public const string Coin = "Coin";
    public const string Fail = "Fail";
    public const string Football = "football";
    public const string Lamp = "lamp";
    public const string WoodBox = "box";

    // The park's scoring targets; footballs and wooden boxes score too, with the tags above.
    public const string Card = "card";
    public const string Cards = "cards";
    public const string Bottle = "bottle";
    public const string Wreck = "vlc";
    public const string Target = "target";
    public const string Pipe = "pipe";

    /// <summary>A hurdle the traffic stops for.</summary>
    public const string Hurdle = "Hardle";

    public const string Truck = "Truck";

    /// <summary>A marker at a waypoint: the traffic slows there and heads for the next waypoint.</summary>
    public const string Signal = "signal";

    /// <summary>Roads and walls: a car hitting them keeps its shape.</summary>
    public const string Concrete = "Concrete";
}
