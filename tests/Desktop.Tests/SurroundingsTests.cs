/*
 * Disturbs the game from outside and checks its exit code, its message and the progress it saved.
 * GameProcess starts a child where a test must signal it, kill it or change its display; Run calls
 * GameLauncher inside the test process and captures its text. The long-running children store a
 * value and then wait, and WaitFor polls the store through ReadInt until that value appears, so
 * the disturbance comes only once the game is at work.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using StuntYard.Platform.App.Store;
using StuntYard.Tests.Shared;

namespace StuntYard.Desktop.Tests;

/// <summary>Bad surroundings (no display, signals, an unwritable log, a second game on the folder) end cleanly, saying why.</summary>
[Collection(GameInProcessCollection.Name)]
public sealed class SurroundingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and theory row, so each starts with an empty data
    /// folder.
    /// </summary>
    private readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "stuntyard-surroundings-" + Guid.NewGuid().ToString("N"))).FullName;

    private string DataDir => Path.Combine(folder, "data");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_2()
    {
        // The null values remove both variables, so the child finds no display even where the
        // machine has one.
        using var game = GameProcess.Start(["--data-dir", DataDir, "--script", ScriptFile("quit", "quit.txt")], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        var (code, error) = game.Finish();
        Assert.True(code == 2, $"exit {code}: {error}");
        Assert.Contains("StuntYard: cannot open a window (no display?); use --headless", error);
    }

    [Theory]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGHUP)]
    public void A_terminate_or_hang_up_signal_quits_as_ctrl_c_does(PosixSignal signal)
    {
        // The stored 7 shows that the script is running; the wait after it outlasts the test, so
        // the signal has to end the game.
        using var game = GameProcess.Start(["--headless", "--data-dir", DataDir, "--script", ScriptFile("set int Before 7\nwait-frames 2\nwait 100000", "long.txt")]);
        WaitFor(game, () => ReadInt("Before") == 7);

        game.Signal(signal);
        var (code, error) = game.Finish();

        Assert.True(code == 0, $"exit {code}: {error}");
        // Finish also waits for the output reader to reach its end, so the last printed line is
        // already in Output.
        Assert.Contains($"StuntYard: {signal} received; the game quits and saves its progress.", game.Output);
        // Closed cleanly: the journal was folded into the file.
        Assert.False(File.Exists(Path.Combine(DataDir, SqliteKeyValueStore.FileName + "-wal")));
    }

    [SkippableFact]
    public void A_lost_display_connection_quits_as_ctrl_c_does()
    {
        Skip.IfNot(File.Exists("/usr/bin/Xvfb"), "needs Xvfb");
        // A display of the game's own, so it can be taken away.
        var displayFile = Path.Combine(folder, "display");
        // With exec, Xvfb takes the shell's place, so Kill hits the server itself and not a bash
        // around it. Xvfb picks a free display and writes its number to descriptor 3, which goes
        // to the file.
        using var xvfb = Process.Start("/bin/bash", ["-c", $"exec Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>'{displayFile}'"]);
        try
        {
            var until = DateTime.UtcNow.AddSeconds(60);
            // The shell creates the file before Xvfb writes to it, so an empty file means not
            // ready yet.
            while (!File.Exists(displayFile) || new FileInfo(displayFile).Length == 0)
            {
                // The 50 ms wait is also the pause between polls.
                Assert.False(xvfb.WaitForExit(50), "Xvfb did not start");
                Assert.True(DateTime.UtcNow < until, "Xvfb gave no display in a minute");
            }
            var display = ":" + File.ReadAllText(displayFile).Trim();
            using var game = GameProcess.Start(
                ["--data-dir", DataDir, "--script", ScriptFile("set int Before 5\nwait-frames 2\nwait 100000", "long.txt")],
                new Dictionary<string, string?> { ["DISPLAY"] = display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });
            WaitFor(game, () => ReadInt("Before") == 5);

            xvfb.Kill();
            var (code, error) = game.Finish();

            Assert.True(code == 0, $"exit {code}: {error}");
            Assert.Contains("StuntYard: the connection to the display was lost; the game quits and saves its progress.", game.Output);
        }
        finally
        {
            xvfb.KillAndDispose();
        }
    }

    [Fact]
    public void A_second_game_on_one_data_folder_is_refused_and_a_killed_first_game_holds_it_no_longer()
    {
        using (var first = GameProcess.Start(["--headless", "--data-dir", DataDir, "--script", ScriptFile("set int Playing 1\nwait-frames 2\nwait 100000", "long.txt")]))
        {
            WaitFor(first, () => ReadInt("Playing") == 1);
            // This one runs in the test process, against the child that still holds the folder.
            var second = Run(Script("set int Level 3"));
            Assert.Equal(2, second.Code);
            Assert.Contains($"another StuntYard is already running on the data folder {DataDir}", second.Error);
            // Looking at the store is no second game.
            Assert.Equal(0, Run("--print-store").Code);
            first.Process.Kill();
            // Kill returns before the process is gone, and the folder is free only after that.
            first.Process.WaitForExit();
        }
        // Success shows both that the folder opens again and that the stored 1 outlived the kill.
        Assert.Equal((0, ""), Pick(Run(Script("expect int Playing 1"))));
        // Still 0, so the refused game never ran its script.
        Assert.Equal(0, ReadInt("Level"));
    }

    [SkippableFact]
    public void A_log_file_that_cannot_be_written_is_dropped_with_one_line_and_the_game_goes_on()
    {
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full");
        // /dev/full can be opened, but writes to it fail as on a full disk. The script sets 2 and
        // expects 3, so it fails on purpose.
        var run = Run([.. Script("set int Level 2\nwait-frames 3\nexpect int Level 3"), "--log", "/dev/full"]);
        // The failing step is still reported, after the log file was dropped.
        Assert.Equal(1, run.Code);
        // The order in which the two lines were written does not matter; in ordinal order the
        // capital S of StuntYard comes before the small s of script.
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal);
        Assert.Collection(
            lines,
            l => Assert.Matches(@"^StuntYard: the log file /dev/full cannot be written \(.*\); it gets no more lines\.$", l),
            l => Assert.Equal("script:3: expected int Level = 3, found 2", l));
    }

    private static (int, string) Pick((int Code, string Output, string Error) run) => (run.Code, run.Error);

    private (int Code, string Output, string Error) Run(params string[] args)
    {
        // A fixed newline lets callers split and compare the text alike on every platform.
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var code = GameLauncher.Run(CommandLine.Parse([.. args, "--data-dir", DataDir]), output, error);
        return (code, output.ToString(), error.ToString());
    }

    private string[] Script(string text) => ["--headless", "--script", ScriptFile(text)];

    /// <summary>
    /// A later call with the same name overwrites the file, so scripts for child games get names
    /// other than the default used by Run's scripts.
    /// </summary>
    private string ScriptFile(string text, string name = "scenario.txt")
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Polls the store file until <paramref name="done"/>; the game must not end meanwhile.</summary>
    private static void WaitFor(GameProcess game, Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!done())
        {
            // Serves as the pause between polls and notices at once when the game ends early.
            if (game.Process.WaitForExit(20))
            {
                Assert.Fail($"the game ended (exit {game.Process.ExitCode}): {game.Process.StandardError.ReadToEnd()}");
            }
            Assert.True(DateTime.UtcNow < until, "the game wrote nothing in a minute");
        }
    }

    /// <summary>
    /// Gives 0 for a missing file, table or key, so tests wait for values other than 0.
    /// </summary>
    private int ReadInt(string key)
    {
        var file = Path.Combine(DataDir, SqliteKeyValueStore.FileName);
        if (!File.Exists(file))
        {
            return 0;
        }
        // Read-only mode never creates the store, and without pooling the file is closed on
        // dispose instead of being kept open.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        // The file can exist before its table does; that error counts as 0 and WaitFor asks again.
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT value FROM progress WHERE key = '{key}'";
            return command.ExecuteScalar() is long v ? (int)v : 0;
        }
        catch (SqliteException)
        {
            // Not made yet.
            return 0;
        }
    }
}
