/*
 * Plays a scripted level in the built game as a child process, with sound going to ALSA's null
 * device, and expects exit code 0. The home settings, script, saved data and log share one folder,
 * made by the constructor and deleted by Dispose. The log is read after the game ends, and if it
 * reports no audio device the test is skipped, since nothing was played.
 */
using System.Diagnostics;

namespace StuntYard.Desktop.Tests;

/// <summary>
/// The game on a real sound device: ALSA's null device, given through the .asoundrc of a home
/// folder of the test's own, takes the streamed engine hum and music and the one-shots.
/// </summary>
[Collection(SoloWindowCollection.Name)]
public sealed class SoundDeviceTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "stuntyard-sound-" + Guid.NewGuid().ToString("N"));

    public SoundDeviceTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void A_level_with_its_engine_music_and_settings_plays_on_a_sound_device_to_a_clean_exit()
    {
        Skip.IfNot(WindowFixture.HasDisplay, "no display");
        // The exclamation mark makes ALSA replace its default device instead of merging with it.
        File.WriteAllText(Path.Combine(folder, ".asoundrc"), "pcm.!default { type null }\n");
        var script = Path.Combine(folder, "scenario.txt");
        File.WriteAllText(script, """
            wait-frames 2
            click Accept
            set int Level 3
            set int Vehicle 1
            load-scene GamePlay
            wait-frames 2
            click OK
            wait 4.5
            autopilot on
            wait 3
            click Pause
            click Settings
            tap Left
            wait-frames 2
            tap Escape
            wait-frames 2
            click Resume
            wait 2
            quit
            """);
        var log = Path.Combine(folder, "game.log");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ALSA looks for .asoundrc in HOME, so this makes the file above count, for the child
        // alone.
        start.Environment["HOME"] = folder;
        foreach (var arg in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "StuntYard.dll"), "--window", "640x360", "--data-dir", Path.Combine(folder, "data"), "--log", log, "--script", script })
        {
            start.ArgumentList.Add(arg);
        }
        using var game = Process.Start(start)!;
        // The output is read and dropped, because a full pipe that nobody reads would block the
        // game.
        game.OutputDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        var error = game.StandardError.ReadToEndAsync();
        // The script's timed waits add up to 9.5 seconds, so 90 leaves room for loading and slow
        // drawing.
        if (!game.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the game did not finish its scenario");
        }
        var lines = File.ReadAllLines(log);
        Skip.If(lines.Contains("No audio device: the game is silent"), "ALSA's null device could not be opened here");
        Assert.True(game.ExitCode == 0, error.Result);
    }
}
