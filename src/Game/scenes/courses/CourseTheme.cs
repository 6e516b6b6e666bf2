namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// A course's own look: colours as 0xRRGGBB and the scenery it is dressed with. Goals, force
/// pads, coins and hazards are not themed: they look the same on every course.
/// </summary>
public sealed record CourseTheme(
    string Name,
    uint Sky,
    uint Ground,
    uint Road,
    uint Deck,
    uint Block,
    DecorKind[] Decor,
    uint DecorMain,
    uint DecorTrim,
    bool Night = false);
