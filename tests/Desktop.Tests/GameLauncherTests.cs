/*
 * Runs GameLauncher.Run with parsed options and checks the exit code, the two output streams, the
 * log file and what stays in the store. Most tests write a scenario with Script, pass its
 * arguments to Run, and then start the game again on the same data folder to see what the first
 * run committed. Other tests put damaged files in the store's place beforehand, or let the monkey
 * play from a seed. Run adds the data folder and log file to every call, so runs within a test
 * share them, while each test has a folder of its own.
 */
using System.Globalization;
using StuntYard.Game.State;
using Xunit.Abstractions;

namespace StuntYard.Desktop.Tests;

/// <summary>The executable's headless paths, run in-process against a store in a fresh folder.</summary>
[Collection(GameInProcessCollection.Name)]
public sealed class GameLauncherTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test and theory row, so each gets its own folder. The
    /// data folder inside it is not created here, and tests that place files there must create it
    /// first.
    /// </summary>
    private readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "stuntyard-launcher-" + Guid.NewGuid().ToString("N"))).FullName;


    private string DataDir => Path.Combine(folder, "data");

    private string LogFile => Path.Combine(folder, "run.log");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// An unset variable and one that is not a whole number both give the fallback.
    /// </summary>
    private static int EnvInt(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    [Fact]
    public void A_script_runs_headless_and_its_values_are_listed_by_print_store()
    {
        // The hole in this raw string puts a real tab into the script, while the two backslashes
        // stay two and are read by the script as one. Loading the scene by its spaced name must
        // end in the scene that reports MainMenu.
        var run = Run(Script($"""
            set int Level 3
            set float RemaningTime 12.5
            set text GameOver "Level Complete"
            set text "Odd Key" "tab{"\t"}here, back\\slash"
            wait 0.5
            load-scene "{SceneNames.MainMenuSpaced}"
            expect-scene {SceneNames.MainMenu}
            expect int Level 3
            """));
        Assert.Equal((0, ""), (run.Code, run.Error));

        // A separate start on the same data folder, so the listing shows what was committed and
        // not what the first run held in memory.
        var listing = Run("--print-store");
        Assert.Equal(0, listing.Code);
        // Tabs and backslashes in texts are escaped so each entry stays three fields on one line.
        Assert.Equal(
            ["GameOver\ttext\tLevel Complete", "Level\tint\t3", "Odd Key\ttext\ttab\\there, back\\\\slash", "RemaningTime\tfloat\t12.5"],
            Lines(listing.Output, "GameOver", "Level", "Odd Key", "RemaningTime"));
    }

    [Fact]
    public void The_ad_test_flag_opens_the_panel_after_the_terms_and_a_plain_start_never_does()
    {
        const string throughTheTerms = "wait-frames 2\nclick Accept\n";
        Assert.Equal((0, ""), Pick(Run([.. Script(throughTheTerms + $"wait-scene {SceneNames.AdTest} 10"), "--ad-test"])));
        // This start shares the store of the one above, where the terms were already accepted, so
        // its script has nothing to click.
        Assert.Equal((0, ""), Pick(Run(Script($"wait-scene {SceneNames.MainMenu} 15\nexpect-scene {SceneNames.MainMenu}"))));

        static (int, string) Pick((int Code, string Output, string Error) run) => (run.Code, run.Error);
    }

    [Fact]
    public void A_failed_step_exits_1_with_its_line_on_the_error_stream_and_in_the_log()
    {
        var run = Run(Script("set int TotalEarning 0\n\nexpect int TotalEarning 150\nset int After 1"));
        Assert.Equal(1, run.Code);
        Assert.Equal("script:3: expected int TotalEarning = 150, found 0\n", run.Error);
        Assert.EndsWith("script:3: expected int TotalEarning = 150, found 0\n", File.ReadAllText(LogFile));
        // What the script set before it failed was committed; nothing after it ran.
        Assert.Equal(["TotalEarning\tint\t0"], Lines(Run("--print-store").Output, "TotalEarning", "After"));
    }

    [Fact]
    public void A_malformed_script_fails_before_the_game_starts()
    {
        var run = Run(Script("set int Level 2\nwait forever"));
        Assert.Equal((1, "script:2: wait: \"forever\" is not a number\n"), (run.Code, run.Error));
        // The first line of the script is valid, so an empty listing shows that it never ran: the
        // whole script is parsed before any step is carried out.
        Assert.Equal("", Run("--print-store").Output);
    }

    [Fact]
    public void A_bad_store_file_is_reported_once_and_the_log_file_gets_each_line_appended_exactly()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "progress.sqlite"), "not a store");
        File.WriteAllText(LogFile, "earlier line\n");

        var first = Run(Script("set int Level 2\nexpect int Level 2"));
        // The first run has moved the bad file away and left a working store, so this one must
        // find Level 2 and print nothing.
        var second = Run(Script("expect int Level 2"));

        Assert.Equal((0, 0), (first.Code, second.Code));
        var line = Assert.Single(first.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"The progress store {Path.Combine(DataDir, "progress.sqlite")} could not be used (the file is not a database); it was moved to ", line);
        Assert.Equal("", second.Output);
        // The earlier line must survive and the report must appear just once, which shows that the
        // log is appended to and that the second run added nothing.
        Assert.Equal(["earlier line", line], File.ReadAllLines(LogFile));
        // The moved file keeps its content, so whatever the player had there is not lost.
        Assert.Equal("not a store", File.ReadAllText(Assert.Single(Directory.GetFiles(DataDir, "progress.sqlite.unreadable-*"))));
    }

    /// <summary>What a player's data folder might hold in the store file's place; the game starts anyway and keeps what it writes.</summary>
    [Theory]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("foreign")]
    [InlineData("folder")]
    [InlineData("damaged-page")]
    [InlineData("junk-journal")]
    public void The_game_starts_whatever_lies_in_the_store_files_place(string kind)
    {
        Directory.CreateDirectory(DataDir);
        var store = Path.Combine(DataDir, "progress.sqlite");
        if (kind is "truncated" or "damaged-page" or "junk-journal")
        {
            // A real store of the game with enough in it to span many pages.
            var fill = string.Join("\n", Enumerable.Range(0, 300).Select(i => $"set text Filler{i} \"{new string('x', 300)}\""));
            Assert.Equal(0, Run(Script(fill)).Code);
        }
        switch (kind)
        {
            case "empty":
                File.WriteAllBytes(store, []);
                break;
            case "garbage":
                // A fixed pattern (0, 31, 62 and so on) rather than random bytes, so a failure can
                // be repeated.
                File.WriteAllBytes(store, Enumerable.Range(0, 5000).Select(i => (byte)(i * 31 % 253)).ToArray());
                break;
            case "truncated":
                var whole = File.ReadAllBytes(store);
                // The first third keeps SQLite's header at the start of the file, but the pages
                // after the cut are gone.
                File.WriteAllBytes(store, whole[..(whole.Length / 3)]);
                break;
            case "foreign":
                // A valid database without the game's own table. Pooling is off so that disposing
                // the connection really closes the file before the game opens it.
                using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={store};Pooling=False"))
                {
                    other.Open();
                    using var command = other.CreateCommand();
                    command.CommandText = "CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('sam', 12)";
                    command.ExecuteNonQuery();
                }
                break;
            case "folder":
                Directory.CreateDirectory(store);
                break;
            case "damaged-page":
                using (var file = File.OpenWrite(store))
                {
                    // Overwriting 4096 bytes in the middle leaves the start of the file intact, so
                    // it still looks like a database when opened.
                    file.Seek(file.Length / 2, SeekOrigin.Begin);
                    file.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
                }
                break;
            case "junk-journal":
                // SQLite keeps its write-ahead log and shared index in files with these suffixes
                // beside the database; the store file itself stays whole here.
                File.WriteAllBytes(store + "-wal", Enumerable.Repeat((byte)0x5A, 9000).ToArray());
                File.WriteAllBytes(store + "-shm", Enumerable.Repeat((byte)0x33, 100).ToArray());
                break;
        }

        // The error stream must stay empty, but ordinary output is not checked, since a replaced
        // store may be reported there. The second run shows that the new value reached the disk.
        var first = Run(Script("set int Level 4\nwait-frames 3\nexpect int Level 4"));
        Assert.Equal((0, ""), (first.Code, first.Error));
        var second = Run(Script("expect int Level 4"));
        Assert.Equal((0, ""), (second.Code, second.Error));
    }

    [Fact]
    public void Screenshots_need_a_window()
    {
        var run = Run(Script("screenshot shot.png"));
        Assert.Equal((1, "script:1: screenshot needs a window\n"), (run.Code, run.Error));
    }

    [Fact]
    public void The_monkey_plays_headless_and_prints_one_summary_line()
    {
        var run = Run("--monkey", "3", "--frames", "1500");
        Assert.Equal((0, ""), (run.Code, run.Error));
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Matches(@"^monkey seed 3: 1500 frames, \d+ clicks, .*scenes Start, .*: every invariant held$", line);
        // The game's log went to the log file only, ending with the same line.
        Assert.Equal(line, File.ReadAllLines(LogFile)[^1]);
        // From the same store the same seed plays the same game.
        Directory.Delete(DataDir, recursive: true);
        // The whole output is compared, so the click count and the scenes visited must match too.
        // Without the deletion above, the second game would start from the progress of the first.
        Assert.Equal(run.Output, Run("--monkey", "3", "--frames", "1500").Output);
    }

    /// <summary>
    /// A few seeds of the monkey through the whole game. STUNTYARD_MONKEY_SEEDS and
    /// STUNTYARD_MONKEY_FRAMES make it the long run (100 seeds of 20,000 frames).
    /// </summary>
    [Fact]
    public void Random_play_from_many_seeds_keeps_every_invariant()
    {
        var seeds = EnvInt("STUNTYARD_MONKEY_SEEDS", 6);
        var frames = EnvInt("STUNTYARD_MONKEY_FRAMES", 5000);
        var failures = new List<string>();
        for (var seed = 1; seed <= seeds; seed++)
        {
            // Each seed starts without a store, so its result does not depend on the seeds before
            // it and a failing one can be rerun alone.
            if (Directory.Exists(DataDir))
            {
                Directory.Delete(DataDir, recursive: true);
            }
            var run = Run("--monkey", seed.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture));
            output.WriteLine(run.Output.TrimEnd());
            if (run.Code != 0)
            {
                // Failures are gathered and asserted after the loop, so one bad seed does not hide
                // the results of the later ones.
                failures.Add(run.Output + run.Error);
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// The parser accepts this combination; the refusal with code 2 comes from GameLauncher.Run. An
    /// exception from the parser would escape Run and fail the test differently.
    /// </summary>
    [Fact]
    public void The_monkey_runs_on_its_own() =>
        Assert.Equal(2, Run("--monkey", "1", "--script", "x.txt").Code);

    /// <summary>The listing's lines for these keys only; the game's own scenes write keys too.</summary>
    private static string[] Lines(string listing, params string[] keys) =>
        listing.Split('\n').Where(l => keys.Any(k => l.StartsWith(k + "\t", StringComparison.Ordinal))).ToArray();

    /// <summary>
    /// Each call overwrites the same scenario file, so the returned arguments must be used before
    /// Script is called again.
    /// </summary>
    private string[] Script(string text)
    {
        var path = Path.Combine(folder, "scenario.txt");
        File.WriteAllText(path, text);
        return ["--headless", "--script", path];
    }

    /// <summary>
    /// Tests must not pass --data-dir or --log themselves, because the parser refuses a flag given
    /// twice. The writers use "\n" on every platform, so the expected texts can be compared
    /// exactly.
    /// </summary>
    private (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var options = CommandLine.Parse([.. args, "--data-dir", DataDir, "--log", LogFile]);
        var code = GameLauncher.Run(options, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
