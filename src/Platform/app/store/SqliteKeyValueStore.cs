using Microsoft.Data.Sqlite;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.App.Store;

/// <summary>
/// The progress store in one SQLite file (WAL journal, one table of key, type and value).
/// Sets wait in memory until <see cref="Commit"/>, which the engine calls at the end of every
/// frame: a frame's values become durable together in one transaction, so a crash loses at
/// most the frame in flight, and a frame that set nothing costs nothing. Reads go to the file
/// (under the frame's own pending sets), so a second running game sees what this one committed
/// and the other way round. Only a file that is really damaged is moved aside (kept) and
/// replaced by an empty store; a file that is locked, read-only or beside an unusable journal
/// is read as it is, so the player sees their progress, while new values wait in memory and
/// go out together as soon as the file takes writes again. The game always starts.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "progress.sqlite";

    private const string Table = StoreSchema.Table;

    // Another game may be committing at the same moment; its frames are tiny, so a short wait
    // is enough, and a commit that still finds the file busy is simply retried next frame.
    private const int BusyTimeoutMilliseconds = 2000;

    // Keys named in the line that says what was not saved at quit.
    private const int DroppedKeysNamed = 20;

    private readonly object gate = new();
    private readonly DiagnosticLog log;
    private readonly Dictionary<string, StoreEntry> pending = new(StringComparer.Ordinal);
    private SqliteConnection connection = null!;
    private SqliteCommand readOne = null!;
    private SqliteCommand upsert = null!;
    private string? snapshotFolder;
    private bool writable;
    private Task? retry;
    private SqliteConnection? regained;
    private volatile bool disposed;
    private bool closing;
    private bool readFailureLogged;
    private bool waitLogged;
    private string? waitReason;

    public SqliteKeyValueStore(string path, DiagnosticLog log)
    {
        this.log = log;
        FilePath = Path.GetFullPath(path);
        OpenOrRecover();
    }

    /// <summary>The store file in <paramref name="folder"/>.</summary>
    public static SqliteKeyValueStore OpenInFolder(string folder, DiagnosticLog log) => new(Path.Combine(folder, FileName), log);

    public string FilePath { get; }

    /// <summary>Where a damaged file found at open was moved to, or null.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>True while no file can be read at all: values then live in memory until one can be written.</summary>
    public bool IsMemoryOnly { get; private set; }

    /// <summary>True when the file was written by a newer version of the game: it is read, never written.</summary>
    public bool IsNewerVersion { get; private set; }

    /// <summary>False while what is set cannot be made durable: memory only, locked, read-only, newer, or commits failing.</summary>
    public bool CanSave
    {
        get
        {
            lock (gate)
            {
                return writable || regained is not null;
            }
        }
    }

    /// <summary>
    /// While the file cannot be written, a background task tries it again at this interval (so a
    /// locked file never holds up a frame); tests switch it off and call <see cref="RetryNow"/>.
    /// </summary>
    public TimeSpan? RetryInterval { get; set; } = TimeSpan.FromSeconds(1);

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

    // A null key is refused by the pending sets' dictionary, before the file is asked.
    public bool HasKey(string key)
    {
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

    /// <summary>
    /// Writes every pending set in one transaction; does nothing when nothing was set. While the
    /// file cannot be written, the sets stay pending (reads still see them) until the file is
    /// writable again, then go out together.
    /// </summary>
    public void Commit()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }
            if (regained is { } fresh)
            {
                regained = null;
                SwitchTo(fresh);
            }
            if (!writable)
            {
                if (pending.Count > 0 && !waitLogged && !IsNewerVersion)
                {
                    waitLogged = true;
                    log.Info($"The progress store {FilePath}: {waitReason}. New progress is kept in memory and written to the file as soon as it can be.");
                }
                StartRetry();
                return;
            }
            if (pending.Count == 0)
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
            }
            catch (SqliteException e)
            {
                // The values stay pending; reads still go to this connection, and the file is
                // tried afresh in the background, so a lock held for long never stalls a frame.
                writable = false;
                waitLogged = true;
                log.Info($"The progress store {FilePath} could not be written ({Describe(e)}); what was set stays in memory and is written once the file takes writes again.");
                StartRetry();
            }
            finally
            {
                upsert.Transaction = null;
            }
        }
    }

    /// <summary>One attempt, on the caller's thread, to get write access back; true once the file is writable.</summary>
    public bool RetryNow()
    {
        if (IsNewerVersion || disposed)
        {
            return false;
        }
        var probe = StoreFileCheck.Probe(FilePath, BusyTimeoutMilliseconds);
        if (probe.State != StoreFileState.Ready)
        {
            probe.Connection?.Dispose();
            return false;
        }
        lock (gate)
        {
            if (disposed || writable)
            {
                probe.Connection!.Dispose();
                return writable;
            }
            regained?.Dispose();
            regained = probe.Connection;
            return true;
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
            closing = true;
            Commit();
            if (!writable && pending.Count > 0 && RetryNow())
            {
                // A last try at quit: the file may have been let go since the last attempt.
                Commit();
            }
            disposed = true;
            if (pending.Count > 0)
            {
                var keys = pending.Keys.Order(StringComparer.Ordinal).ToArray();
                var named = string.Join(", ", keys.Take(DroppedKeysNamed)) + (keys.Length > DroppedKeysNamed ? ", ..." : "");
                log.Info($"Progress not saved: {keys.Length} values could not be written to {FilePath} and are lost: {named}.");
            }
            if (writable)
            {
                Checkpoint();
            }
            regained?.Dispose();
            Release();
        }
        // A try in flight finishes before the process may end, so it never leaves half a new file.
        retry?.Wait(TimeSpan.FromSeconds(10));
    }

    // SQLite keeps no NaN; it is stored as NULL and read back as NaN.
    private static object FloatColumn(float value) => float.IsNaN(value) ? DBNull.Value : (double)value;

    private bool Get(string key, StoreValueType type, out object value)
    {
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

    private void OpenOrRecover()
    {
        var probe = StoreFileCheck.Probe(FilePath, BusyTimeoutMilliseconds);
        if (probe.State == StoreFileState.Damaged)
        {
            string aside;
            try
            {
                aside = StoreFileCheck.MoveAside(FilePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Degrade($"it could not be used ({probe.Reason}) nor moved aside ({e.Message})", readable: false);
                return;
            }
            MovedAsidePath = aside;
            var damage = probe.Reason;
            probe = StoreFileCheck.Probe(FilePath, BusyTimeoutMilliseconds);
            if (probe.State == StoreFileState.Ready)
            {
                log.Info($"The progress store {FilePath} could not be used ({damage}); it was moved to {aside} and the game starts with an empty store.");
                Use(probe.Connection!, canWrite: true);
                return;
            }
            Degrade($"it could not be used ({damage}) and was moved to {aside}, but a new store could not be made there ({probe.Reason})", readable: false);
            return;
        }
        switch (probe.State)
        {
            case StoreFileState.Ready:
                Use(probe.Connection!, canWrite: true);
                break;
            case StoreFileState.Newer:
                IsNewerVersion = true;
                log.Info($"The progress store {FilePath} is read only: {probe.Reason}. Its progress shows, but nothing of this run is saved; it is never moved aside.");
                if (probe.Connection is { } reader)
                {
                    Use(reader, canWrite: false);
                }
                else
                {
                    Degrade(probe.Reason, readable: true, quiet: true);
                }
                break;
            default:
                // Another program holding the lock may let go any moment: said only once a value waits for it.
                Degrade($"it cannot be written now ({probe.Reason})", readable: true, quiet: probe.Busy);
                break;
        }
    }

    /// <summary>Reads the file as it can be read (in place, else a copy, else nothing) and keeps new values pending.</summary>
    private void Degrade(string why, bool readable, bool quiet = false)
    {
        waitReason = why;
        waitLogged = !quiet;
        // A file that is only busy is read in place, live; any other is read from a copy, as a
        // connection left on a file with a broken journal can keep it from being written again.
        var reader = !readable ? null
            : quiet ? StoreFileCheck.OpenReadOnly(FilePath) ?? StoreFileCheck.OpenSnapshot(FilePath, out snapshotFolder)
            : StoreFileCheck.OpenSnapshot(FilePath, out snapshotFolder) ?? StoreFileCheck.OpenReadOnly(FilePath);
        if (reader is null)
        {
            IsMemoryOnly = true;
            Note($"The progress store {FilePath}: {why}. Progress is kept in memory and written to the file as soon as it can be.");
            Use(StoreFileCheck.OpenMemory(), canWrite: false);
            return;
        }
        Note($"The progress store {FilePath}: {why}. Its progress is read as it is; new progress is kept in memory and written to the file as soon as it can be.");
        Use(reader, canWrite: false);
    }

    private void Note(string line)
    {
        if (waitLogged)
        {
            log.Info(line);
        }
    }

    private void StartRetry()
    {
        if (closing || IsNewerVersion || RetryInterval is not { } interval || retry is { IsCompleted: false })
        {
            return;
        }
        retry = Task.Run(() =>
        {
            while (!disposed && !RetryNow())
            {
                Thread.Sleep(interval);
            }
        });
    }

    /// <summary>Reads and commits go to the file again, which has just proved it takes writes.</summary>
    private void SwitchTo(SqliteConnection fresh)
    {
        Release();
        Use(fresh, canWrite: true);
        IsMemoryOnly = false;
        log.Info($"The progress store {FilePath} can be written again; the {pending.Count} values waiting are saved now.");
    }

    private void Use(SqliteConnection opened, bool canWrite)
    {
        connection = opened;
        writable = canWrite;
        readOne = connection.CreateCommand();
        readOne.CommandText = $"SELECT type, value FROM {Table} WHERE key = $key";
        readOne.Parameters.Add("$key", SqliteType.Text);
        upsert = connection.CreateCommand();
        upsert.CommandText = $"INSERT INTO {Table} (key, type, value) VALUES ($key, $type, $value) ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$type", SqliteType.Text);
        upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
    }

    private void Release()
    {
        readOne.Dispose();
        upsert.Dispose();
        connection.Dispose();
        StoreFileCheck.TryDeleteFolder(snapshotFolder);
        snapshotFolder = null;
    }

    // The journal folded into the file at quit, so the folder holds one file a backup can copy.
    private void Checkpoint()
    {
        try
        {
            StoreSchema.Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException)
        {
            // Another game still reading; the journal stays and is folded in later.
        }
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
