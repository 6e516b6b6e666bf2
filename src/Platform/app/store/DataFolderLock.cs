namespace StuntYard.Platform.App.Store;

/// <summary>
/// One game per data folder: two games on one store would play over each other's "Level".
/// The hold is an operating-system lock on a file in the folder, not the file's existence, so
/// it ends with the process however the process ends (a kill included) and never needs clearing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock of <paramref name="folder"/>, or null when another game holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made at all (the folder is read-only, say).</exception>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // Sharing nothing takes the lock; a second taker is refused at once, never left waiting.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
