/*
 * Lays every rule in TrophyRules.All out as a card, in list order, on the frame from
 * ProgressKit.Page. Build places the cards, Card makes one, and Look is called twice per card for
 * its earned and unearned faces. The scene does not decide which face applies: it gives both to a
 * TrophyCard along with the rule's id.
 */
using System.Numerics;
using StuntYard.Game.Menus;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;
using static StuntYard.Game.Scenes.MenuKit;

namespace StuntYard.Game.Scenes;

/// <summary>
/// The Trophies page: every trophy on a card, three to a row, a gold medal when earned and a
/// grey one with the hint of how to earn it while still to earn.
/// </summary>
public sealed class TrophiesScene : SceneDefinition
{
    private const int Columns = 3;
    private static readonly Vector2 CardSize = new(396f, 108f);
    /// <summary>
    /// Card size plus the gaps, 12 across and 10 down. Four rows take 472 of the board's 496; a
    /// fifth would need 590 and run over.
    /// </summary>
    private static readonly Vector2 Pitch = new(408f, 118f);

    public override string Name => SceneNames.Trophies;

    public override void Build(Scene scene)
    {
        var (canvas, line) = ProgressKit.Page(scene, "Trophies", "", Sunshine);
        line.Object.AddComponent(new TrophyCount { label = line });
        // Rounds up so a part-filled last row still counts: 7 trophies give (7 + 2) / 3 = 3 rows.
        var rows = (TrophyRules.All.Count + Columns - 1) / Columns;
        var grid = Area(canvas, "Grid", Middle, new Vector2(0f, ProgressKit.BoardCenterY), new Vector2(Pitch.X * Columns, Pitch.Y * rows));
        for (var i = 0; i < TrophyRules.All.Count; i++)
        {
            // The whole-number division picks the row before the half step is added: trophy 4 is
            // column 1, row 1, centred at x = 612, y = -177.
            var at = new Vector2(((i % Columns) + 0.5f) * Pitch.X, -((i / Columns) + 0.5f) * Pitch.Y);
            Card(grid, TrophyRules.All[i], at);
        }
    }

    private static void Card(SceneObject grid, TrophyRule rule, Vector2 at)
    {
        var card = Area(grid, "Trophy" + rule.Id, TopLeft, at, CardSize);
        card.GetComponent<UiRect>()!.Place(TopLeft, at, CardSize, Middle);
        // The two looks fill the same rectangle and differ in colours, mark and line; the earned
        // one puts a tick before the hint.
        var earned = Look(card, "Earned", rule, Color.FromHex("#2C4A7A"), Sunshine, "★", Sunshine, "✓ " + rule.Hint);
        var toEarn = Look(card, "ToEarn", rule, Ink.WithAlpha(0.9f), Stone, "?", Cloud.WithAlpha(0.85f), rule.Hint);
        card.AddComponent(new TrophyCard { id = rule.Id, earned = earned, toEarn = toEarn });
    }

    /// <summary>One of a card's two looks: the card, its medal, the trophy's name and the line under it.</summary>
    private static SceneObject Look(SceneObject card, string name, TrophyRule rule, Color face, Color medal, string mark, Color titleColor, string line)
    {
        var look = Fill(card, name);
        look.AddComponent(new Image { Color = face, CornerRadius = 26f, OutlineWidth = 4f, OutlineColor = Color.FromHex("#0E1830"), RaycastTarget = false });
        var disc = Box(look, "Medal", Left, new Vector2(12f, 0f), new Vector2(80f, 80f), medal, 40f, 4f);
        Text(disc.Object, "Mark", mark, Middle, new Vector2(0f, 2f), new Vector2(76f, 76f), 50f, Color.White, 4f).RaycastTarget = false;
        Text(look, "Title", rule.Title, TopLeft, new Vector2(104f, -10f), new Vector2(CardSize.X - 112f, 46f), 32f, titleColor, 3f, TextAlign.MiddleLeft).RaycastTarget = false;
        Text(look, "Hint", line, BottomLeft, new Vector2(104f, 12f), new Vector2(CardSize.X - 112f, 40f), 21f, Cloud, 0f, TextAlign.MiddleLeft).RaycastTarget = false;
        // Both looks start hidden, since they would cover each other if shown together.
        look.SetActive(false);
        return look;
    }
}
