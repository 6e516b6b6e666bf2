using System.Globalization;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Automation;

/// <summary>
/// A whole monkey run: starts the game, plays <see cref="Frames"/> headless frames of random
/// input and checks the invariants after each. When the monkey presses a quit button the game
/// closes as it would for a player and is started again on the same store, so the start-up
/// chain is played through again. Stops at the first exception or broken invariant.
/// </summary>
public sealed class MonkeyRun(Func<Engine> startGame, Func<Engine, string?> invariants, int seed, long frames, float frameStep)
{
    private readonly HashSet<string> scenesSeen = [];
    private readonly List<string> sceneOrder = [];

    public Monkey Monkey { get; } = new(seed);

    public long Frames { get; } = frames;

    /// <summary>Frames played so far, counting the one that failed.</summary>
    public long Played { get; private set; }

    /// <summary>Times the game was closed by a button and started again.</summary>
    public int Restarts { get; private set; }

    /// <summary>Scenes the run went through, in order of first visit.</summary>
    public IReadOnlyList<string> ScenesSeen => sceneOrder;

    /// <summary>What broke, or null once the run held to the end.</summary>
    public string? Failure { get; private set; }

    /// <summary>Plays the run to its end or its first failure; returns the failure or null.</summary>
    public string? Run()
    {
        Engine? engine = null;
        try
        {
            engine = Start("starting the game");
            while (engine is not null && Played < Frames)
            {
                Played++;
                Monkey.BeforeFrame(engine);
                if (!Guard(() => engine.RunFrame(frameStep), "in a frame"))
                {
                    if (Monkey.LastPress is { } press && press.Frame == engine.Time.FrameCount)
                    {
                        Failure += $" (pressing {press.Button})";
                    }
                    break;
                }
                if (engine.Scenes.Active is { } scene && scenesSeen.Add(scene.Name))
                {
                    sceneOrder.Add(scene.Name);
                }
                if (Check(engine))
                {
                    break;
                }
                if (engine.QuitRequested)
                {
                    var closing = engine;
                    engine = null;
                    if (!Guard(closing.Dispose, "closing the game"))
                    {
                        break;
                    }
                    Restarts++;
                    engine = Start("starting the game again");
                }
            }
        }
        finally
        {
            if (engine is not null)
            {
                Guard(engine.Dispose, "closing the game");
            }
        }
        return Failure;
    }

    /// <summary>One line: the seed, the counts and the scenes, or the seed, the frame and what broke.</summary>
    public string Summary()
    {
        var seedText = Monkey.Seed.ToString(CultureInfo.InvariantCulture);
        return Failure is null
            ? string.Create(CultureInfo.InvariantCulture, $"monkey seed {seedText}: {Played} frames, {Monkey.Clicks} clicks, {Monkey.InputChanges} key and pad changes, {Monkey.Drags} drags, {Restarts} restarts, scenes {string.Join(", ", sceneOrder)}: every invariant held")
            : string.Create(CultureInfo.InvariantCulture, $"monkey seed {seedText}: frame {Played}: {Failure}");
    }

    private Engine? Start(string what)
    {
        Engine? engine = null;
        if (!Guard(() => engine = startGame(), what))
        {
            return null;
        }
        Monkey.LetGo(engine!);
        if (!Guard(engine!.Start, what))
        {
            Guard(engine.Dispose, "closing the game");
            return null;
        }
        return Check(engine) ? null : engine;
    }

    private bool Check(Engine engine)
    {
        string? broke;
        try
        {
            broke = invariants(engine);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            broke = $"checking the invariants threw {Describe(e)}";
        }
        if (broke is null)
        {
            return false;
        }
        Failure = $"{broke} (scene {SceneText(engine)})";
        return true;
    }

    private bool Guard(Action action, string what)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Failure ??= $"unhandled exception {what}: {Describe(e)}";
            return false;
        }
    }

    private static string Describe(Exception e)
    {
        var at = e.StackTrace?.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        return at is null ? $"{e.GetType().Name}: {e.Message}" : $"{e.GetType().Name}: {e.Message} {at}";
    }

    private static string SceneText(Engine engine) => engine.Scenes.Active is { } s ? $"\"{s.Name}\"" : "none";
}
