/*
 * Exercises the scenario language from parsing to playback. Most tests pass a script to
 * `ScriptFixture.Run`, which loads it, plays it headless on the two-scene game and records the
 * frames used; they then check the status, the `Failure` text and the effects on store, buttons,
 * keys or log. Malformed scripts go to `Runner.Load` directly, since they must throw before a step
 * runs. Many messages are compared in full, so a reworded message or a newly registered built-in
 * step needs its expected text changed here too.
 */
using System.Numerics;
using StuntYard.Platform.Automation;
using StuntYard.Platform.Core;
using StuntYard.Platform.Tests.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Tests.Automation;

public sealed class ScriptRunnerTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so store, log and button counts start fresh
    /// even between rows of a theory.
    /// </summary>
    private readonly ScriptFixture fixture = new();

    /// <summary>
    /// Columns count from 1: in `expect-log "not closed` the step name fills 10 columns and the
    /// space is the eleventh, so the quote opens at 12. For `"a"b` the reported column, 15, is that
    /// of the stray letter and not of the quote before it.
    /// </summary>
    [Theory]
    [InlineData("wait", "wait takes SECONDS, found 0 arguments")]
    [InlineData("wait 1 2", "wait takes SECONDS, found 2 arguments")]
    [InlineData("wait -1", "wait: -1 is below 0")]
    [InlineData("wait soon", "wait: \"soon\" is not a number")]
    [InlineData("wait-frames 1.5", "wait-frames: \"1.5\" is not a whole number")]
    [InlineData("set int Level x", "set: \"x\" is not a whole number")]
    [InlineData("set bool Level 1", "set: expected int, float or text, found \"bool\"")]
    [InlineData("expect float T NaN", "expect: \"NaN\" is not a number")]
    [InlineData("load-scene Nowhere", "load-scene: \"Nowhere\" is not a scene of the build list (\"Menu\", \"Level\", \"Main\")")]
    [InlineData("wait-scene Level soon", "wait-scene: \"soon\" is not a number")]
    [InlineData("hold Shift", "hold: \"Shift\" is not a key; keys are Up Down Left Right W A S D Space Escape Enter Tab F1 F11 R C P Digit0 Digit1 Digit2 Digit3 Digit4 Digit5 Digit6 Digit7 Digit8 Digit9 Backspace")]
    [InlineData("autopilot maybe", "autopilot: expected on or off, found \"maybe\"")]
    [InlineData("quit now", "quit takes no arguments, found 1 argument")]
    [InlineData("expect-log \"not closed", "the quote opened at column 12 is not closed")]
    [InlineData("expect-log \"a\"b", "a closing quote must end its word (column 15)")]
    [InlineData("fly away", "unknown step \"fly\"; the steps are autopilot, click, click-at, expect, expect-active, expect-inactive, expect-log, expect-no-log, expect-scene, hold, load-scene, press, quit, release, screenshot, set, tap, wait, wait-frames, wait-scene")]
    public void A_malformed_line_is_reported_before_anything_runs(string bad, string message)
    {
        var script = "set int Ran 1\n# a comment\n\n  wait-frames 2   # another\n" + bad + "\nquit\n";
        var error = Assert.Throws<ScriptException>(() => fixture.Runner.Load(script));
        Assert.Equal($"script:5: {message}", error.Message);
        Assert.Equal(5, error.Line);
        // After a failed load there is nothing to play, so the runner reports itself done at once.
        Assert.Equal(ScriptStatus.Done, fixture.Runner.BeforeFrame());
        Assert.False(fixture.Engine.Store.HasKey("Ran"));
    }

    [Fact]
    public void A_scenario_drives_the_game_through_scenes_store_and_log()
    {
        // Float expectations allow a small difference: 12.50009 matches a stored 12.5 here, while
        // the failure cases below refuse 1.5002 against 1.5. An absent integer compares as 0. The
        // waits of one frame before the log checks give the scene's objects time to start and
        // write their lines.
        var status = fixture.Run("""
            # from the menu into the level and back
            set int Level 3
            set float RemaningTime 12.5
            set text GameOver "Level Complete"
            expect int Level 3
            expect float RemaningTime 12.50009
            expect text GameOver "Level Complete"
            expect int Absent 0
            expect-scene Menu
            expect-scene Main            # the same scene under its second name
            expect-active Panel
            expect-inactive Hidden
            expect-inactive Child
            wait-frames 1
            expect-log "menu started"
            expect-no-log "level started"
            click Start                  # found by its label; loads the level in the background
            wait-scene Level 5
            wait-frames 1
            expect-log "level started"
            load-scene Main
            expect-scene Menu
            quit
            expect int Level 999         # never reached: quit ends the scenario
            """);
        // Also proves that `quit` ended the script, because the expectation after it could not
        // hold with "Level" at 3.
        Assert.Equal(ScriptStatus.Done, status);
        Assert.Null(fixture.Runner.Failure);
        Assert.True(fixture.Engine.QuitRequested);
        Assert.Equal(3, fixture.Engine.Store.GetInt("Level"));
    }

    /// <summary>
    /// The host steps 60 frames per second, so `wait 0.5` is 30 frames and two more make 32. Zero
    /// waits, and a wait for the scene already loaded, must finish within the current frame, or
    /// long scripts would drift by a frame per step.
    /// </summary>
    [Theory]
    [InlineData("wait 1", 60)]
    [InlineData("wait 0", 0)]
    [InlineData("wait 0.5\nwait-frames 2", 32)]
    [InlineData("wait-frames 5", 5)]
    [InlineData("wait-frames 0\nwait-frames 0", 0)]
    [InlineData("tap Space", 1)]
    [InlineData("wait-scene Menu", 0)]
    public void Waits_take_exactly_their_frames(string script, int frames)
    {
        Assert.Equal(ScriptStatus.Done, fixture.Run(script));
        Assert.Equal(frames, fixture.FramesRun);
    }

    [Fact]
    public void Wait_counts_real_time_even_when_the_game_is_paused()
    {
        // Stops game time altogether. A wait measured in scaled time would never end, whereas 2
        // real seconds are still 120 frames.
        fixture.Engine.Time.TimeScale = 0;
        Assert.Equal(ScriptStatus.Done, fixture.Run("wait 2"));
        Assert.Equal(120, fixture.FramesRun);
    }

    /// <summary>
    /// The list of candidates for `click Nothing` leaves out "Greyed" and "Hidden Button", which
    /// cannot be pressed, and shows a label only where one is set. The log is still empty in the
    /// "among 0" row because no frame has run; the row after it waits one frame so that the menu
    /// has logged its line.
    /// </summary>
    [Theory]
    [InlineData("expect int TotalEarning 150", "expected int TotalEarning = 150, found 0 (the key is absent)")]
    [InlineData("set int TotalEarning 5\nexpect int TotalEarning 150", "expected int TotalEarning = 150, found 5")]
    [InlineData("set float T 1.5\nexpect float T 1.5002", "expected float T = 1.5002, found 1.5")]
    [InlineData("set text GameOver Crash\nexpect text GameOver TimeUp", "expected text GameOver = \"TimeUp\", found \"Crash\"")]
    [InlineData("set text Level x\nexpect int Level 1", "expected int Level = 1, found text \"x\", which reads as absent")]
    [InlineData("wait-scene Level 0.5", "expected scene \"Level\" within 0.5 s, found \"Menu\"")]
    [InlineData("expect-scene Level", "expected scene \"Level\", found \"Menu\"")]
    [InlineData("expect-active Hidden", "expected \"Hidden\" active, found it inactive")]
    [InlineData("expect-active Child", "expected \"Child\" active, found it inactive (its parent \"Off Parent\" is off)")]
    [InlineData("expect-inactive Panel", "expected \"Panel\" inactive, found it active")]
    [InlineData("expect-active Ghost", "expected \"Ghost\" active, found no object of that name in scene \"Menu\" or among the kept objects")]
    [InlineData("expect-log \"no such line\"", "expected the log line \"no such line\", found no such line among 0")]
    [InlineData("wait-frames 1\nexpect-no-log \"menu started\"", "expected no log line \"menu started\", found it 1 time")]
    [InlineData("click Nothing", "expected a button \"Nothing\" to click, found only \"Play\" (label \"Start\"), \"Garage\", \"Left\" (label \"Same\"), \"Right\" (label \"Same\")")]
    [InlineData("click Same", "expected one button \"Same\" to click, found 2: \"Left\" (label \"Same\"), \"Right\" (label \"Same\")")]
    [InlineData("press Nothing", "expected a button \"Nothing\" to press, found only \"Play\" (label \"Start\"), \"Garage\", \"Left\" (label \"Same\"), \"Right\" (label \"Same\")")]
    [InlineData("autopilot on", "expected an autopilot to switch on, found none registered with the game")]
    [InlineData("screenshot shot.png", "screenshot needs a window")]
    public void A_failed_step_names_what_was_expected_and_what_was_found(string script, string message)
    {
        var lines = script.Split('\n').Length;
        Assert.Equal(ScriptStatus.Failed, fixture.Run("wait-frames 0\n" + script + "\nset int After 1"));
        Assert.Equal($"script:{lines + 1}: {message}", fixture.Runner.Failure);
        // The step after the failed one must not run, so its key stays absent.
        Assert.False(fixture.Engine.Store.HasKey("After"));
    }

    [Fact]
    public void Click_presses_exactly_the_matching_button_by_name_or_label()
    {
        // "Left" shares the label "Same" with "Right", yet its own name is unique and picks it
        // out. Clicking by that label would be refused as ambiguous.
        Assert.Equal(ScriptStatus.Done, fixture.Run("click Garage\nclick Garage\nclick Left"));
        Assert.Equal(2, fixture.Button("Garage").Presses);
        Assert.Equal(1, fixture.Button("Left").Presses);
        Assert.Equal(0, fixture.Button("Right").Presses);
        Assert.Equal(0, fixture.Button("Play").Presses);
    }

    [Theory]
    [InlineData("covered", "\"Garage\" is covered by \"Sheet\"")]
    [InlineData("dialog", "\"Garage\" is covered by \"Dialog\"")]
    [InlineData("off screen", "\"Garage\" is not on screen")]
    [InlineData("switched off", "\"Garage\" is not active")]
    [InlineData("hidden", "\"Garage\" is not active")]
    public void A_click_a_player_could_not_make_is_refused_and_presses_nothing(string setup, string message)
    {
        // The menu is already built when the fixture is constructed, so the button can be altered
        // before the script starts.
        var garage = fixture.Button("Garage");
        switch (setup)
        {
            case "covered":
                // Drawn after the button, over its centre, like a loading panel.
                var sheet = garage.Object.Parent!.CreateChild("Sheet");
                // "Garage" sits in grid slot 1, so its centre is 220 + 80 = 300 across and 30 + 30
                // = 60 down. The sheet is centred there but is smaller than the button, 60 by 40
                // against 160 by 60: covering the centre is enough to refuse the click.
                sheet.AddComponent<UiRect>().Place(new Vector2(0f, 1f), new Vector2(300f, -60f), new Vector2(60f, 40f), new Vector2(0.5f, 0.5f));
                sheet.AddComponent<Image>();
                break;
            case "dialog":
                // The dialog's own button lies far from "Garage", so the refusal comes from the
                // modal overlay as a whole.
                fixture.Engine.Ui().AddOverlay(new Dialog());
                break;
            case "off screen":
                garage.GetComponent<UiRect>()!.Position = new Vector2(-400f, -60f);
                break;
            case "switched off":
                garage.Button.Interactable = false;
                break;
            default:
                garage.Object.SetActive(false);
                break;
        }
        Assert.Equal(ScriptStatus.Failed, fixture.Run("wait-frames 1\nclick Garage"));
        Assert.Equal($"script:2: {message}", fixture.Runner.Failure);
        Assert.Equal(0, garage.Presses);
        // The step called the button directly, past whatever a player would meet.
        if (setup is "covered" or "dialog" or "off screen")
        {
            // `press` skips the checks on position and cover, so the same setup that refused the
            // click now gives exactly one press. The two inactive setups are left out of this
            // half.
            Assert.Equal(ScriptStatus.Done, fixture.Run("press Garage"));
            Assert.Equal(1, garage.Presses);
        }
    }

    [Fact]
    public void Click_reaches_a_button_an_overlay_draws()
    {
        var dialog = new Dialog();
        fixture.Engine.Ui().AddOverlay(dialog);
        // The overlay's button is no scene object and exists only through its `OnGui` call, so a
        // frame has to draw it before the click can find it by its text.
        Assert.Equal(ScriptStatus.Done, fixture.Run("wait-frames 1\nclick Close"));
        Assert.Equal(1, dialog.Closes);
    }

    [Fact]
    public void Click_at_presses_what_lies_at_a_point_of_the_reference_in_any_window()
    {
        // The window is 1.5 times the 1280 by 720 reference, so the reference point (300, 60) lies
        // at window pixel (450, 90). A step that took its numbers as window pixels would miss.
        fixture.Engine.Screen().SetSize(1920, 1080);
        // Garage's centre is 300 reference pixels from the left and 60 from the top.
        Assert.Equal(ScriptStatus.Done, fixture.Run("wait-frames 1\nclick-at 300 60\nclick-at 300 200\nclick Garage"));
        // The click at (300, 200) falls below the only row of buttons, which ends at 90, and hits
        // nothing without failing the script. The two presses come from the first point and from
        // the click by name.
        Assert.Equal(2, fixture.Button("Garage").Presses);
        Assert.Equal(0, fixture.Button("Left").Presses);
        // The bounds are those of the reference, not of the larger window, so 1300 is refused at
        // load although the window is 1920 wide.
        var error = Assert.Throws<ScriptException>(() => fixture.Runner.Load("click-at 1300 10"));
        Assert.Equal("script:1: click-at: 1300 10 is outside the 1280x720 reference", error.Message);
    }

    [Fact]
    public void A_click_right_after_a_load_lands_once_the_new_scene_has_started()
    {
        // Needs a "Level" with a button, which the shared fixture lacks, so it builds its own
        // scenes and runner.
        var scenes = new SceneFixture(("Menu", _ => { }
        ), ("Level", scene =>
        {
            scene.CreateObject("Logger").AddComponent<StartLogger>().Line = "level started";
            TestButton.Add(scene, "Back").Pressed = () => scene.Engine.Log.Info("pressed");
        }
        ));
        using var runner = new ScriptRunner(scenes.Engine);
        // No wait stands between the two steps: the click itself has to hold back until the new
        // scene is ready.
        runner.Load("load-scene Level\nclick Back");
        Assert.Equal(ScriptStatus.Done, runner.RunHeadless(scenes.Host, 10));
        // The order is the point: the start line must come before the press.
        Assert.Equal(["level started", "pressed"], scenes.Log.Lines);
    }

    [Fact]
    public void Buttons_kept_across_loads_can_be_checked_and_clicked()
    {
        // Added to the persistent scene, which outlives the change to "Level". The script checks
        // the object by its name and clicks it by its label, so both lookups must include kept
        // objects.
        var kept = TestButton.Add(fixture.Engine.Scenes.Persistent, "Consent Accept", "Accept");
        Assert.Equal(ScriptStatus.Done, fixture.Run("load-scene Level\nexpect-active \"Consent Accept\"\nclick Accept"));
        Assert.Equal(1, kept.Presses);
    }

    [Fact]
    public void A_step_that_throws_fails_with_the_exception()
    {
        // The exception must end as a failed step with its type and message, and must not escape
        // from `Run`.
        fixture.Button("Garage").Pressed = () => throw new InvalidOperationException("no garage today");
        Assert.Equal(ScriptStatus.Failed, fixture.Run("press Garage"));
        Assert.Equal("script:1: press threw InvalidOperationException: no garage today", fixture.Runner.Failure);
    }

    [Fact]
    public void A_game_that_quits_in_the_middle_of_a_wait_fails_it()
    {
        fixture.Button("Garage").Pressed = fixture.Engine.Quit;
        Assert.Equal(ScriptStatus.Failed, fixture.Run("click Garage\nexpect int Level 0\nwait 1 # too late"));
        Assert.Equal("script:3: the game quit before \"wait 1\" finished", fixture.Runner.Failure);
    }

    [Fact]
    public void Keys_are_held_released_and_tapped_for_whole_frames()
    {
        // The key is written `up` in one step and `Up` in another, so names match in either case.
        // The two frames waited after the release would raise the held count above 3 if the key
        // stayed down.
        Assert.Equal(ScriptStatus.Done, fixture.Run("""
            wait-frames 1
            tap Space
            wait-frames 2
            hold up
            wait-frames 3
            release Up
            wait-frames 2
            """));
        var probe = fixture.Probe;
        Assert.Equal(1, probe.HeldFrames[Key.Space]);
        Assert.Equal(1, probe.Presses[Key.Space]);
        Assert.Equal(3, probe.HeldFrames[Key.Up]);
        // Three frames of holding are one press, since only the change from up to down counts.
        Assert.Equal(1, probe.Presses[Key.Up]);
        Assert.False(fixture.Engine.Input.IsHeld(Key.Up));
    }

    [Fact]
    public void Autopilot_and_screenshot_go_through_the_registered_services()
    {
        var autopilot = new FakeAutopilot();
        var capture = new FakeCapture();
        // Without these two services the same steps fail, as the failure cases above show, so they
        // must be set before the script runs.
        fixture.Engine.Services.Set<IAutopilot>(autopilot);
        fixture.Engine.Services.Set<IScreenCapture>(capture);
        // The quotes keep the path with its space as one argument. The middle step passes because
        // "X" is absent and reads as 0.
        Assert.Equal(ScriptStatus.Done, fixture.Run("autopilot on\nexpect int X 0\nscreenshot \"shots/first frame.png\""));
        Assert.True(autopilot.Enabled);
        // The relative path reaches the service as a full one, resolved against the working
        // directory.
        Assert.Equal([Path.GetFullPath("shots/first frame.png")], capture.Saved);
        Assert.Equal(ScriptStatus.Done, fixture.Run("autopilot off"));
        Assert.False(autopilot.Enabled);
    }

    [Fact]
    public void Other_parts_can_add_steps()
    {
        var seen = new List<string>();
        // The outer function runs once per line at load and reads the arguments; the function it
        // returns is called each frame until it says `Done`.
        fixture.Runner.RegisterStep("note", "TEXT [MORE]", line =>
        {
            var text = string.Join("+", line.Arguments);
            return c =>
            {
                seen.Add(text);
                // `Frames` starts at 0 for each step, so the calls see 0, 1 and 2: three notes,
                // with two frames passing between them. Two such steps make the 4 frames expected
                // below.
                return c.Frames < 2 ? StepResult.NextFrame : StepResult.Done;
            };
        });
        Assert.Equal(ScriptStatus.Done, fixture.Run("note a\nnote \"b c\" d"));
        Assert.Equal(["a", "a", "a", "b c+d", "b c+d", "b c+d"], seen);
        Assert.Equal(4, fixture.FramesRun);
        // The usage text also sets the argument count: one is required, the bracketed one is
        // optional, and none is an error.
        var error = Assert.Throws<ScriptException>(() => fixture.Runner.Load("note"));
        Assert.Equal("script:1: note takes TEXT [MORE], found 0 arguments", error.Message);
    }

    /// <summary>A modal overlay: shades the window and takes every press.</summary>
    private sealed class Dialog : IGuiOverlay
    {
        public int Depth => 900;

        public bool IsModal => true;

        public int Closes { get; private set; }

        /// <summary>
        /// Shades the full reference area and puts the button at its middle: 590 + 50 is 640 and
        /// 330 + 30 is 360.
        /// </summary>
        public void OnGui(ImmediateGui gui)
        {
            gui.Dim(new Vector2(1280, 720));
            // Immediate-mode buttons report a click through the return value, so one click adds
            // one to `Closes`.
            if (gui.Button(new Rect(590, 330, 100, 60), "Close"))
            {
                Closes++;
            }
        }
    }

    /// <summary>
    /// Only remembers the last switch, so a test can read what the step set.
    /// </summary>
    private sealed class FakeAutopilot : IAutopilot
    {
        public bool Enabled { get; set; }
    }

    /// <summary>
    /// Records the paths asked for and writes no file, which lets the screenshot step succeed
    /// without a window.
    /// </summary>
    private sealed class FakeCapture : IScreenCapture
    {
        public List<string> Saved { get; } = [];

        public void Save(string path) => Saved.Add(path);
    }
}
