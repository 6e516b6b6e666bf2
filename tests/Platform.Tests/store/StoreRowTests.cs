/*
 * Opens a store in a temporary folder, changes its SQLite file through a second, raw connection,
 * then reads it back through the store's own getters. Entries, the typed getters and HasKey must
 * agree on whether a row exists. The raw connections turn pooling off, so disposing one really
 * closes the file. The last test covers null arguments and what a closed store still accepts.
 */
using Microsoft.Data.Sqlite;

namespace StuntYard.Platform.Tests.Store;

/// <summary>Rows the store did not write itself (another build, another program, a hand edit) read safely or not at all.</summary>
public sealed class StoreRowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each has its own folder and
    /// Dispose clears it afterwards.
    /// </summary>
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A whole number may widen to float (3 reads as 3f), but nothing is narrowed or parsed:
    /// 3,000,000,000 exceeds int.MaxValue, and 1.5 is not cut to 1. SQLite keeps NaN as NULL, so
    /// NULL under "float" reads as NaN, not as absent.
    /// </summary>
    public static TheoryData<string, object?, object?> Rows => new()
    {
        // type, value as stored, what reads back (null: absent)
        { "int", int.MaxValue, int.MaxValue },
        { "int", int.MinValue, int.MinValue },
        { "int", 3_000_000_000L, null },
        { "int", -3_000_000_000L, null },
        { "int", "12", null },
        { "int", 1.5, null },
        { "float", 3L, 3f },
        { "float", 0.25, 0.25f },
        { "float", null, float.NaN },
        { "text", "ok", "ok" },
        { "text", 5L, null },
        { "bool", 1L, null },
        { "", 1L, null },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_reads_as_its_type_only_when_its_value_fits(string type, object? stored, object? expected)
    {
        // Opening the store first creates the progress table that the raw INSERT needs; it is
        // closed again before the other connection writes.
        using (var store = folder.Open())
        {
            store.SetInt("Kept", 1);
        }
        using (var connection = new SqliteConnection($"Data Source={folder.StoreFile};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO progress (key, type, value) VALUES ('Row', $type, $value)";
            command.Parameters.AddWithValue("$type", type);
            // A parameter needs DBNull.Value to bind NULL; a plain null counts as no value set.
            command.Parameters.AddWithValue("$value", stored ?? DBNull.Value);
            command.ExecuteNonQuery();
        }

        using var reopened = folder.Open();
        var entries = reopened.Entries();
        var read = entries.Where(e => e.Key == "Row").Select(e => (object?)e.Value).SingleOrDefault();
        Assert.Equal(expected, read);
        // "Kept" is still listed beside a bad row, so one unreadable row does not hide the others.
        Assert.Equal(expected is null ? 1 : 2, entries.Count);
        // A getter of another type gives the caller's default: for the text row "ok", GetInt
        // returns -7.
        Assert.Equal(expected is int i ? i : -7, reopened.GetInt("Row", -7));
        Assert.Equal(expected is string s ? s : "none", reopened.GetString("Row", "none"));
        Assert.Equal(expected is null ? -7f : expected is float f ? f : -7f, reopened.GetFloat("Row", -7f));
        Assert.Equal(expected is not null, reopened.HasKey("Row"));
        // A row that does not fit is absent, not a failed read, so the counter stays at 0.
        Assert.Equal(0, reopened.ReadFailures);
    }

    [Fact]
    public void A_read_that_fails_reads_as_absent_is_counted_and_said_once()
    {
        using var store = folder.Open();
        store.SetInt("Level", 3);
        store.Commit();
        using (var connection = new SqliteConnection($"Data Source={folder.StoreFile};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "DROP TABLE progress";
            command.ExecuteNonQuery();
        }

        // Level was committed as 3, so -1 can only be the caller's default. Three reads fail here,
        // which makes the count 3, yet only one line is logged.
        Assert.Equal(-1, store.GetInt("Level", -1));
        Assert.False(store.HasKey("Level"));
        Assert.Empty(store.Entries());
        Assert.Equal(3, store.ReadFailures);
        var line = Assert.Single(folder.Lines.Lines);
        Assert.StartsWith($"The progress store {folder.StoreFile} could not be read (", line);
        Assert.Contains("no such table: progress", line);
        Assert.EndsWith("); its keys read as absent.", line);
    }

    [Fact]
    public void Null_keys_are_refused_and_a_closed_store_takes_no_more_sets()
    {
        var store = folder.Open();
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));
        // A null value, unlike a null key, is accepted and stored as the empty string; the default
        // "x" would show if the key were missing.
        store.SetString("Name", null!);
        Assert.Equal("", store.GetString("Name", "x"));

        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("Level", 1));
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("Level"));
        // A commit or a second close after quitting is harmless.
        store.Commit();
        store.Dispose();
        using var reopened = folder.Open();
        Assert.Equal("", reopened.GetString("Name", "x"));
    }
}
