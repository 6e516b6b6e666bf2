using StuntYard.Platform.Core;

namespace StuntYard.Platform.Automation;

/// <summary>Steps that act as the player: click, hold, release, tap, autopilot and screenshot.</summary>
internal static class PlayerSteps
{
    /// <summary>Longest list of buttons a failed click names.</summary>
    private const int MaxNamed = 25;

    public static void Register(ScriptRunner runner)
    {
        var engine = runner.Engine;
        var found = new List<IClickable>();

        runner.RegisterStep("click", "TARGET", line =>
        {
            var target = line[0];
            return c =>
            {
                // At most a frame or two: whatever is active and enabled starts in the next frame.
                if (c.Frames < 2 && Clickables.StartsPending(engine))
                {
                    return StepResult.NextFrame;
                }
                var matches = Clickables.Matching(engine, target, found);
                if (matches.Count == 1)
                {
                    matches[0].Click();
                    return StepResult.Done;
                }
                return matches.Count == 0
                    ? StepResult.Fail($"expected a button \"{target}\" to click, found {(found.Count == 0 ? "nothing clickable" : "only " + Names(found))}")
                    : StepResult.Fail($"expected one button \"{target}\" to click, found {matches.Count}: {Names(matches)}");
            };
        });

        runner.RegisterStep("hold", "KEY", line => KeyStep(engine, line.Key(0), down: true));
        runner.RegisterStep("release", "KEY", line => KeyStep(engine, line.Key(0), down: false));

        // A press and release inside one frame is never seen, so a tap holds the key for one frame.
        runner.RegisterStep("tap", "KEY", line =>
        {
            var key = line.Key(0);
            return c =>
            {
                engine.Input.SetScriptKey(key, c.Frames == 0);
                return c.Frames == 0 ? StepResult.NextFrame : StepResult.Done;
            };
        });

        runner.RegisterStep("autopilot", "on|off", line =>
        {
            var on = line.Choice(0, "on", "off") == "on";
            return _ =>
            {
                if (engine.Services.Find<IAutopilot>() is not { } autopilot)
                {
                    return StepResult.Fail($"expected an autopilot to switch {line[0]}, found none registered with the game");
                }
                autopilot.Enabled = on;
                return StepResult.Done;
            };
        });

        runner.RegisterStep("screenshot", "FILE", line =>
        {
            var path = Path.GetFullPath(line[0]);
            return _ =>
            {
                if (engine.Services.Find<IScreenCapture>() is not { } capture)
                {
                    return StepResult.Fail("screenshot needs a window");
                }
                capture.Save(path);
                return StepResult.Done;
            };
        });
    }

    private static ScriptStep KeyStep(Engine engine, Key key, bool down) => _ =>
    {
        engine.Input.SetScriptKey(key, down);
        return StepResult.Done;
    };

    private static string Names(List<IClickable> clickables)
    {
        var named = string.Join(", ", clickables.Take(MaxNamed).Select(Clickables.Describe));
        return clickables.Count > MaxNamed ? $"{named} and {clickables.Count - MaxNamed} more" : named;
    }
}
