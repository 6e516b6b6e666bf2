using System.Diagnostics;
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using StuntYard.Platform.App.Store;
using Xunit.Abstractions;

namespace StuntYard.Desktop.Tests;

/// <summary>
/// The built game, headless in a folder of its own, runs a scenario that buys cars, plays
/// levels and writes the store every frame, and is killed outright (SIGKILL) again and again:
/// at a random moment from its launch, or at a random moment once it writes. After each kill
/// this process reads what the game had committed; every value read after one kill must still
/// be there after all later ones, each frame's values land together, and the game must start
/// every time and finally pass a check of everything kept. STUNTYARD_CRASH_KILLS sets the
/// number of kills (default 8); STUNTYARD_CRASH_SEED the random moments.
/// </summary>
public sealed class CrashLoopTests(ITestOutputHelper output) : IDisposable
{
    private const int FramesPerRun = 20_000;

    // The game needs about half a second to start on this machine and writes for a few more,
    // so the kills land in the start-up, the scene loads and the writing alike.
    private const int LatestKillMilliseconds = 2000;

    private const int KillAfterWritingMilliseconds = 500;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "stuntyard-crash-" + Guid.NewGuid().ToString("N"));

    private string DataDir => Path.Combine(folder, "data");

    private string StoreFile => Path.Combine(DataDir, SqliteKeyValueStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_game_killed_at_random_moments_keeps_every_committed_value_and_always_starts()
    {
        Directory.CreateDirectory(folder);
        var kills = EnvInt("STUNTYARD_CRASH_KILLS", 8);
        var random = new Random(EnvInt("STUNTYARD_CRASH_SEED", 1));
        var kept = new Dictionary<string, object>(StringComparer.Ordinal);
        var runsThatWrote = 0;
        for (var run = 1; run <= kills; run++)
        {
            var delay = random.Next(LatestKillMilliseconds);
            using (var game = StartGame(WritingScenario(run)))
            {
                // Every other run is killed only once it writes, however slow the machine: so
                // each of those starts is seen to succeed, and the kill lands among the frames.
                if (run % 2 == 0)
                {
                    WaitUntilWriting(game, run);
                    delay = random.Next(KillAfterWritingMilliseconds);
                }
                if (game.WaitForExit(delay))
                {
                    Assert.Fail($"run {run}: the game ended by itself (exit {game.ExitCode}) before its kill at {delay} ms: {game.StandardError.ReadToEnd()}");
                }
                game.Kill();
                game.WaitForExit();
            }

            var committed = ReadCommitted();
            foreach (var (key, value) in kept)
            {
                Assert.True(committed.TryGetValue(key, out var now) && Equals(now, value),
                    $"after kill {run} at {delay} ms: {key} was {value} before, now {(now is null ? "absent" : now)}");
            }
            AssertFramesWhole(committed, run);
            if (BoughtCar(run) is { } car && committed.TryGetValue($"Vehicle{car}", out var bought) && Equals(bought, 1L))
            {
                kept[$"Vehicle{car}"] = bought;
            }
            if (committed.ContainsKey(RunKey(run)))
            {
                runsThatWrote++;
                foreach (var key in new[] { RunKey(run), $"F{run}", $"T{run}" })
                {
                    kept[key] = committed[key];
                }
            }
        }

        // A last, clean start checks through the game's own store that everything kept is there.
        var check = new StringBuilder();
        foreach (var (key, value) in kept.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            var type = value switch { long => "int", double => "float", _ => "text" };
            check.AppendLine(CultureInfo.InvariantCulture, $"expect {type} {key} \"{Convert.ToString(value, CultureInfo.InvariantCulture)}\"");
        }
        using var last = StartGame(check + "quit\n");
        var error = last.StandardError.ReadToEnd();
        last.WaitForExit();
        Assert.True(last.ExitCode == 0, $"the start after {kills} kills failed: {error}");
        Assert.Empty(Directory.GetFiles(DataDir, "*.unreadable-*"));
        Assert.True(runsThatWrote > 0, "no run lived long enough to write");
        var cars = kept.Keys.Count(k => k.StartsWith("Vehicle", StringComparison.Ordinal));
        output.WriteLine($"{kills} kills, {runsThatWrote} runs had committed frames before their kill, {cars} cars bought, {kept.Count} values kept, none lost");
    }

    /// <summary>Run <paramref name="run"/>'s values of one frame are set in one frame, so they are committed together.</summary>
    private static void AssertFramesWhole(Dictionary<string, object> committed, int run)
    {
        if (committed.TryGetValue("Counter", out var counter))
        {
            Assert.Equal(counter, committed["Mirror"]);
        }
        if (committed.TryGetValue(RunKey(run), out var frame))
        {
            var n = (long)frame;
            Assert.Equal(n + 0.5, committed[$"F{run}"]);
            Assert.Equal($"frame {n}", committed[$"T{run}"]);
        }
    }

    private static string RunKey(int run) => $"R{run}";

    private void WaitUntilWriting(Process game, int run)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!ReadCommitted().ContainsKey(RunKey(run)))
        {
            if (game.WaitForExit(20))
            {
                Assert.Fail($"run {run}: the game ended by itself (exit {game.ExitCode}) before it wrote: {game.StandardError.ReadToEnd()}");
            }
            Assert.True(DateTime.UtcNow < until, $"run {run}: the game wrote nothing in a minute");
        }
    }

    /// <summary>The car run <paramref name="run"/> buys, 2 to 6, or null.</summary>
    private static int? BoughtCar(int run) => run % 3 == 1 && run / 3 < 5 ? 2 + (run / 3) : null;

    /// <summary>
    /// A scenario that sets five keys in every frame and would outlast any kill. Before that,
    /// some runs buy a car in the garage (each of cars 2 to 6 once), some play a level on the
    /// autopilot while they write, the rest write during the start-up.
    /// </summary>
    private static string WritingScenario(int run)
    {
        var text = new StringBuilder();
        // Past the terms, so every run goes the same way whatever the last one got to.
        text.Append("set int GDPRShown 1\n");
        // Rated already, so the main menu's rate prompt never stands in front of Play.
        text.Append("set int AlreadyRated 1\n");
        if (BoughtCar(run) is { } car)
        {
            text.Append("wait-scene MainMenu 15\nset int TotalEarning 100000\nwait 1\nclick Play\nwait-scene VehicleSelection 10\n");
            // Play puts up an interstitial on the way; a player closes it before touching the garage.
            text.Append("click \"Close Ad\"\nwait 1\n");
            for (var i = 1; i < car; i++)
            {
                text.Append("click Right\nwait-frames 1\n");
            }
            text.Append(CultureInfo.InvariantCulture, $"click Buy\nclick UnlockYes\nexpect int Vehicle{car} 1\nwait-frames 1\n");
        }
        else if (run % 3 == 2)
        {
            // Once the start scene has moved on, so nothing takes the game away from the level.
            text.Append(CultureInfo.InvariantCulture, $"wait-scene Splash 10\nset int Level {1 + (run / 3 % 15)}\nset int Vehicle 1\nload-scene GamePlay\nwait-frames 1\nclick OK\nautopilot on\n");
        }
        for (var n = 1; n <= FramesPerRun; n++)
        {
            text.Append(CultureInfo.InvariantCulture, $"set int Counter {n}\nset int Mirror {n}\nset int R{run} {n}\nset float F{run} {n}.5\nset text T{run} \"frame {n}\"\nwait-frames 1\n");
        }
        return text.Append("wait 100000\n").ToString();
    }

    /// <summary>What the store file holds now, read by this process without the game's store code.</summary>
    private Dictionary<string, object> ReadCommitted()
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!File.Exists(StoreFile))
        {
            return values;
        }
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StoreFile, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_master WHERE name = 'progress'";
        if (command.ExecuteScalar() is null)
        {
            // Killed between creating the file and its table.
            return values;
        }
        command.CommandText = "SELECT key, value FROM progress";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            values[reader.GetString(0)] = reader.GetValue(1);
        }
        return values;
    }

    private Process StartGame(string scenario)
    {
        var script = Path.Combine(folder, "scenario.txt");
        File.WriteAllText(script, scenario);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "StuntYard.dll"), "--headless", "--data-dir", DataDir, "--script", script })
        {
            start.ArgumentList.Add(arg);
        }
        var game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        // Nobody reads the console; keep the pipe drained so the game never blocks on it.
        game.OutputDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        return game;
    }

    private static int EnvInt(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;
}
