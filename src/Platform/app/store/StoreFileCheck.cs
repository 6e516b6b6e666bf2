using System.Globalization;
using Microsoft.Data.Sqlite;

namespace StuntYard.Platform.App.Store;

/// <summary>Why a store file cannot be used; a busy file is left where it is.</summary>
internal sealed record StoreProblem(string Reason, bool Busy = false);

/// <summary>
/// Opens a store file and proves it usable before the game relies on it: a SQLite database in
/// WAL mode that passes a quick integrity check and holds the progress table (or nothing yet).
/// Empty, truncated, garbage, foreign and read-only files, and a folder in the file's place,
/// are reported as problems so the store can move them aside.
/// </summary>
internal static class StoreFileCheck
{
    private const string CreateTable = "CREATE TABLE IF NOT EXISTS progress (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID";

    public static StoreProblem? Probe(string path, int busyTimeoutMilliseconds, out SqliteConnection? connection)
    {
        connection = null;
        if (Directory.Exists(path))
        {
            return new StoreProblem("a folder is in its place");
        }
        // SQLite would take an empty file for a new database, but a store file is never empty
        // once made (switching to WAL writes its header), so an empty one was cut short.
        if (File.Exists(path) && new FileInfo(path).Length == 0)
        {
            return new StoreProblem("the file is empty");
        }
        var candidate = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Pooling would keep the file open after Dispose, and a bad file must be movable.
            Pooling = false,
            DefaultTimeout = Math.Max(1, busyTimeoutMilliseconds / 1000),
        }.ToString());
        try
        {
            candidate.Open();
            Execute(candidate, $"PRAGMA busy_timeout = {busyTimeoutMilliseconds.ToString(CultureInfo.InvariantCulture)}");
            var problem = Check(candidate);
            if (problem is null)
            {
                connection = candidate;
                return null;
            }
            candidate.Dispose();
            return problem;
        }
        catch (SqliteException e)
        {
            candidate.Dispose();
            return new StoreProblem(SqliteKeyValueStore.Describe(e), Busy: e.SqliteErrorCode is 5 or 6);
        }
    }

    /// <summary>An empty in-memory store, for a run where no file can be used.</summary>
    public static SqliteConnection OpenMemory()
    {
        var memory = new SqliteConnection("Data Source=:memory:");
        memory.Open();
        Execute(memory, CreateTable);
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

    private static StoreProblem? Check(SqliteConnection connection)
    {
        // Only reads until the file is known to be ours: a file moved aside stays as it was found.
        var integrity = Scalar(connection, "PRAGMA quick_check") as string;
        if (integrity != "ok")
        {
            return new StoreProblem($"the integrity check failed: {integrity}");
        }
        var tables = Names(connection, "SELECT name FROM sqlite_master WHERE type = 'table'");
        if (tables.Count > 0 && !tables.Contains("progress"))
        {
            return new StoreProblem($"it is another program's database (tables {string.Join(", ", tables)})");
        }
        var columns = Names(connection, "SELECT name FROM pragma_table_info('progress')");
        if (tables.Count > 0 && !columns.SequenceEqual(["key", "type", "value"]))
        {
            return new StoreProblem($"its progress table has the columns {string.Join(", ", columns)}");
        }
        var mode = Scalar(connection, "PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
        {
            return new StoreProblem($"it cannot be switched to a write-ahead journal (journal mode {mode})");
        }
        // NORMAL in WAL mode survives a crash of the game without a disk flush per frame; only
        // a power cut can lose the last frames, and never corrupts the file.
        Execute(connection, "PRAGMA synchronous = NORMAL");
        Execute(connection, CreateTable);
        // Writing must work too: a read-only file would lose every frame silently.
        using (var probe = connection.BeginTransaction(deferred: false))
        {
            probe.Rollback();
        }
        return null;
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

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
