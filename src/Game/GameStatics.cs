using StuntYard.Game.Ads;
using StuntYard.Game.Course;
using StuntYard.Game.Play;

namespace StuntYard.Game;

/// <summary>
/// The game's single instances live in statics, so a second game in the same process (a
/// restart by the monkey, a test) would find the last game's objects there and treat its own
/// as duplicates. A fresh game starts from here.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        AdsPluginScript.ResetStatics();
        HudCameraScript.instance = null!;
        SmoothFollowCSharp.instance = null!;
        Force.instance = null!;
        ForceValue.instance = null!;
        GetPoints.instance = null;
    }
}
