namespace StuntYard.Game.Scenes.Courses;

/// <summary>The tags course pieces carry; the car's trigger components and the guidance arrow tell pieces apart by them.</summary>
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
