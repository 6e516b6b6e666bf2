namespace StuntYard.Platform.Core;

/// <summary>A destination for whole diagnostic lines.</summary>
public interface ILogSink
{
    void Write(string line);
}

/// <summary>
/// The engine's log: plain lines at information level, with no prefix, time stamp or category.
/// Lines may come from any thread (ad networks call back on their own), so every write is
/// serialised and a line is never interleaved with another.
/// </summary>
public sealed class DiagnosticLog
{
    private readonly object gate = new();
    private ILogSink[] sinks = [];

    public void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks = sinks.Where(s => s != sink).ToArray();
        }
    }

    public void Info(string line)
    {
        lock (gate)
        {
            foreach (var sink in sinks)
            {
                sink.Write(line);
            }
        }
    }
}

/// <summary>Keeps every line in memory, for tests and for the script runner's log checks.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> lines = [];

    public void Write(string line)
    {
        lock (lines)
        {
            lines.Add(line);
        }
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                return lines.ToArray();
            }
        }
    }

    public bool Contains(string line)
    {
        lock (lines)
        {
            return lines.Contains(line);
        }
    }

    public int Count(string line)
    {
        lock (lines)
        {
            return lines.Count(l => l == line);
        }
    }

    public void Clear()
    {
        lock (lines)
        {
            lines.Clear();
        }
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(string line) => Console.Out.WriteLine(line);
}

/// <summary>
/// Appends every line to a file, flushed per line so a killed game leaves whole lines. A file
/// that stops taking lines (a full disk, a device that refuses writes) is dropped with one line
/// to <c>error</c>, and the game goes on without it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string path;
    private readonly TextWriter? error;
    private StreamWriter? writer;

    public FileLogSink(string path, TextWriter? error = null)
    {
        this.path = path;
        this.error = error;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true, NewLine = "\n" };
    }

    /// <summary>False once the file refused a line and was dropped.</summary>
    public bool IsWriting => writer is not null;

    public void Write(string line)
    {
        if (writer is not { } w)
        {
            return;
        }
        try
        {
            w.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Drop(e.Message);
        }
    }

    public void Dispose()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // What was still buffered could not be written; the file was already failing.
        }
        writer = null;
    }

    private void Drop(string why)
    {
        var w = writer;
        writer = null;
        error?.WriteLine($"StuntYard: the log file {path} cannot be written ({why}); it gets no more lines.");
        try
        {
            w?.Dispose();
        }
        catch (IOException)
        {
            // The buffered rest fails the same way.
        }
    }
}
