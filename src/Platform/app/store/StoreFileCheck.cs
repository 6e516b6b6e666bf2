using System.Globalization;
using Microsoft.Data.Sqlite;

namespace StuntYard.Platform.App.Store;

/// <summary>What a look at a store file found.</summary>
internal enum StoreFileState
{
    /// <summary>Ours, current, and a real write went through: the connection is ready for commits.</summary>
    Ready,

    /// <summary>Ours (or new) but not writable now: locked, read-only, its journal unusable, the disk full. Never moved aside.</summary>
    NotWritable,

    /// <summary>Written by a newer version of the game: read, never written, never moved aside.</summary>
    Newer,

    /// <summary>Really damaged: not a database, corrupt, failing its integrity check, someone else's. Moved aside.</summary>
    Damaged,
}

/// <summary>The verdict on a store file, with a connection to read it when there is one; <see cref="Busy"/> when another program holds its lock.</summary>
internal sealed record StoreProbe(StoreFileState State, string Reason = "", SqliteConnection? Connection = null, bool Busy = false);

/// <summary>
/// Opens a store file and decides what it is before the game relies on it. Only a file that is
/// really damaged is reported as such; a file that is merely locked, read-only or beside an
/// unusable journal is still read where it can be, so the player's progress shows, and a write
/// is attempted (and rolled back) to prove the file takes commits.
/// </summary>
internal static class StoreFileCheck
{
    public static StoreProbe Probe(string path, int busyTimeoutMilliseconds)
    {
        if (Directory.Exists(path))
        {
            return new StoreProbe(StoreFileState.Damaged, "a folder is in its place");
        }
        var existed = File.Exists(path);
        // SQLite would take an empty file for a new database, but a store file is never empty
        // once made (switching to WAL writes its header), so an empty one was cut short.
        if (existed && new FileInfo(path).Length == 0)
        {
            return new StoreProbe(StoreFileState.Damaged, "the file is empty");
        }
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate, busyTimeoutMilliseconds);
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {busyTimeoutMilliseconds.ToString(CultureInfo.InvariantCulture)}");
            var (damage, version) = Classify(connection);
            if (damage is not null)
            {
                connection.Dispose();
                return new StoreProbe(StoreFileState.Damaged, damage);
            }
            if (version > StoreSchema.Version)
            {
                connection.Dispose();
                return new StoreProbe(StoreFileState.Newer, $"it was written by a newer version of the game (store version {version.ToString(CultureInfo.InvariantCulture)}, this one knows {StoreSchema.Version.ToString(CultureInfo.InvariantCulture)})", OpenReadOnly(path));
            }
            Prepare(connection, version);
            return new StoreProbe(StoreFileState.Ready, Connection: connection);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            if (e.SqliteErrorCode is NotADatabase or Corrupt)
            {
                return new StoreProbe(StoreFileState.Damaged, SqliteKeyValueStore.Describe(e));
            }
            if (!existed)
            {
                // Nothing of the player's was there: leave no empty file behind for the next start
                // to find (and move aside) on a disk that is full or a folder that is read-only.
                RemoveCreated(path);
            }
            return new StoreProbe(StoreFileState.NotWritable, SqliteKeyValueStore.Describe(e), Busy: e.SqliteErrorCode is Busy or Locked);
        }
    }

    /// <summary>The real file opened for reading only, or null when even that fails.</summary>
    public static SqliteConnection? OpenReadOnly(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        var connection = Connect(path, SqliteOpenMode.ReadOnly, 0);
        try
        {
            connection.Open();
            Scalar(connection, $"SELECT count(*) FROM {StoreSchema.Table}");
            return connection;
        }
        catch (SqliteException)
        {
            connection.Dispose();
            return null;
        }
    }

    /// <summary>
    /// A copy of the file (and its journal, when that can be read) in a folder of its own,
    /// opened for reading: what was stored, for a file SQLite cannot open in place.
    /// </summary>
    public static SqliteConnection? OpenSnapshot(string path, out string? snapshotFolder)
    {
        snapshotFolder = null;
        if (!File.Exists(path))
        {
            return null;
        }
        var folder = Path.Combine(Path.GetTempPath(), "stuntyard-snapshot-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            var copy = Path.Combine(folder, SqliteKeyValueStore.FileName);
            File.Copy(path, copy);
            if (File.Exists(path + "-wal"))
            {
                try
                {
                    File.Copy(path + "-wal", copy + "-wal");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // What the journal held since the last checkpoint cannot be seen; the rest can.
                }
            }
            var connection = Connect(copy, SqliteOpenMode.ReadWrite, 0);
            connection.Open();
            if (Scalar(connection, "PRAGMA quick_check") as string != "ok")
            {
                connection.Dispose();
                Directory.Delete(folder, recursive: true);
                return null;
            }
            Scalar(connection, $"SELECT count(*) FROM {StoreSchema.Table}");
            snapshotFolder = folder;
            return connection;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            TryDeleteFolder(folder);
            return null;
        }
    }

    /// <summary>An empty in-memory store, for a run where no file can be read.</summary>
    public static SqliteConnection OpenMemory()
    {
        var memory = new SqliteConnection("Data Source=:memory:");
        memory.Open();
        Execute(memory, StoreSchema.CreateTable);
        return memory;
    }

    /// <summary>Renames the file (with its journal) to a time-stamped name beside it and returns that name.</summary>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (var n = 2; Exists(aside) || Exists(aside + "-wal"); n++)
        {
            aside = $"{path}.unreadable-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        }
        if (Directory.Exists(path))
        {
            Directory.Move(path, aside);
        }
        else if (File.Exists(path))
        {
            File.Move(path, aside);
        }
        // A journal left beside the bad file belongs to it; left in place, SQLite would replay
        // it into the new store.
        if (File.Exists(path + "-wal"))
        {
            File.Move(path + "-wal", aside + "-wal");
        }
        if (File.Exists(path + "-shm"))
        {
            File.Delete(path + "-shm");
        }
        return aside;
    }

    public static void TryDeleteFolder(string? folder)
    {
        if (folder is null)
        {
            return;
        }
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A copy in the temporary folder; the system clears it in time.
        }
    }

    private const int Busy = 5;
    private const int Locked = 6;
    private const int Corrupt = 11;
    private const int NotADatabase = 26;

    private static SqliteConnection Connect(string path, SqliteOpenMode mode, int busyTimeoutMilliseconds) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // Pooling would keep the file open after Dispose, and a bad file must be movable.
        Pooling = false,
        DefaultTimeout = Math.Max(1, busyTimeoutMilliseconds / 1000),
    }.ToString());

    /// <summary>Whether the file is damaged (and why), else its store version; reads only, so a file moved aside stays as it was found.</summary>
    private static (string? Damage, int Version) Classify(SqliteConnection connection)
    {
        var integrity = Scalar(connection, "PRAGMA quick_check") as string;
        if (integrity != "ok")
        {
            return ($"the integrity check failed: {integrity}", 0);
        }
        var id = Convert.ToInt32(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture);
        var version = Convert.ToInt32(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        var tables = Names(connection, "SELECT name FROM sqlite_master WHERE type = 'table'");
        if (id != 0 && id != StoreSchema.ApplicationId)
        {
            return ($"it is another program's database (application id {id.ToString(CultureInfo.InvariantCulture)})", 0);
        }
        if (id == 0 && tables.Count == 0)
        {
            return (null, 0);
        }
        if (!tables.Contains(StoreSchema.Table))
        {
            return ($"it is another program's database (tables {string.Join(", ", tables)})", 0);
        }
        var columns = Names(connection, $"SELECT name FROM pragma_table_info('{StoreSchema.Table}')");
        // An unstamped file is ours only with exactly the first builds' columns; a stamped one
        // must keep the columns every version keeps, whatever a later version added.
        var fits = id == 0 ? columns.SequenceEqual(StoreSchema.Columns) : StoreSchema.Columns.All(columns.Contains);
        return fits ? (null, id == 0 ? 0 : version) : ($"its progress table has the columns {string.Join(", ", columns)}", 0);
    }

    /// <summary>Switches the file to the write-ahead journal, brings it up to this version and proves it takes a write.</summary>
    private static void Prepare(SqliteConnection connection, int version)
    {
        var mode = Scalar(connection, "PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
        {
            throw new SqliteException($"it cannot be switched to a write-ahead journal (journal mode {mode})", 8);
        }
        // NORMAL in WAL mode survives a crash of the game without a disk flush per frame; only
        // a power cut can lose the last frames, and never corrupts the file.
        Execute(connection, "PRAGMA synchronous = NORMAL");
        if (version < StoreSchema.Version)
        {
            using var migration = connection.BeginTransaction(deferred: false);
            StoreSchema.Migrate(connection, version);
            migration.Commit();
        }
        // Taking the write lock proves nothing on a read-only file; a real write does, and the
        // rollback leaves the file as it was.
        using var probe = connection.BeginTransaction(deferred: false);
        Execute(connection, $"PRAGMA user_version = {StoreSchema.Version.ToString(CultureInfo.InvariantCulture)}");
        probe.Rollback();
    }

    private static void RemoveCreated(string path)
    {
        // Only while nothing is in it: another game may have made the file meanwhile.
        if (!File.Exists(path) || new FileInfo(path).Length > 0)
        {
            return;
        }
        foreach (var file in new[] { path, path + "-wal", path + "-shm", path + "-journal" })
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // It could not be made either; nothing more to tidy.
            }
        }
    }

    private static List<string> Names(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var names = new List<string>();
        while (reader.Read())
        {
            names.Add(reader.GetString(0));
        }
        return names;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static void Execute(SqliteConnection connection, string sql) => StoreSchema.Execute(connection, sql);

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
