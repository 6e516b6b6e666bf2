using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.Scenes.Courses;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using static StuntYard.Game.Scenes.MenuKit;

namespace StuntYard.Game.Scenes.Targets;

/// <summary>
/// Lets a scene's cars score on the targets they hit: each gets its <see cref="GetPoints"/>,
/// sharing the scene's points pop-ups and the pieces a bullseye board bursts into. Added after
/// a car's other course reactions, so a football the car sets loose stays theirs.
/// </summary>
internal static class TargetScoring
{
    public const string TenPoints = "PopUp10";
    public const string TwentyPoints = "PopUp20";
    public const string WreckPoints = "PopUpVlc";

    public static void Equip(Scene scene, IEnumerable<SceneObject> cars)
    {
        var canvas = MenuKit.Canvas(scene, "ScoreCanvas", sortOrder: 20);
        var foot = PopUp(canvas, TenPoints, "+10", Sunshine);
        var tri = PopUp(canvas, TwentyPoints, "+20", Tangerine);
        var vlc = PopUp(canvas, WreckPoints, "+20", Grape);
        var broken = TargetPieces.BrokenBoard();
        foreach (var car in cars)
        {
            car.AddComponent(new GetPoints { foot = foot, tri = tri, vlc = vlc, prefab = broken.Transform });
        }
    }

    private static SceneObject PopUp(SceneObject canvas, string name, string text, Color color)
    {
        var label = Text(canvas, name, text, Middle, new Vector2(0f, 70f), new Vector2(300f, 120f), 96f, color, 6f);
        label.RaycastTarget = false;
        label.Object.SetActive(false);
        return label.Object;
    }
}
