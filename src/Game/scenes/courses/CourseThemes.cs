/*
 * Holds one shared, immutable-by-reference theme per course look, built once when the class is
 * first used. A sketch takes a theme, hands it to the scenery step and stores it in the finished
 * layout; CourseLook later reads its sky, ground and night flag when the course is switched on.
 * Since the same instance serves every load, treat its Decor array as read-only too.
 */
namespace StuntYard.Game.Scenes.Courses;

/// <summary>The palettes of the fifteen courses, each told apart at a glance by its ground, sky and scenery.</summary>
public static class CourseThemes
{
    /// <summary>
    /// Arguments go by position: sky, ground, road, deck, block, then the scenery kinds, then their
    /// main and trim colours. All the colours are uint, so swapping two still compiles; here
    /// 0x8FD3FF is the sky and 0x5DBB3F the ground.
    /// </summary>
    public static readonly CourseTheme Meadow = new("meadow", 0x8FD3FF, 0x5DBB3F, 0x6B6B73, 0xC98A4B, 0x8A5A2B, [DecorKind.Tree, DecorKind.Bush, DecorKind.Flower], 0x2E9E3A, 0x7A4A1E);
    public static readonly CourseTheme Beach = new("beach", 0x6FD6FF, 0xF4DE9A, 0xC9A36A, 0xE0884A, 0xB0662E, [DecorKind.Palm, DecorKind.Rock], 0x2FB36B, 0x9B6B3A);
    public static readonly CourseTheme Snow = new("snow", 0xCFE6FF, 0xF4F8FF, 0x8A97B5, 0x5C9BD6, 0x3F6FA8, [DecorKind.Pine, DecorKind.Snowman], 0x1F6E4A, 0xFFFFFF);
    public static readonly CourseTheme Desert = new("desert", 0xFFD9A0, 0xE8A75A, 0x6E4B36, 0xD2553A, 0x9E3B25, [DecorKind.Cactus, DecorKind.Rock], 0x3C9A3C, 0xB5651D);
    public static readonly CourseTheme City = new("city", 0xA9C8E8, 0x9AA3AD, 0x3E4148, 0xF2A93B, 0xD9822B, [DecorKind.Tower, DecorKind.House], 0x5C7CFA, 0xFFD43B);
    public static readonly CourseTheme Autumn = new("autumn", 0xFFE3B8, 0xB5822F, 0x6E5A4A, 0x9C4F2A, 0x6E3418, [DecorKind.Tree, DecorKind.Bush], 0xE8590C, 0x6B3A1A);
    /// <summary>
    /// The night flag, not the dark sky colour, makes CourseLook blend the horizon only 15% towards
    /// white instead of 55%, raise ambient from 0.45 to 0.6 and use a bluish sun.
    /// </summary>
    public static readonly CourseTheme Night = new("night", 0x141B3C, 0x23345E, 0x3A3F55, 0x9B5DE5, 0x6A3FB5, [DecorKind.Tower, DecorKind.Tree], 0xF15BB5, 0xFEE440, Night: true);
    public static readonly CourseTheme Candy = new("candy", 0xFFD6F0, 0xFF9ED2, 0xB983FF, 0x7BDFF2, 0x4AB8D6, [DecorKind.Candy, DecorKind.Flower], 0xFF5D8F, 0xFFFFFF);
    public static readonly CourseTheme Jungle = new("jungle", 0xB8F2C9, 0x2F8F46, 0x7A5C3A, 0xA0C334, 0x6B8E23, [DecorKind.Palm, DecorKind.Bush, DecorKind.Tree], 0x136F35, 0x5B3A1A);
    public static readonly CourseTheme Harbour = new("harbour", 0xFFB38A, 0xC7B79A, 0x575F6B, 0xE76F51, 0xA8442B, [DecorKind.House, DecorKind.Rock], 0x2A9D8F, 0xF4F1DE);
    /// <summary>
    /// Dark colours but no night flag, so this course still gets the daytime horizon, ambient and
    /// warm sun.
    /// </summary>
    public static readonly CourseTheme Volcano = new("volcano", 0x6E4A4A, 0x3D3333, 0x1F1F24, 0x8C8C8C, 0x5A5A5A, [DecorKind.Rock], 0x4A3F3F, 0xFF8C42);
    public static readonly CourseTheme Glacier = new("glacier", 0x9FE7FF, 0xDDF6FF, 0x6FB7D9, 0xFFFFFF, 0xA5D8EE, [DecorKind.Pine, DecorKind.Rock], 0x0B6E8A, 0xE9FBFF);
    public static readonly CourseTheme Canyon = new("canyon", 0xFFC48A, 0xC4572B, 0x4A3B38, 0xE8B04A, 0xA0522D, [DecorKind.Rock, DecorKind.Cactus], 0x8C2F12, 0x2E8B57);
    public static readonly CourseTheme NeonCity = new("neon city", 0x0B0B1E, 0x1B1B2F, 0x2C2C44, 0x00F5D4, 0x00BBF9, [DecorKind.Tower], 0xFF006E, 0x8338EC, Night: true);
    public static readonly CourseTheme Rainbow = new("rainbow", 0xC3B8FF, 0x8FE3A3, 0xFFFFFF, 0xFF6B6B, 0x4D96FF, [DecorKind.Candy, DecorKind.Tree, DecorKind.Flower], 0xFFD93D, 0x6BCB77);
}
