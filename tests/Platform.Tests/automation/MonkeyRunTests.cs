/*
 * Runs the random-input monkey against tiny games built in memory and checks what it reports.
 * `NewGame` or a local catalogue supplies the scenes, `Monkey` wraps a game factory with a seed, a
 * frame budget and an invariant, and `Run` returns null on success or the failure text. `Summary`,
 * `Played`, `Restarts` and the button counters then show how the run went. The monkey takes a
 * factory rather than an engine because it may have to start the game again.
 */
using System.Numerics;
using StuntYard.Platform.Automation;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Tests.Automation;

public sealed class MonkeyRunTests
{
    /// <summary>
    /// Gains an entry for each engine `NewGame` builds, so a test can tell restarts from a single
    /// start. xUnit creates the class anew per test, so it begins empty.
    /// </summary>
    private readonly List<Engine> started = [];
    /// <summary>
    /// Each build of "Menu" adds a fresh probe, so the key counts of one run are spread over
    /// several entries.
    /// </summary>
    private readonly List<KeyProbe> probes = [];

    /// <summary>"Menu" holds a button that goes to "Level" and one per extra action; "Level" has a way back.</summary>
    private Engine NewGame(params (string Name, Action<Engine> Press)[] extras)
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add("Menu", scene =>
        {
            Button(scene, "Play", () => scene.Engine.Scenes.LoadAsync("Level"));
            foreach (var (name, press) in extras)
            {
                Button(scene, name, () => press(scene.Engine));
            }
            probes.Add(scene.CreateObject("Probe").AddComponent<KeyProbe>());
        });
        catalogue.Add("Level", scene => Button(scene, "Back", () => scene.Engine.Scenes.Load("Menu")));
        var engine = new Engine(catalogue);
        started.Add(engine);
        return engine;
    }

    private static void Button(Scene scene, string name, Action press) =>
        TestButton.Add(scene, name).Pressed = press;

    /// <summary>
    /// Steps at 60 frames per second, so the default 3000 frames are 50 game seconds. Without an
    /// invariant given, only an exception can fail the run.
    /// </summary>
    private static MonkeyRun Monkey(Func<Engine> game, int seed = 5, long frames = 3000, Func<Engine, string?>? invariants = null) =>
        new(game, invariants ?? (_ => null), seed, frames, 1f / 60f);

    [Fact]
    public void A_seed_replays_the_same_run_and_the_monkey_goes_where_the_buttons_lead()
    {
        var first = Monkey(() => NewGame());
        var second = Monkey(() => NewGame());
        Assert.Null(first.Run());
        Assert.Null(second.Run());

        // The summary stands in for the whole run: equal seeds must give equal text, and seed 6
        // below must give a different one.
        Assert.Equal(first.Summary(), second.Summary());
        Assert.Equal(3000, first.Played);
        Assert.Equal(["Menu", "Level"], first.ScenesSeen);
        Assert.StartsWith("monkey seed 5: 3000 frames, ", first.Summary());
        Assert.EndsWith(": every invariant held", first.Summary());
        Assert.NotEqual(first.Summary(), RunToSummary(Monkey(() => NewGame(), seed: 6)));
    }

    [Fact]
    public void Keys_are_held_and_tapped_so_the_game_sees_presses()
    {
        Assert.Null(Monkey(() => NewGame(), frames: 5000).Run());
        // Summed over the probes, because a return to "Menu" replaces the probe and starts its
        // counts from nothing.
        var presses = probes.SelectMany(p => p.Presses).GroupBy(kv => kv.Key).ToDictionary(g => g.Key, g => g.Sum(kv => kv.Value));
        // Taps (Escape, Enter) last one frame and still count as presses, like held keys.
        Assert.True(presses.GetValueOrDefault(Key.Escape) + presses.GetValueOrDefault(Key.Enter) > 0 && presses.GetValueOrDefault(Key.Up) > 0, string.Join(", ", presses));
    }

    [Fact]
    public void An_exception_from_a_button_stops_the_run_at_its_frame()
    {
        var run = Monkey(() => NewGame(("Broken", _ => throw new InvalidOperationException("the garage door is stuck"))));
        var failure = run.Run();

        Assert.NotNull(failure);
        Assert.StartsWith("unhandled exception in a frame: InvalidOperationException: the garage door is stuck", failure);
        Assert.EndsWith("(pressing \"Broken\")", failure);
        // The upper bound is one below the 3000 frame budget, which proves that the run stopped
        // early.
        Assert.InRange(run.Played, 1, 2999);
        Assert.StartsWith($"monkey seed 5: frame {run.Played}: unhandled exception", run.Summary());
    }

    [Fact]
    public void Buttons_are_pressed_only_once_their_scene_has_started()
    {
        // "Level" reads its first frame's time in its start; its button needs that.
        var catalogue = new SceneCatalogue();
        catalogue.Add("Menu", scene => Button(scene, "Play", () => scene.Engine.Scenes.LoadAsync("Level")));
        catalogue.Add("Level", scene =>
        {
            var level = scene.CreateObject("Level").AddComponent<StartedFlag>();
            Button(scene, "Back", () =>
            {
                // A failed assertion throws inside the button press, the monkey reports it as an
                // unhandled exception, and the `Assert.Null` on the run's result then fails.
                Assert.True(level.HasStarted);
                scene.Engine.Scenes.Load("Menu");
            });
        });
        Assert.Null(Monkey(() => new Engine(catalogue), frames: 6000).Run());
    }

    [Fact]
    public void The_monkey_presses_only_what_a_player_can_reach()
    {
        var catalogue = new SceneCatalogue();
        // Assigned when the engine builds "Menu". No button here loads a scene, so the variables
        // keep pointing at the buttons the monkey meets.
        TestButton open = null!, covered = null!, away = null!;
        catalogue.Add("Menu", scene =>
        {
            open = TestButton.Add(scene, "Open");
            covered = TestButton.Add(scene, "Covered");
            away = TestButton.Add(scene, "Away");
            // The button is 160 wide, so this position puts it wholly beyond the left edge.
            away.GetComponent<UiRect>()!.Position = new Vector2(-500f, 0f);
            // A sheet over the second button, drawn after it, as a loading panel would be.
            var sheet = covered.Object.Parent!.CreateChild("Sheet");
            // The second grid slot puts "Covered" at (220, -30) with size 160 by 60. The sheet
            // begins 20 further left and 10 higher and measures 200 by 80, leaving no edge of the
            // button free.
            sheet.AddComponent<UiRect>().Place(new Vector2(0f, 1f), new Vector2(200f, -20f), new Vector2(200f, 80f));
            sheet.AddComponent<Image>();
        });
        var run = Monkey(() => new Engine(catalogue), frames: 6000);
        Assert.Null(run.Run());
        Assert.True(open.Presses > 0, run.Summary());
        Assert.Equal((0, 0), (covered.Presses, away.Presses));
    }

    [Fact]
    public void A_broken_invariant_names_what_broke_and_the_scene()
    {
        // The press itself succeeds; the run fails because the invariant finds -1 coins
        // afterwards.
        var run = Monkey(
            () => NewGame(("Spend", e => e.Store.SetInt("Coins", -1))),
            invariants: e => e.Store.GetInt("Coins") < 0 ? "coins below 0" : null);
        Assert.Equal("coins below 0 (scene \"Menu\")", run.Run());
        // One engine only: a broken invariant ends the run and does not lead to a restart.
        Assert.Single(started);
    }

    [Fact]
    public void A_quit_button_closes_the_game_and_the_monkey_starts_it_again()
    {
        var run = Monkey(() => NewGame(("Quit", e => e.Quit())), frames: 6000);
        Assert.Null(run.Run());
        Assert.True(run.Restarts > 0);
        // The first start is not a restart, hence the one extra engine.
        Assert.Equal(run.Restarts + 1, started.Count);
        Assert.Contains($"{run.Restarts} restarts", run.Summary());
    }

    [Fact]
    public void A_game_that_cannot_start_is_a_failure_at_frame_0()
    {
        var run = Monkey(() => throw new IOException("no disk"));
        // The text goes on with " at " and a place in the code, which is cut off so that the
        // comparison does not depend on it.
        Assert.Equal("unhandled exception starting the game: IOException: no disk", run.Run()?.Split(" at ")[0]);
        Assert.StartsWith("monkey seed 5: frame 0: ", run.Summary());
    }

    private static string RunToSummary(MonkeyRun run)
    {
        run.Run();
        return run.Summary();
    }

    internal sealed class StartedFlag : Component
    {
        public bool HasStarted { get; private set; }

        /// <summary>
        /// Set by the engine's start call and not at construction, so the flag tells a built scene
        /// from a started one.
        /// </summary>
        protected internal override void Start() => HasStarted = true;
    }
}
