/*
 * Runs the game in this process through its launcher and judges it by exit code, output and error
 * text. One test writes a script and lets the autopilot finish level 1; the others start the bench
 * and read its JSON line or its refusal. Each test gets its own temporary folder, made in the
 * constructor and deleted in Dispose.
 */
using System.Text.Json;

namespace StuntYard.Desktop.Tests;

/// <summary>A whole level played in this process: nothing else may run a game beside it, as the game's single instances are shared.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LevelRunCollection
{
    public const string Name = "LevelRun";
}

/// <summary>The self-driving switch and the bench as the command line reaches them.</summary>
[Collection(LevelRunCollection.Name)]
public sealed class AutopilotLaunchTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "stuntyard-autopilot-" + Guid.NewGuid().ToString("N"));

    public AutopilotLaunchTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(false, "autopilot on")]
    [InlineData(true, "")]
    public void The_first_level_handed_to_the_autopilot_by_flag_or_step_is_completed(bool flag, string step)
    {
        // Either the flag or the script step switches the autopilot on, never both; in the flag
        // row the step leaves an empty line in the script.
        var script = Path.Combine(folder, "drive.txt");
        File.WriteAllText(script, $"""
            wait 0.5
            click Accept
            set int Level 1
            set int Vehicle 1
            load-scene GamePlay
            wait 0.2
            click OK
            {step}
            wait-scene "Game Over" 60
            expect text GameOver LevelComplete
            autopilot off
            """);
        string[] args = ["--headless", "--script", script, "--data-dir", folder];
        var (code, _, error) = Run(flag ? [.. args, "--autopilot"] : args);
        // Comparing the two as a pair shows the error text when the exit code is wrong.
        Assert.Equal((0, ""), (code, error));
    }

    [Fact]
    public void A_bench_of_one_level_prints_one_json_line_of_a_completed_headless_run()
    {
        var (code, output, error) = Run("--bench", "--level", "1");
        Assert.Equal((0, ""), (code, error));
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        // The order counts as well as the names, so adding, renaming or moving a field fails here.
        Assert.Equal(
            ["level", "outcome", "sim_seconds", "frames", "frame_ms_p50", "frame_ms_p99", "physics_ms_p50", "bare_physics_ms_p50", "alloc_bytes_per_frame", "render_ms_p50", "wall_seconds", "sim_speed", "jumps", "longest_air_seconds", "air_seconds", "time_left"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, root.GetProperty("level").GetInt32());
        Assert.Equal("LevelComplete", root.GetProperty("outcome").GetString());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("render_ms_p50").ValueKind);
        // The first level's one jump, and time to spare on the clock.
        Assert.Equal(1, root.GetProperty("jumps").GetInt32());
        // The longest jump is bounded above by the total air time, which it cannot exceed.
        Assert.InRange(root.GetProperty("longest_air_seconds").GetDouble(), 0.5, root.GetProperty("air_seconds").GetDouble());
        Assert.True(root.GetProperty("time_left").GetDouble() > 10);
        // A run at 60 frames a second: the frames and the simulated time agree.
        Assert.Equal(root.GetProperty("sim_seconds").GetDouble() * 60, root.GetProperty("frames").GetInt64(), 3d);
    }

    [Fact]
    public void A_bench_of_a_level_past_the_fifteen_is_refused_before_anything_runs()
    {
        // 16 is the first level out of range; the empty output shows that no result line was
        // printed.
        var (code, output, error) = Run("--bench", "--level", "16");
        Assert.Equal((2, ""), (code, output));
        Assert.Contains("levels run from 1 to 15", error);
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        // A fixed newline makes the text the same on each system, so splitting on a line feed
        // leaves no stray carriage return.
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var code = GameLauncher.Run(CommandLine.Parse(args), output, error);
        return (code, output.ToString(), error.ToString());
    }
}
