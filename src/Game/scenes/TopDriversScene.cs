/*
 * Lays out one row for each level from 1 to ProgressRules.LastLevel on the frame that
 * ProgressKit.Page supplies. Build works out where each row's centre goes, and Row fills that spot
 * with a badge, a name, stars and a time. No result is read here: the stars and time go to a
 * BestRunDisplay and the page's line to a StarCount, and both texts start empty.
 */
using System.Numerics;
using StuntYard.Game.Menus;
using StuntYard.Game.Scenes.Courses;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;
using static StuntYard.Game.Scenes.MenuKit;

namespace StuntYard.Game.Scenes;

/// <summary>
/// The Top Drivers page: the player's best run of every level, in two columns, each row the
/// level's number and name, its stars and its fastest time.
/// </summary>
public sealed class TopDriversScene : SceneDefinition
{
    private const int PerColumn = 8;
    private static readonly Vector2 RowSize = new(596f, 56f);
    /// <summary>
    /// Eight rows of 60 make 480, which fits inside the 496 of ProgressKit.BoardHeight; raising
    /// this or PerColumn means checking that sum again.
    /// </summary>
    private const float RowPitch = 60f;
    private static readonly Color[] BadgeColors = [Grass, Sky, Tangerine, Berry, Grape];

    public override string Name => SceneNames.TopDrivers;

    public override void Build(Scene scene)
    {
        var (canvas, line) = ProgressKit.Page(scene, "Top Drivers", "", Grass);
        line.Object.AddComponent(new StarCount { label = line });
        var board = Area(canvas, "Board Rows", Middle, new Vector2(0f, ProgressKit.BoardCenterY), new Vector2((RowSize.X * 2f) + 24f, RowPitch * PerColumn));
        for (var level = 1; level <= ProgressRules.LastLevel; level++)
        {
            // Fills the left column first, counting from zero: level 10 gives column 1, row 1, so
            // its centre is at x = 620 + 298 = 918 and y = -90.
            var column = (level - 1) / PerColumn;
            var row = (level - 1) % PerColumn;
            var at = new Vector2((column * (RowSize.X + 24f)) + (RowSize.X / 2f), -((row + 0.5f) * RowPitch));
            Row(board, level, CourseCatalogue.Layout(level).Title, at);
        }
    }

    private static void Row(SceneObject board, int level, string title, Vector2 at)
    {
        var row = Area(board, $"Level{level}", TopLeft, at, RowSize);
        // Build passes row centres, so the row is placed again about its middle while still
        // measured from the board's top left.
        row.GetComponent<UiRect>()!.Place(TopLeft, at, RowSize, Middle);
        row.AddComponent(new Image { Color = Color.FromHex("#2C4A7A"), CornerRadius = 22f, OutlineWidth = 3f, OutlineColor = Color.FromHex("#0E1830"), RaycastTarget = false });
        // Colours repeat after the last one, so level 6 has the same badge as level 1.
        var badge = Box(row, "Badge", Left, new Vector2(6f, 0f), new Vector2(48f, 48f), BadgeColors[(level - 1) % BadgeColors.Length], 24f, 3f);
        Text(badge.Object, "Number", MenuFlow.Digits(level), Middle, Vector2.Zero, new Vector2(48f, 48f), 28f, Color.White, 3f).RaycastTarget = false;
        Text(row, "Name", title, Left, new Vector2(64f, 0f), new Vector2(250f, 48f), 26f, Color.White, 2f, TextAlign.MiddleLeft).RaycastTarget = false;
        var stars = ProgressKit.StarRow(row, "Stars", Left, new Vector2(322f, 0f), 34f);
        var time = Text(row, "Best", "", Right, new Vector2(-14f, 0f), new Vector2(130f, 48f), 26f, Sunshine, 2f, TextAlign.MiddleRight);
        time.RaycastTarget = false;
        row.AddComponent(new BestRunDisplay { level = level, stars = stars, time = time, unfinished = "not yet", unfinishedColor = Cloud.WithAlpha(0.6f) });
    }
}
