using StuntYard.Platform.Automation;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;

namespace StuntYard.Game.Tests;

/// <summary>Clicks as a script does: through the pointer, down one frame and up the next, refused where a player could not press.</summary>
internal static class PointerClicks
{
    public static void Click(Engine engine, HeadlessHost host, string target)
    {
        var (point, refusal, _) = PointerAim.Aim(engine, target, []);
        Assert.True(refusal is null, refusal);
        engine.Input.SetScriptPointer(point, down: true);
        host.Frame();
        engine.Input.SetScriptPointer(point, down: false);
        host.Frame();
    }
}
