using System.Diagnostics;
using StuntYard.Tests.Shared;

namespace StuntYard.Platform.Tests.Store;

/// <summary>
/// The store writer as a child process. Disposing it kills the child whatever the test's
/// outcome (disposing a <see cref="Process"/> alone leaves it running); and because its
/// standard input is a pipe from this process, it ends by itself if this process dies first.
/// </summary>
internal sealed class StoreChild : IDisposable
{
    private StoreChild(Process process) => Process = process;

    public Process Process { get; }

    /// <summary>True where a child can run as another user ("nobody"), so file permissions bind it.</summary>
    public static bool CanRunAsAnotherUser => OperatingSystem.IsLinux() && Environment.UserName == "root" && File.Exists("/usr/bin/setpriv");

    public static StoreChild Start(params string[] args) => Launch(asNobody: false, args);

    /// <summary>Runs as the user "nobody", for whom the files this process makes are read-only.</summary>
    public static StoreChild StartAsNobody(params string[] args) => Launch(asNobody: true, args);

    public string? ReadLine() => Process.StandardOutput.ReadLine();

    /// <summary>Waits for the child to end by itself and returns its whole output; kills it after a minute.</summary>
    public (int Code, string Output) Finish()
    {
        var output = Process.StandardOutput.ReadToEndAsync();
        if (!Process.WaitForExit(60_000))
        {
            Process.Kill(entireProcessTree: true);
            Assert.Fail("the store child did not end within a minute");
        }
        return (Process.ExitCode, output.Result + Process.StandardError.ReadToEnd());
    }

    public void Dispose() => Process.KillAndDispose();

    private static StoreChild Launch(bool asNobody, string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(asNobody ? "/usr/bin/setpriv" : dotnet)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (asNobody)
        {
            foreach (var arg in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", dotnet })
            {
                start.ArgumentList.Add(arg);
            }
            start.Environment["HOME"] = Path.GetTempPath();
            start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        }
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return new StoreChild(Process.Start(start) ?? throw new InvalidOperationException("the store writer did not start"));
    }
}
