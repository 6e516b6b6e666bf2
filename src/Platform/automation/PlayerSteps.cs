using System.Globalization;
using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Automation;

/// <summary>Steps that act as the player: click, click-at, press, hold, release, tap, autopilot and screenshot.</summary>
internal static class PlayerSteps
{
    /// <summary>Frames a click waits for its button to start or show before it fails.</summary>
    private const int ClickGraceFrames = 2;

    /// <summary>
    /// Frames it waits for a cover to go: one, as what the interface drew last may already have
    /// closed (an ad's close button closes the ad in the pass that drew it).
    /// </summary>
    private const int CoverGraceFrames = 1;

    public static void Register(ScriptRunner runner)
    {
        var engine = runner.Engine;
        var found = new List<IClickable>();

        // Through the pointer, as the mouse: refused when a player could not press the button.
        runner.RegisterStep("click", "TARGET", line =>
        {
            var target = line[0];
            var press = new PointerPress(engine);
            return c =>
            {
                if (c.Frames == 0)
                {
                    press.Reset();
                }
                if (press.Active)
                {
                    return press.Continue() ? StepResult.Done : StepResult.NextFrame;
                }
                // A player's press lands after the frame's starts, so a button just shown is waited for.
                if (c.Frames < ClickGraceFrames && Clickables.StartsPending(engine))
                {
                    return StepResult.NextFrame;
                }
                var (point, refusal, covered) = PointerAim.Aim(engine, target, found);
                if (refusal is not null)
                {
                    return c.Frames < (covered ? CoverGraceFrames : ClickGraceFrames) ? StepResult.NextFrame : StepResult.Fail(refusal);
                }
                press.Begin(point);
                return StepResult.NextFrame;
            };
        });

        runner.RegisterStep("click-at", "X Y", line =>
        {
            var at = new Vector2(line.Float(0), line.Float(1));
            var reference = Canvas.DefaultReference;
            if (at.X < 0 || at.Y < 0 || at.X > reference.X || at.Y > reference.Y)
            {
                throw line.Error($"click-at: {Text(at.X)} {Text(at.Y)} is outside the {Text(reference.X)}x{Text(reference.Y)} reference");
            }
            var press = new PointerPress(engine);
            return c =>
            {
                if (c.Frames == 0)
                {
                    press.Begin(ToWindow(engine, at));
                    return StepResult.NextFrame;
                }
                return press.Continue() ? StepResult.Done : StepResult.NextFrame;
            };
        });

        // Calls the button directly, past anything over it: for tests of a handler, never for a whole-game scenario.
        runner.RegisterStep("press", "TARGET", line =>
        {
            var target = line[0];
            return c =>
            {
                if (c.Frames < ClickGraceFrames && Clickables.StartsPending(engine))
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
                    ? StepResult.Fail($"expected a button \"{target}\" to press, found {(found.Count == 0 ? "nothing clickable" : "only " + PointerAim.Names(found))}")
                    : StepResult.Fail($"expected one button \"{target}\" to press, found {matches.Count}: {PointerAim.Names(matches)}");
            };
        });

        runner.RegisterStep("hold", "KEY", line => KeyStep(engine, line.Key(0), down: true));
        runner.RegisterStep("release", "KEY", line => KeyStep(engine, line.Key(0), down: false));

        // The key goes down before one frame and up before the next.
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

    /// <summary>A point of the 1280×720 reference (x right, y down) in the window, where the canvases put it.</summary>
    internal static Vector2 ToWindow(Engine engine, Vector2 reference)
    {
        var screen = engine.Screen().Size;
        var scale = Canvas.FitScale(screen, Canvas.DefaultReference);
        return ((screen - (Canvas.DefaultReference * scale)) / 2f) + (reference * scale);
    }

    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static ScriptStep KeyStep(Engine engine, Key key, bool down) => _ =>
    {
        engine.Input.SetScriptKey(key, down);
        return StepResult.Done;
    };
}
