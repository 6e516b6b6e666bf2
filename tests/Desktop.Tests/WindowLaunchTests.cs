/*
 * Runs a short script through GameLauncher with a real window inside the test process, and expects
 * exit code 0, no error text and a screenshot that is not empty. The collection defined first is
 * shared by the test classes that name it, and xUnit runs it apart from other collections.
 */
namespace StuntYard.Desktop.Tests;

/// <summary>Raylib has one window per process, so window tests must never overlap another window test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoloWindowCollection
{
    public const string Name = "Solo window";
}

[Collection(SoloWindowCollection.Name)]
public sealed class WindowLaunchTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "stuntyard-window-launch-" + Guid.NewGuid().ToString("N"));

    public WindowLaunchTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void A_script_in_window_mode_can_save_screenshots()
    {
        Skip.IfNot(WindowFixture.HasDisplay, "no display");
        // The shots folder is not made here, so the game has to create it when saving.
        var shot = Path.Combine(folder, "shots", "start.png");
        var script = Path.Combine(folder, "scenario.txt");
        File.WriteAllText(script, $"wait-frames 3\nscreenshot \"{shot}\"\nquit");
        var error = new StringWriter();
        var options = CommandLine.Parse(["--script", script, "--window", "640x360", "--data-dir", Path.Combine(folder, "data")]);
        Assert.Equal(0, GameLauncher.Run(options, new StringWriter(), error));
        Assert.Equal("", error.ToString());
        // Length throws if the file is missing, so this also checks that it exists.
        Assert.True(new FileInfo(shot).Length > 0);
    }
}
