/*
 * Checks the SQLite key-value store through its public calls, on a file in a temporary
 * StoreFolder. Sets are held as pending values until Commit, Dispose or the end of an engine frame
 * writes them. The store that made them reads them at once, while another store on the same file
 * sees them after the commit. Tests therefore reopen the file or use a second store to tell what
 * was really written. An empty folder.Lines shows that nothing was logged on the way.
 */
using Microsoft.Data.Sqlite;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Tests.Store;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so tests do not share a file, and
    /// Dispose cleans up after each.
    /// </summary>
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_survive_reopening_and_read_back_unchanged()
    {
        // Commit is not called in this block, so the reopened store finds the values only because
        // disposing writes what is pending.
        using (var store = folder.Open())
        {
            store.SetInt("Level", 7);
            store.SetInt("Min", int.MinValue);
            store.SetFloat("RemaningTime", 12.345678f);
            store.SetFloat("Tiny", float.Epsilon);
            // SQLite turns a bound NaN into NULL, so this value needs care to survive. The read
            // below passes 1 as default, which would show up if the key came back as absent.
            store.SetFloat("Nan", float.NaN);
            store.SetFloat("Inf", float.NegativeInfinity);
            store.SetString("GameOver", "LevelComplete");
            store.SetString("Empty", "");
            store.SetString("Odd", "tab\there \"quoted\" ünïcödé 🚗\nnext line");
            // Read back before any commit: the frame sees its own sets.
            Assert.Equal(7, store.GetInt("Level"));
            Assert.Equal("LevelComplete", store.GetString("GameOver"));
        }
        using var reopened = folder.Open();
        Assert.Equal(7, reopened.GetInt("Level"));
        Assert.Equal(int.MinValue, reopened.GetInt("Min"));
        Assert.Equal(12.345678f, reopened.GetFloat("RemaningTime"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("Tiny"));
        Assert.True(float.IsNaN(reopened.GetFloat("Nan", 1f)));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("Inf"));
        Assert.Equal("LevelComplete", reopened.GetString("GameOver"));
        Assert.True(reopened.HasKey("Empty"));
        // An empty string is a stored value, not an absent one, so the default must not be
        // returned.
        Assert.Equal("", reopened.GetString("Empty", "default"));
        Assert.Equal("tab\there \"quoted\" ünïcödé 🚗\nnext line", reopened.GetString("Odd"));
        Assert.Empty(folder.Lines.Lines);
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_type_read_as_the_default()
    {
        using (var store = folder.Open())
        {
            Assert.Equal(0, store.GetInt("Level"));
            Assert.Equal(1, store.GetInt("ShowRateDialog", 1));
            Assert.Equal(0f, store.GetFloat("RemaningTime"));
            Assert.Equal("", store.GetString("GameOver"));
            Assert.False(store.HasKey("Level"));

            store.SetInt("Counter", 5);
            store.SetString("Name", "x");
            // Pending and committed values answer the same way.
            Assert.Equal(0f, store.GetFloat("Counter"));
            Assert.Equal("none", store.GetString("Counter", "none"));
            store.Commit();
            // Same question as before the commit, now answered from the file: an int is not
            // converted to a float, so the caller's default comes back.
            Assert.Equal(-1f, store.GetFloat("Counter", -1f));
            Assert.Equal(9, store.GetInt("Name", 9));

            // Writing a key as another type replaces it.
            store.SetFloat("Counter", 2.5f);
            // Neither the old 5 nor a rounded 2.5 may appear: the committed int is hidden by the
            // pending float.
            Assert.Equal(-1, store.GetInt("Counter", -1));
        }
        using var reopened = folder.Open();
        Assert.Equal(2.5f, reopened.GetFloat("Counter"));
        Assert.Equal(0, reopened.GetInt("Counter"));
        // Counter is listed once, so the change of type replaced its entry instead of adding a
        // second one.
        Assert.Equal(["Counter", "Name"], reopened.Entries().Select(e => e.Key));
    }

    [Fact]
    public void Keys_are_case_sensitive_and_entries_come_in_key_order_with_types()
    {
        using var store = folder.Open();
        store.SetInt("RateUs", 1);
        store.SetInt("rateus", 2);
        store.SetString("B", "b");
        store.Commit();
        // Left pending on purpose: Entries has to merge it with the committed keys and still put
        // it first.
        store.SetFloat("A", 0.5f);
        Assert.Equal(1, store.GetInt("RateUs"));
        Assert.Equal(2, store.GetInt("rateus"));
        // The order is by character code, where capitals come before small letters, so "RateUs"
        // precedes "rateus".
        Assert.Equal(
            [new StoreEntry("A", StoreValueType.Float, 0.5f), new StoreEntry("B", StoreValueType.Text, "b"), new StoreEntry("RateUs", StoreValueType.Int, 1), new StoreEntry("rateus", StoreValueType.Int, 2)],
            store.Entries());
    }

    [Fact]
    public void A_second_store_on_the_same_file_sees_only_committed_values_both_ways()
    {
        using var first = folder.Open();
        using var second = folder.Open();
        first.SetInt("TotalEarning", 150);
        Assert.Equal(0, second.GetInt("TotalEarning"));
        first.Commit();
        // The second store had already read this key as absent, so it must not go on answering
        // from what it saw earlier.
        Assert.Equal(150, second.GetInt("TotalEarning"));

        second.SetInt("TotalEarning", 300);
        second.SetString("GameOver", "Crash");
        second.Commit();
        Assert.Equal(300, first.GetInt("TotalEarning"));
        Assert.Equal("Crash", first.GetString("GameOver"));

        // Interleaved frames of two games never lose each other's keys.
        for (var i = 0; i < 20; i++)
        {
            first.SetInt("a" + i, i);
            second.SetInt("b" + i, i);
            first.Commit();
            second.Commit();
        }
        // 20 "a" keys, 20 "b" keys, TotalEarning and GameOver make 42. A commit that wrote back a
        // whole snapshot instead of its own changes could drop the other store's keys.
        Assert.Equal(42, first.Entries().Count);
        Assert.Equal(first.Entries(), second.Entries());
        Assert.Empty(folder.Lines.Lines);
    }

    [Fact]
    public void A_commit_writes_only_when_the_frame_set_something()
    {
        using var store = folder.Open();
        // Without pooling, disposing the connection really closes the file, so no handle is left
        // when the folder is deleted.
        using var watcher = new SqliteConnection($"Data Source={folder.StoreFile};Pooling=False");
        watcher.Open();
        // data_version moves when another connection commits to the file.
        long Version()
        {
            using var c = watcher.CreateCommand();
            c.CommandText = "PRAGMA data_version";
            return (long)c.ExecuteScalar()!;
        }
        var before = Version();
        store.Commit();
        store.Commit();
        // Two commits with nothing pending must leave the file untouched, so frames that set
        // nothing cost no write.
        Assert.Equal(before, Version());
        Assert.Equal(0, store.PendingCount);

        store.SetInt("x", 1);
        store.SetInt("y", 2);
        Assert.Equal(2, store.PendingCount);
        store.Commit();
        // The version is compared for change alone, since its actual number has no meaning here.
        Assert.NotEqual(before, Version());
        Assert.Equal(0, store.PendingCount);
    }

    [Fact]
    public void The_engine_commits_what_a_frame_set_at_its_end()
    {
        var engine = new Engine(new SceneCatalogue().Add("Test", _ => { }), folder.Open(), folder.Log);
        var host = new Headless.HeadlessHost(engine);
        engine.Start();
        engine.Store.SetInt("Level", 3);
        host.Frame();
        // A separate store is opened because the engine's own would also answer 3 from a pending
        // value.
        using (var other = folder.Open())
        {
            Assert.Equal(3, other.GetInt("Level"));
        }
        // No frame runs after this set, so the 4 read back below can have been written only by
        // Dispose.
        engine.Store.SetInt("Level", 4);
        // Quitting commits the frame in flight.
        engine.Dispose();
        using var reopened = folder.Open();
        Assert.Equal(4, reopened.GetInt("Level"));
    }
}
