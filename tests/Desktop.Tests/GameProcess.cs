using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using StuntYard.Tests.Shared;

namespace StuntYard.Desktop.Tests;

/// <summary>The built game as a child process, killed on dispose whatever the test's outcome.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly StringBuilder output = new();

    private GameProcess(Process process)
    {
        Process = process;
        process.OutputDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
            }
        };
        process.BeginOutputReadLine();
    }

    public Process Process { get; }

    /// <summary>What the game printed so far.</summary>
    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    /// <summary>Starts the game with <paramref name="args"/>; <paramref name="environment"/> sets variables for it, a null value removing one.</summary>
    public static GameProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
            if (value is null)
            {
                start.Environment.Remove(name);
            }
        }
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StuntYard.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return new GameProcess(Process.Start(start) ?? throw new InvalidOperationException("the game did not start"));
    }

    /// <summary>Waits up to a minute for the game to end by itself; its exit code and error stream.</summary>
    public (int Code, string Error) Finish()
    {
        var error = Process.StandardError.ReadToEndAsync();
        Assert.True(Process.WaitForExit(60_000), "the game did not end within a minute");
        Process.WaitForExit();
        return (Process.ExitCode, error.Result);
    }

    /// <summary>Sends a POSIX signal, as a system shutting down or a closed terminal does.</summary>
    public void Signal(PosixSignal signal)
    {
        using var kill = Process.Start("kill", ["-s", signal.ToString()[3..], Process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    public void Dispose() => Process.KillAndDispose();
}
