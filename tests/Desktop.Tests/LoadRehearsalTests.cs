using StuntYard.Game;
using StuntYard.Game.Ads;
using StuntYard.Game.Course;
using StuntYard.Game.Play;

namespace StuntYard.Desktop.Tests;

/// <summary>
/// The rehearsal plays a course beside the real game, on another thread, while the player is
/// in the menus: it must not set any of the game's single instances, or the game would find
/// the rehearsal's controller, camera or pads in place of its own.
/// </summary>
[Collection(GameInProcessCollection.Name)]
public sealed class LoadRehearsalTests
{
    [Fact]
    public void A_rehearsal_runs_to_its_end_and_leaves_every_single_instance_unset()
    {
        GameStatics.Reset();

        LoadRehearsal.Run();

        Assert.Multiple(
            () => Assert.Null(HudCameraScript.instance),
            () => Assert.Null(SmoothFollowCSharp.instance),
            () => Assert.Null(Force.instance),
            () => Assert.Null(ForceValue.instance),
            () => Assert.Null(GetPoints.instance),
            () => Assert.Null(AdsPluginScript.Instance));
    }
}
