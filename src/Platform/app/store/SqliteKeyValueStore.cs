using Microsoft.Data.Sqlite;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.App.Store;

/// <summary>
/// The progress store in one SQLite file (WAL journal, one table of key, type and value).
/// Sets wait in memory until <see cref="Commit"/>, which the engine calls at the end of every
/// frame: a frame's values become durable together in one transaction, so a crash loses at
/// most the frame in flight, and a frame that set nothing costs nothing. Reads go to the file
/// (under the frame's own pending sets), so a second running game sees what this one committed
/// and the other way round. A file that cannot be used is moved aside, kept, and replaced by
/// an empty store; the game always starts.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "progress.sqlite";

    private const string Table = "progress";

    // Another game may be committing at the same moment; its frames are tiny, so a short wait
    // is enough, and a commit that still finds the file busy is simply retried next frame.
    private const int BusyTimeoutMilliseconds = 2000;

    private readonly object gate = new();
    private readonly DiagnosticLog log;
    private readonly Dictionary<string, StoreEntry> pending = new(StringComparer.Ordinal);
    private readonly SqliteConnection connection;
    private readonly SqliteCommand readOne;
    private readonly SqliteCommand upsert;
    private bool writeFailureLogged;
    private bool readFailureLogged;
    private bool disposed;

    public SqliteKeyValueStore(string path, DiagnosticLog log)
    {
        this.log = log;
        FilePath = Path.GetFullPath(path);
        connection = OpenOrRecover();
        readOne = connection.CreateCommand();
        readOne.CommandText = $"SELECT type, value FROM {Table} WHERE key = $key";
        readOne.Parameters.Add("$key", SqliteType.Text);
        upsert = connection.CreateCommand();
        upsert.CommandText = $"INSERT INTO {Table} (key, type, value) VALUES ($key, $type, $value) ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$type", SqliteType.Text);
        upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
    }

    /// <summary>The store file in <paramref name="folder"/>.</summary>
    public static SqliteKeyValueStore OpenInFolder(string folder, DiagnosticLog log) => new(Path.Combine(folder, FileName), log);

    public string FilePath { get; }

    /// <summary>Where an unusable file found at open was moved to, or null.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>True when no file could be used at all: values then last for this run only.</summary>
    public bool IsMemoryOnly { get; private set; }

    /// <summary>Reads that found the file unusable since it was opened; their keys read as absent.</summary>
    public int ReadFailures { get; private set; }

    /// <summary>Keys set since the last commit.</summary>
    public int PendingCount
    {
        get
        {
            lock (gate)
            {
                return pending.Count;
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0) => Get(key, StoreValueType.Int, out var v) ? (int)v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, StoreValueType.Float, out var v) ? (float)v : defaultValue;

    public string GetString(string key, string defaultValue = "") => Get(key, StoreValueType.Text, out var v) ? (string)v : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoreValueType.Int, value);

    public void SetFloat(string key, float value) => Set(key, StoreValueType.Float, value);

    public void SetString(string key, string value) => Set(key, StoreValueType.Text, value ?? string.Empty);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return pending.ContainsKey(key) || ReadCommitted(key) is not null;
        }
    }

    public IReadOnlyList<StoreEntry> Entries()
    {
        lock (gate)
        {
            var all = new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
            try
            {
                using var command = connection.CreateCommand();
                command.CommandText = $"SELECT key, type, value FROM {Table}";
                using var reader = command.ExecuteReader();
                while (reader.Read())
                {
                    if (!reader.IsDBNull(0) && ToEntry(reader.GetString(0), reader, 1) is { } entry)
                    {
                        all[entry.Key] = entry;
                    }
                }
            }
            catch (SqliteException e)
            {
                ReportReadFailure(e);
            }
            foreach (var (key, entry) in pending)
            {
                all[key] = entry;
            }
            return all.Values.OrderBy(e => e.Key, StringComparer.Ordinal).ToArray();
        }
    }

    /// <summary>Writes every pending set in one transaction; does nothing when nothing was set.</summary>
    public void Commit()
    {
        lock (gate)
        {
            if (pending.Count == 0 || disposed)
            {
                return;
            }
            try
            {
                using var transaction = connection.BeginTransaction(deferred: false);
                upsert.Transaction = transaction;
                foreach (var entry in pending.Values)
                {
                    upsert.Parameters[0].Value = entry.Key;
                    upsert.Parameters[1].Value = StoreTypes.Name(entry.Type);
                    upsert.Parameters[2].Value = entry.Type == StoreValueType.Float ? FloatColumn((float)entry.Value) : entry.Value;
                    upsert.ExecuteNonQuery();
                }
                transaction.Commit();
                pending.Clear();
                writeFailureLogged = false;
            }
            catch (SqliteException e)
            {
                // The values stay pending and go out with the next frame's commit.
                if (!writeFailureLogged)
                {
                    writeFailureLogged = true;
                    log.Info($"The progress store {FilePath} could not be written ({Describe(e)}); it will try again next frame.");
                }
            }
            finally
            {
                upsert.Transaction = null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }
            Commit();
            disposed = true;
            readOne.Dispose();
            upsert.Dispose();
            connection.Dispose();
        }
    }

    // SQLite keeps no NaN; it is stored as NULL and read back as NaN.
    private static object FloatColumn(float value) => float.IsNaN(value) ? DBNull.Value : (double)value;

    private bool Get(string key, StoreValueType type, out object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            var entry = pending.TryGetValue(key, out var p) ? p : ReadCommitted(key);
            if (entry is { } e && e.Type == type)
            {
                value = e.Value;
                return true;
            }
        }
        value = null!;
        return false;
    }

    private void Set(string key, StoreValueType type, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            pending[key] = new StoreEntry(key, type, value);
        }
    }

    private StoreEntry? ReadCommitted(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        try
        {
            readOne.Parameters[0].Value = key;
            using var reader = readOne.ExecuteReader();
            return reader.Read() ? ToEntry(key, reader, 0) : null;
        }
        catch (SqliteException e)
        {
            ReportReadFailure(e);
            return null;
        }
    }

    /// <summary>A row as an entry; rows another program wrote with an unknown type or an unfitting value read as absent.</summary>
    private static StoreEntry? ToEntry(string key, SqliteDataReader reader, int typeColumn)
    {
        if (reader.IsDBNull(typeColumn) || !StoreTypes.TryParse(reader.GetValue(typeColumn) as string ?? "", out var type))
        {
            return null;
        }
        object? value = (type, reader.GetValue(typeColumn + 1)) switch
        {
            (StoreValueType.Int, long l) when l is >= int.MinValue and <= int.MaxValue => (int)l,
            (StoreValueType.Float, double d) => (float)d,
            (StoreValueType.Float, long l) => (float)l,
            (StoreValueType.Float, DBNull) => float.NaN,
            (StoreValueType.Text, string s) => s,
            _ => null,
        };
        return value is null ? null : new StoreEntry(key, type, value);
    }

    private void ReportReadFailure(SqliteException e)
    {
        ReadFailures++;
        if (!readFailureLogged)
        {
            readFailureLogged = true;
            log.Info($"The progress store {FilePath} could not be read ({Describe(e)}); its keys read as absent.");
        }
    }

    private SqliteConnection OpenOrRecover()
    {
        var problem = StoreFileCheck.Probe(FilePath, BusyTimeoutMilliseconds, out var opened);
        if (problem is null)
        {
            return opened!;
        }
        if (problem.Busy)
        {
            IsMemoryOnly = true;
            log.Info($"The progress store {FilePath} is locked by another program ({problem.Reason}); progress is kept in memory for this run only.");
            return StoreFileCheck.OpenMemory();
        }
        string aside;
        try
        {
            aside = StoreFileCheck.MoveAside(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsMemoryOnly = true;
            log.Info($"The progress store {FilePath} could not be used ({problem.Reason}) nor moved aside ({e.Message}); progress is kept in memory for this run only.");
            return StoreFileCheck.OpenMemory();
        }
        MovedAsidePath = aside;
        var second = StoreFileCheck.Probe(FilePath, BusyTimeoutMilliseconds, out opened);
        if (second is null)
        {
            log.Info($"The progress store {FilePath} could not be used ({problem.Reason}); it was moved to {aside} and the game starts with an empty store.");
            return opened!;
        }
        IsMemoryOnly = true;
        log.Info($"The progress store {FilePath} could not be used ({problem.Reason}); it was moved to {aside}, but a new store could not be made there ({second.Reason}), so progress is kept in memory for this run only.");
        return StoreFileCheck.OpenMemory();
    }

    internal static string Describe(SqliteException e) => e.SqliteErrorCode switch
    {
        5 or 6 => "the file is busy",
        8 => "the file is read-only",
        10 => "the file could not be read or written",
        11 => "the file is damaged",
        13 => "the disk is full",
        14 => "the file cannot be opened",
        26 => "the file is not a database",
        _ => e.Message,
    };
}
