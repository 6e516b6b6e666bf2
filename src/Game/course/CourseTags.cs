namespace StuntYard.Game.Course;

/// <summary>
/// The tags that tell course objects apart, compared whole and case-sensitively. "box" (a prop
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
}
