/*
 * Gives a test its own uniquely named temporary directory and a log kept in memory, so the store
 * can be opened, closed and reopened there while its lines gather in one list.
 */
using StuntYard.Platform.App.Store;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Tests.Store;

/// <summary>A fresh folder for one test's store file, with a log that keeps its lines.</summary>
internal sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "stuntyard-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Log.AddSink(Lines);
    }

    public string Path { get; }

    public string StoreFile => System.IO.Path.Combine(Path, SqliteKeyValueStore.FileName);

    public DiagnosticLog Log { get; } = new();

    public MemoryLogSink Lines { get; } = new();

    public SqliteKeyValueStore Open() => SqliteKeyValueStore.OpenInFolder(Path, Log);

    /// <summary>
    /// An IOException during deletion is swallowed, so leftovers cannot fail a test.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
