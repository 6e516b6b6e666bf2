using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Automation;

/// <summary>
/// Seeded random play: presses visible buttons, holds and releases keys, drags the pointer,
/// and checks the game's invariants after every frame. The same seed gives the same run.
/// </summary>
public sealed class Monkey
{
    private static readonly Key[] Keys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Escape, Key.Enter];

    private readonly Engine engine;
    private readonly Func<Engine, string?> invariants;
    private readonly Random random;
    private readonly List<IClickable> clickables = [];
    private Vector2 pointer = new(640, 360);
    private bool dragging;

    public Monkey(Engine engine, int seed, Func<Engine, string?> invariants)
    {
        this.engine = engine;
        this.invariants = invariants;
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; }

    public long Frames { get; private set; }

    public int Clicks { get; private set; }

    public int KeyChanges { get; private set; }

    public int Drags { get; private set; }

    /// <summary>Scenes the run went through, in order of first visit.</summary>
    public IReadOnlyCollection<string> ScenesSeen => scenesSeen;

    private readonly HashSet<string> scenesSeen = [];

    /// <summary>Chooses this frame's input; call before the frame.</summary>
    public void BeforeFrame()
    {
        var roll = random.NextDouble();
        if (roll < 0.06)
        {
            ClickSomething();
        }
        else if (roll < 0.12)
        {
            var key = Keys[random.Next(Keys.Length)];
            // Escape and Enter are taps; driving keys are held for a while.
            var down = key is Key.Escape or Key.Enter ? !engine.Input.IsScriptHeld(key) && random.NextDouble() < 0.5 : random.NextDouble() < 0.6;
            engine.Input.SetScriptKey(key, down);
            KeyChanges++;
        }
        else if (roll < 0.15)
        {
            dragging = !dragging;
            Drags += dragging ? 1 : 0;
        }
        if (dragging)
        {
            pointer += new Vector2((float)(random.NextDouble() - 0.5) * 40, (float)(random.NextDouble() - 0.5) * 20);
            pointer = Vector2.Clamp(pointer, Vector2.Zero, new Vector2(1280, 720));
        }
        engine.Input.SetPointer(pointer, dragging);
        // Taps of Escape and Enter last one frame.
        foreach (var k in new[] { Key.Escape, Key.Enter })
        {
            if (engine.Input.IsHeld(k))
            {
                engine.Input.SetScriptKey(k, false);
            }
        }
    }

    /// <summary>Checks the invariants after a frame; returns what broke, or null.</summary>
    public string? AfterFrame()
    {
        Frames++;
        if (engine.Scenes.Active is { } scene)
        {
            scenesSeen.Add(scene.Name);
        }
        return invariants(engine);
    }

    public string Summary(string? failure) => failure is null
        ? $"monkey seed {Seed}: {Frames} frames, {Clicks} clicks, {KeyChanges} key changes, {Drags} drags, scenes {string.Join(", ", scenesSeen)}: all invariants held"
        : $"monkey seed {Seed}: frame {Frames}: {failure}";

    private void ClickSomething()
    {
        clickables.Clear();
        foreach (var scene in LiveScenes())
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
                        clickables.Add(clickable);
                    }
                }
            }
        }
        if (clickables.Count == 0)
        {
            return;
        }
        clickables[random.Next(clickables.Count)].Click();
        Clicks++;
    }

    private IEnumerable<Scene> LiveScenes()
    {
        yield return engine.Scenes.Persistent;
        if (engine.Scenes.Active is { IsLive: true } active)
        {
            yield return active;
        }
    }
}
