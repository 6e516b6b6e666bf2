namespace StuntYard.Desktop.Tests;

/// <summary>The self-driving switch and the bench as the command line reaches them.</summary>
public sealed class AutopilotLaunchTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "stuntyard-autopilot-" + Guid.NewGuid().ToString("N"));

    public AutopilotLaunchTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_script_switches_the_autopilot_on_and_off_in_any_game()
    {
        var script = Path.Combine(folder, "drive.txt");
        File.WriteAllText(script, "autopilot on\nwait-frames 2\nautopilot off\n");
        var (code, _, error) = Run("--headless", "--autopilot", "--script", script, "--data-dir", folder);
        Assert.Equal((0, ""), (code, error));
    }

    [Fact]
    public void A_bench_of_a_level_past_the_fifteen_is_refused_before_anything_runs()
    {
        var (code, output, error) = Run("--bench", "--level", "16");
        Assert.Equal((2, ""), (code, output));
        Assert.Contains("levels run from 1 to 15", error);
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var code = GameLauncher.Run(CommandLine.Parse(args), output, error);
        return (code, output.ToString(), error.ToString());
    }
}
