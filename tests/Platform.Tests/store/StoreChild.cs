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

    /// <summary>True where a child can be given a file-size limit, so every write that grows a file fails as on a full disk.</summary>
    public static bool CanRunOnFullDisk => OperatingSystem.IsLinux() && File.Exists("/bin/bash");

    public static StoreChild Start(params string[] args) => Launch(Surroundings.Plain, args);

    /// <summary>Runs as the user "nobody", for whom the files this process makes are read-only.</summary>
    public static StoreChild StartAsNobody(params string[] args) => Launch(Surroundings.AsNobody, args);

    /// <summary>Runs with files limited to a kilobyte: to SQLite, a disk that is full.</summary>
    public static StoreChild StartOnFullDisk(params string[] args) => Launch(Surroundings.FullDisk, args);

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

    /// <summary>
    /// The writer and what it loads, copied once into a folder of the shared temporary folder:
    /// the checkout may sit in a folder only its owner can enter (a `mktemp -d` clone), where
    /// "nobody" could not even reach the writer.
    /// </summary>
    private static readonly Lazy<string> NobodysCopy = new(() =>
    {
        var copy = Path.Combine(Path.GetTempPath(), $"stuntyard-store-writer-{Environment.ProcessId}");
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)), overwrite: true);
        }
        // The native SQLite library of this machine's kind is the only one the writer loads.
        var arch = System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        var native = Path.Combine("runtimes", "linux-" + arch);
        var from = Path.Combine(AppContext.BaseDirectory, native);
        foreach (var file in Directory.Exists(from) ? Directory.GetFiles(from, "*", SearchOption.AllDirectories) : [])
        {
            var to = Path.Combine(copy, native, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to, overwrite: true);
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(copy, recursive: true);
        return copy;
    });

    private enum Surroundings
    {
        Plain,
        AsNobody,
        FullDisk,
    }

    private static StoreChild Launch(Surroundings surroundings, string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(surroundings switch { Surroundings.AsNobody => "/usr/bin/setpriv", Surroundings.FullDisk => "/bin/bash", _ => dotnet })
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] prefix = surroundings switch
        {
            Surroundings.AsNobody => ["--reuid=65534", "--regid=65534", "--clear-groups", dotnet],
            // The limit signal is ignored so a write past it fails instead of ending the process.
            Surroundings.FullDisk => ["-c", "ulimit -f 2; trap '' XFSZ; exec \"$0\" \"$@\"", dotnet],
            _ => [],
        };
        foreach (var arg in prefix)
        {
            start.ArgumentList.Add(arg);
        }
        if (surroundings == Surroundings.AsNobody)
        {
            start.Environment["HOME"] = Path.GetTempPath();
            start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        }
        if (surroundings == Surroundings.FullDisk)
        {
            // The runtime's double-mapped code pages are files too; without them it starts under the limit.
            start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        }
        start.ArgumentList.Add("exec");
        var folder = surroundings == Surroundings.AsNobody ? NobodysCopy.Value : AppContext.BaseDirectory;
        start.ArgumentList.Add(Path.Combine(folder, "StoreWriter.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return new StoreChild(Process.Start(start) ?? throw new InvalidOperationException("the store writer did not start"));
    }
}
