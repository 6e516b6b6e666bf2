using System.Globalization;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Automation;

/// <summary>Steps about time, scenes, objects and the log: wait, wait-frames, wait-scene, load-scene, the scene and log checks, quit.</summary>
internal static class FlowSteps
{
    public const float DefaultSceneWaitSeconds = 60f;

    /// <summary>Longest wait a step may ask for (a little over a day): longer is a slip that would never end.</summary>
    public const float MaxWaitSeconds = 100_000f;

    /// <summary>Most frames a step may wait (about two days at 60 frames a second).</summary>
    public const int MaxWaitFrames = 10_000_000;

    public static void Register(ScriptRunner runner)
    {
        var engine = runner.Engine;
        var catalogue = engine.Scenes.Catalogue;

        runner.RegisterStep("wait", "SECONDS", line =>
        {
            var seconds = line.Float(0, min: 0, max: MaxWaitSeconds);
            // Frame times are floats; a hair of slack keeps "wait 1" at exactly 60 frames of 1/60 s.
            return c => c.Seconds + 1e-6 >= seconds ? StepResult.Done : StepResult.NextFrame;
        });

        runner.RegisterStep("wait-frames", "N", line =>
        {
            var frames = line.Int(0, min: 0, max: MaxWaitFrames);
            return c => c.Frames >= frames ? StepResult.Done : StepResult.NextFrame;
        });

        runner.RegisterStep("wait-scene", "NAME [SECONDS]", line =>
        {
            var name = line.SceneName(0, catalogue);
            var limit = line.Count > 1 ? line.Float(1, min: 0, max: MaxWaitSeconds) : DefaultSceneWaitSeconds;
            return c =>
            {
                if (IsActiveScene(engine, name))
                {
                    return StepResult.Done;
                }
                return c.Seconds + 1e-6 >= limit
                    ? StepResult.Fail($"expected scene \"{name}\" within {limit.ToString(CultureInfo.InvariantCulture)} s, found {ActiveSceneText(engine)}")
                    : StepResult.NextFrame;
            };
        });

        runner.RegisterStep("load-scene", "NAME", line =>
        {
            var name = line.SceneName(0, catalogue);
            return _ =>
            {
                engine.Scenes.Load(name);
                return StepResult.Done;
            };
        });

        runner.RegisterStep("expect-scene", "NAME", line =>
        {
            var name = line.SceneName(0, catalogue);
            return _ => IsActiveScene(engine, name) ? StepResult.Done : StepResult.Fail($"expected scene \"{name}\", found {ActiveSceneText(engine)}");
        });

        runner.RegisterStep("expect-active", "NAME", line => ObjectCheck(engine, line[0], wantActive: true));
        runner.RegisterStep("expect-inactive", "NAME", line => ObjectCheck(engine, line[0], wantActive: false));

        runner.RegisterStep("expect-log", "TEXT", line =>
        {
            var text = line[0];
            return _ =>
            {
                if (runner.LogLines.Contains(text))
                {
                    return StepResult.Done;
                }
                var lines = runner.LogLines.Lines;
                var last = lines.Count > 0 ? $"; the last was \"{lines[^1]}\"" : "";
                return StepResult.Fail($"expected the log line \"{text}\", found no such line among {lines.Count}{last}");
            };
        });

        runner.RegisterStep("expect-no-log", "TEXT", line =>
        {
            var text = line[0];
            return _ =>
            {
                var count = runner.LogLines.Count(text);
                return count == 0 ? StepResult.Done : StepResult.Fail($"expected no log line \"{text}\", found it {count} time{(count == 1 ? "" : "s")}");
            };
        });

        runner.RegisterStep("quit", "", _ => _ =>
        {
            engine.Quit();
            return StepResult.EndScript;
        });
    }

    /// <summary>True when the active scene is <paramref name="name"/>, or the same scene under another name of the build list.</summary>
    private static bool IsActiveScene(Engine engine, string name) =>
        engine.Scenes.Active is { } active && (active.Name == name || active.BuildIndex == engine.Scenes.Catalogue.IndexOf(name));

    private static string ActiveSceneText(Engine engine) => engine.Scenes.Active is { } active ? $"\"{active.Name}\"" : "no scene";

    private static ScriptStep ObjectCheck(Engine engine, string name, bool wantActive) => _ =>
    {
        // Objects kept across loads (dialogs, ad overlays) are part of what the player sees too.
        var scenes = engine.Scenes.Active is { } active ? new[] { active, engine.Scenes.Persistent } : [engine.Scenes.Persistent];
        var named = scenes.SelectMany(s => s.AllObjects()).Where(o => o.Name == name).ToArray();
        if (named.Length == 0)
        {
            return StepResult.Fail($"expected \"{name}\" {(wantActive ? "active" : "inactive")}, found no object of that name in scene {ActiveSceneText(engine)} or among the kept objects");
        }
        var anyActive = named.Any(o => o.ActiveInHierarchy);
        if (anyActive == wantActive)
        {
            return StepResult.Done;
        }
        var found = wantActive ? "inactive" : "active";
        // Say why an object that is on is still inactive: one of its parents is off.
        var offParent = wantActive ? named.Select(OffParent).FirstOrDefault(p => p is not null) : null;
        return StepResult.Fail($"expected \"{name}\" {(wantActive ? "active" : "inactive")}, found it {found}{(offParent is null ? "" : $" (its parent \"{offParent.Name}\" is off)")}");
    };

    private static SceneObject? OffParent(SceneObject obj)
    {
        if (!obj.ActiveSelf)
        {
            return null;
        }
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            if (!p.ActiveSelf)
            {
                return p;
            }
        }
        return null;
    }
}
