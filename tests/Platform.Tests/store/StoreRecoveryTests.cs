/*
 * Puts something unusable at the store's path, opens the store and checks that the find was
 * renamed beside it while an empty store took its place. For the theory, MakeBadFile builds each
 * kind listed in BadFiles and returns its bytes for comparison with the renamed file. The other
 * tests cover clashing names and the -wal and -shm files, one of them by calling
 * StoreFileCheck.MoveAside directly. Each store is closed before its file is overwritten or
 * reopened, because closing is what saves values set without a commit.
 */
using Microsoft.Data.Sqlite;
using StuntYard.Platform.App.Store;

namespace StuntYard.Platform.Tests.Store;

/// <summary>Whatever lies where the store file should be, the game starts with an empty, working store.</summary>
public sealed class StoreRecoveryTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each row pairs a kind for MakeBadFile with the reason expected in parentheses in the log. A
    /// new row needs its own case there, or reading the missing file throws.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "the file is empty" },
        { "garbage", "the file is not a database" },
        { "truncated-half", "the file is damaged" },
        { "truncated-header", "the file is damaged" },
        { "foreign", "it is another program's database (tables contacts, notes)" },
        { "stamped-foreign", "it is another program's database (application id 42)" },
        { "wrong-columns", "its progress table has the columns id, data" },
        { "unstamped-extra-column", "its progress table has the columns key, type, value, extra" },
        { "stamped-missing-column", "its progress table has the columns key, type" },
        { "folder", "a folder is in its place" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_kept_aside_and_the_store_starts_empty(string kind, string reason)
    {
        // Taken before the store opens, so the comparison below is with the file exactly as it was
        // found.
        var original = MakeBadFile(kind);

        string aside;
        using (var store = folder.Open())
        {
            Assert.False(store.IsMemoryOnly);
            Assert.Empty(store.Entries());
            aside = Assert.IsType<string>(store.MovedAsidePath);
            var line = Assert.Single(folder.Lines.Lines);
            Assert.Contains(folder.StoreFile, line);
            Assert.Contains(aside, line);
            Assert.Contains("empty store", line);
            Assert.True(line.Contains($"({reason})", StringComparison.Ordinal), line);
            store.SetInt("Level", 2);
        }

        // The bad file is kept, unchanged, under a time-stamped name beside the new store.
        Assert.StartsWith(folder.StoreFile + ".unreadable-", aside);
        if (kind == "folder")
        {
            // A directory has no bytes to compare, so the file inside it stands as proof that the
            // contents moved along.
            Assert.True(File.Exists(Path.Combine(aside, "inside.txt")));
        }
        else
        {
            Assert.Equal(original, File.ReadAllBytes(aside));
        }

        // The 2 was saved by disposal alone. The log still holds one line, so the replacement is
        // accepted as a good store.
        using var reopened = folder.Open();
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Single(folder.Lines.Lines);
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(folder.StoreFile, "first");
        using (var first = folder.Open())
        {
            first.SetInt("x", 1);
        }
        // Overwrites the replacement store, which must be closed by now, so that the next open
        // finds a second bad file.
        File.WriteAllText(folder.StoreFile, "second");
        using var second = folder.Open();
        // Sorted by content, because the listing order of the two names is not guaranteed.
        var kept = Directory.GetFiles(folder.Path, "*.unreadable-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void The_journal_beside_a_bad_file_goes_with_it_and_never_into_the_new_store()
    {
        // A folder is moved before SQLite opens anything, so the journal is still as it was found.
        Directory.CreateDirectory(folder.StoreFile);
        // Left in place, this journal would lie beside the new store file under the very name
        // SQLite looks for.
        File.WriteAllBytes(folder.StoreFile + "-wal", [1, 2, 3]);
        File.WriteAllBytes(folder.StoreFile + "-shm", [4, 5]);

        using var store = folder.Open();
        var aside = Assert.IsType<string>(store.MovedAsidePath);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(aside + "-wal"));
        // The -shm file is only an index that SQLite can rebuild from the journal, so it is
        // dropped while the journal is kept.
        Assert.False(File.Exists(aside + "-shm"));
        Assert.Empty(store.Entries());
        Assert.True(store.CanSave);
    }

    [Fact]
    public void A_file_moved_aside_takes_its_journal_leaves_no_index_and_never_takes_a_name_in_use()
    {
        var path = folder.StoreFile;
        File.WriteAllText(path, "first");
        File.WriteAllText(path + "-wal", "first journal");
        File.WriteAllText(path + "-shm", "index");
        var first = StoreFileCheck.MoveAside(path);
        Assert.Equal("first journal", File.ReadAllText(first + "-wal"));
        Assert.False(File.Exists(path + "-wal") || File.Exists(path + "-shm") || File.Exists(first + "-shm"));

        // Only the journal of the first is left under its name: the next file still gets a name of its own.
        File.Delete(first);
        File.WriteAllText(path, "second");
        File.WriteAllText(path + "-wal", "second journal");
        var second = StoreFileCheck.MoveAside(path);
        // Reusing the first name would bring the second journal into conflict with the one still
        // lying there, so a name counts as taken even when only its journal remains.
        Assert.NotEqual(first, second);
        Assert.Equal(("first journal", "second", "second journal"), (File.ReadAllText(first + "-wal"), File.ReadAllText(second), File.ReadAllText(second + "-wal")));
    }

    /// <summary>
    /// Creates the bad file and returns its bytes, or an empty array for a folder, which cannot be
    /// read as a file.
    /// </summary>
    private byte[] MakeBadFile(string kind)
    {
        var path = folder.StoreFile;
        switch (kind)
        {
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "garbage":
                // A fixed pattern starting 0, 37, 74, so each run gets the same bytes and they do
                // not begin with SQLite's header text.
                File.WriteAllBytes(path, Enumerable.Range(0, 10_000).Select(i => (byte)(i * 37 % 251)).ToArray());
                break;
            case "truncated-half":
            case "truncated-header":
                using (var store = folder.Open())
                {
                    for (var i = 0; i < 400; i++)
                    {
                        // 400 values of 200 characters make over 80,000 bytes, so the file spans
                        // many pages and cutting it in half loses whole ones.
                        store.SetString("key" + i, new string('x', 200));
                    }
                }
                var full = File.ReadAllBytes(path);
                // The store above is closed first, so its values are in the file. Sixty bytes end
                // inside SQLite's 100-byte header.
                File.WriteAllBytes(path, full[..(kind == "truncated-half" ? full.Length / 2 : 60)]);
                break;
            case "foreign":
                RawDatabase(path, "CREATE TABLE contacts (name TEXT, phone TEXT); CREATE TABLE notes (text TEXT); INSERT INTO contacts VALUES ('a', '1')");
                break;
            case "stamped-foreign":
                // The table has the right columns, so the application id alone must cause the
                // rejection.
                RawDatabase(path, "CREATE TABLE progress (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID; PRAGMA application_id = 42");
                break;
            case "unstamped-extra-column":
                // Without a stamp, only the exact columns identify a store, and one extra column
                // is enough to refuse it.
                RawDatabase(path, "CREATE TABLE progress (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value, extra)");
                break;
            case "stamped-missing-column":
                // The reverse case: correct stamps do not make up for the missing value column.
                RawDatabase(path, $"CREATE TABLE progress (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL); PRAGMA application_id = {StoreSchema.ApplicationId}; PRAGMA user_version = 1");
                break;
            case "wrong-columns":
                RawDatabase(path, "CREATE TABLE progress (id INTEGER PRIMARY KEY, data BLOB)");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                return [];
        }
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// Unpooled, so the file is closed before its bytes are read and the store opens it.
    /// </summary>
    private static void RawDatabase(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
