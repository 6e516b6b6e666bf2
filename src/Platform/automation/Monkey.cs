using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Automation;

/// <summary>
/// Seeded random play: clicks through the pointer, as a player does, at random points and at
/// the centres of the buttons on screen (so it can press only what a player can reach), holds
/// and taps keys, works a gamepad, drags the pointer, flips the autopilot and now and then
/// keeps its hands off for a while, so timers run out, cars get somewhere and rewarded ads are
/// watched to the end as well as closed early. The same seed gives the same input.
/// </summary>
public sealed class Monkey(int seed)
{
    private static readonly Key[] DrivingKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.Space];
    private static readonly Key[] TapKeys = [Key.Escape, Key.Enter];

    private readonly Random random = new(seed);
    private readonly List<IClickable> clickables = [];
    private Vector2 pointer = new(640, 360);
    private bool dragging;
    private int idleFrames;
    private Vector2 stick;
    private float gas;
    private float brake;
    private Key? tapped;
    private bool releaseClick;

    public int Seed { get; } = seed;

    public int Clicks { get; private set; }

    /// <summary>Keys held, released or tapped, and gamepad moves.</summary>
    public int InputChanges { get; private set; }

    public int Drags { get; private set; }

    /// <summary>What the pointer pressed last (what lay on top where it clicked), and the frame of the engine it was pressed or let go in.</summary>
    public (string Button, long Frame)? LastPress { get; private set; }

    /// <summary>Chooses this frame's input for <paramref name="engine"/>; call before the frame.</summary>
    public void BeforeFrame(Engine engine)
    {
        // A tap holds its key for exactly one frame, or the game never sees the press.
        if (tapped is { } key)
        {
            engine.Input.SetScriptKey(key, false);
            tapped = null;
        }
        if (releaseClick)
        {
            // The click's button comes up on the next frame, where a player's would.
            releaseClick = false;
            engine.Input.SetPointer(pointer, false);
            NotePress(engine);
            return;
        }
        if (idleFrames > 0)
        {
            idleFrames--;
            engine.Input.SetPointer(pointer, dragging);
            engine.Input.SetGamepad(stick, gas, brake, false, false);
            return;
        }
        bool confirm = false, back = false;
        var roll = random.NextDouble();
        if (roll < 0.05)
        {
            Click(engine);
            return;
        }
        else if (roll < 0.09)
        {
            engine.Input.SetScriptKey(DrivingKeys[random.Next(DrivingKeys.Length)], random.NextDouble() < 0.6);
            InputChanges++;
        }
        else if (roll < 0.10)
        {
            tapped = TapKeys[random.Next(TapKeys.Length)];
            engine.Input.SetScriptKey(tapped.Value, true);
            InputChanges++;
        }
        else if (roll < 0.12)
        {
            dragging = !dragging;
            if (dragging)
            {
                Drags++;
                // Half the presses land somewhere new, so the pointer reaches the whole window.
                if (random.NextDouble() < 0.5)
                {
                    pointer = RandomPoint(engine);
                }
            }
        }
        else if (roll < 0.122 && engine.Services.Find<IAutopilot>() is { } autopilot)
        {
            autopilot.Enabled = !autopilot.Enabled;
        }
        else if (roll < 0.132)
        {
            // A gamepad: the stick somewhere, gas and brake pressed or not, now and then its confirm or back button.
            stick = random.NextDouble() < 0.3 ? Vector2.Zero : new Vector2((float)(random.NextDouble() * 2 - 1), (float)(random.NextDouble() * 2 - 1));
            gas = random.NextDouble() < 0.5 ? 1f : 0f;
            brake = random.NextDouble() < 0.2 ? 1f : 0f;
            confirm = random.NextDouble() < 0.3;
            back = !confirm && random.NextDouble() < 0.15;
            InputChanges++;
        }
        else if (roll < 0.137)
        {
            // Up to ten seconds at 60 frames a second: longer than a rewarded ad's watch.
            idleFrames = random.Next(30, 600);
        }
        if (dragging)
        {
            pointer += new Vector2((float)(random.NextDouble() - 0.5) * 40, (float)(random.NextDouble() - 0.5) * 20);
            pointer = Vector2.Clamp(pointer, Vector2.Zero, engine.Screen().Size);
        }
        engine.Input.SetPointer(pointer, dragging);
        engine.Input.SetGamepad(stick, gas, brake, confirm, back);
    }

    /// <summary>Lets go of every key and the pointer, as a player does when the game restarts.</summary>
    public void LetGo(Engine engine)
    {
        foreach (var key in DrivingKeys.Concat(TapKeys))
        {
            engine.Input.SetScriptKey(key, false);
        }
        tapped = null;
        dragging = false;
        releaseClick = false;
        (stick, gas, brake) = (Vector2.Zero, 0f, 0f);
    }

    /// <summary>The pointer goes down at a button's centre or at a random point before this frame, and up before the next.</summary>
    private void Click(Engine engine)
    {
        var ui = engine.Ui();
        Clickables.Collect(engine, clickables);
        // Most clicks aim at a button a press would reach, the rest anywhere (covered buttons included).
        clickables.RemoveAll(c => ui.ScreenRectOf(c) is not { } r || !ReferenceEquals(ui.HitAt(r.Center).Target, c));
        pointer = clickables.Count > 0 && random.NextDouble() < 0.75
            ? ui.ScreenRectOf(clickables[random.Next(clickables.Count)])!.Value.Center
            : RandomPoint(engine);
        dragging = false;
        releaseClick = true;
        Clicks++;
        engine.Input.SetPointer(pointer, true);
        engine.Input.SetGamepad(stick, gas, brake, false, false);
        NotePress(engine);
    }

    private void NotePress(Engine engine)
    {
        var hit = engine.Ui().HitAt(pointer);
        LastPress = (hit.Name.Length > 0 ? $"\"{hit.Name}\"" : "nothing", engine.Time.FrameCount + 1);
    }

    private Vector2 RandomPoint(Engine engine)
    {
        var size = engine.Screen().Size;
        return new Vector2((float)(random.NextDouble() * size.X), (float)(random.NextDouble() * size.Y));
    }
}
