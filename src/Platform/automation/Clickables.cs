using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Automation;

/// <summary>The things a player could press right now, in the kept objects and the current scene.</summary>
public static class Clickables
{
    /// <summary>
    /// Fills <paramref name="into"/> with every pressable <see cref="IClickable"/> on an active
    /// object, and the buttons the last immediate-mode pass drew (the share chooser's, the social views').
    /// </summary>
    public static void Collect(Engine engine, List<IClickable> into)
    {
        into.Clear();
        Collect(engine.Scenes.Persistent, into);
        if (engine.Scenes.Active is { IsLive: true } active)
        {
            Collect(active, into);
        }
        into.AddRange(engine.Ui().Gui.Clickables);
    }

    /// <summary>The pressable things whose object name or label is <paramref name="target"/>.</summary>
    public static List<IClickable> Matching(Engine engine, string target, List<IClickable> all)
    {
        Collect(engine, all);
        return all.Where(c => c.ClickName == target || c.ClickLabel == target).ToList();
    }

    /// <summary>True when some button, switched on or off, has <paramref name="target"/> as its object name or label.</summary>
    public static bool AnyMatching(Engine engine, string target)
    {
        var scenes = engine.Scenes.Active is { IsLive: true } active ? new[] { engine.Scenes.Persistent, active } : [engine.Scenes.Persistent];
        return scenes.SelectMany(s => s.AllObjects()).SelectMany(o => o.Components).OfType<IClickable>()
            .Any(c => c.ClickName == target || c.ClickLabel == target);
    }

    /// <summary>
    /// True while components that will start have not yet: right after a synchronous load or a
    /// panel switched on. A player's press lands inside a frame, after its starts, so a press
    /// made from outside the frame waits for them.
    /// </summary>
    public static bool StartsPending(Engine engine) =>
        engine.Scenes.Active is { IsLive: true } active && Unstarted(active) || Unstarted(engine.Scenes.Persistent);

    /// <summary>How a button reads in a message: its name, and its label when it has one.</summary>
    public static string Describe(IClickable c) => string.IsNullOrEmpty(c.ClickLabel) || c.ClickLabel == c.ClickName
        ? $"\"{c.ClickName}\""
        : $"\"{c.ClickName}\" (label \"{c.ClickLabel}\")";

    private static bool Unstarted(Scene scene) =>
        scene.AllObjects().Any(o => o.ActiveInHierarchy && o.Components.Any(c => !c.Started && c.IsActiveAndEnabled));

    private static void Collect(Scene scene, List<IClickable> into)
    {
        foreach (var obj in scene.AllObjects())
        {
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var c in obj.Components)
            {
                if (c is IClickable { IsClickable: true } clickable && c.IsActiveAndEnabled)
                {
                    into.Add(clickable);
                }
            }
        }
    }
}
