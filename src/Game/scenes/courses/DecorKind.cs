namespace StuntYard.Game.Scenes.Courses;

/// <summary>The kinds of scenery a theme scatters around its courses.</summary>
public enum DecorKind
{
    None,
    Tree,
    Pine,
    Palm,
    Cactus,
    Rock,
    House,
    Tower,
    Snowman,
    Bush,
    Flower,
    Candy,
}
