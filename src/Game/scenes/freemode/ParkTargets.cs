/*
 * Places the smashable pieces at fixed ground-level spots under the given parent; nothing checks
 * for overlap, so a moved piece must be compared with the coordinates in ParkLayout and
 * ParkTraffic.
 */
using System.Numerics;
using StuntYard.Game.Scenes.Courses;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Scenes.FreeMode;

/// <summary>Where the park's targets stand: clear of the roads, the ramps and the stunt lane.</summary>
internal static class ParkTargets
{
    public static void Build(SceneObject parent, AudioClip crash)
    {
        TargetPieces.CardHouse(parent, new Vector3(-28f, 0f, -8f));
        TargetPieces.CardHouse(parent, new Vector3(30f, 0f, 40f));
        TargetPieces.Bottles(parent, new Vector3(26f, 0f, -20f), 6);
        TargetPieces.Bottles(parent, new Vector3(-30f, 0f, 26f), 5);
        TargetPieces.Pipes(parent, new Vector3(34f, 0f, 8f));
        // The lane is 10 wide, so its edge lies at X 5 and the board at X 20 stands 15 clear of
        // it.
        foreach (var (x, z, heading) in new[] { (-20f, -30f, 0f), (20f, 10f, 0f), (-40f, 60f, 135f), (40f, -52f, -30f) })
        {
            TargetPieces.Board(parent, new Vector3(x, 0f, z), heading);
        }
        TargetPieces.Wreck(parent, new Vector3(-52f, 0f, -8f), 20f, crash);
        TargetPieces.Wreck(parent, new Vector3(50f, 0f, 58f), -60f, crash);
    }
}
