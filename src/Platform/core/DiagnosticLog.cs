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

/// <summary>Appends every line to a file, flushed per line so a killed game leaves whole lines.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true, NewLine = "\n" };
    }

    public void Write(string line) => writer.WriteLine(line);

    public void Dispose() => writer.Dispose();
}
