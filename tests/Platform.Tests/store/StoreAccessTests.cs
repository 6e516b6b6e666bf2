using Microsoft.Data.Sqlite;
using StuntYard.Platform.App;
using StuntYard.Platform.App.Store;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Tests.Store;

/// <summary>
/// A store that is only locked, read-only, beside an unusable journal or from a newer version is
/// never taken for a damaged one: nothing is moved aside, the stored progress still reads, and
/// what is set meanwhile is written as soon as the file takes writes again.
/// </summary>
public sealed class StoreAccessTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_store_locked_by_another_program_shows_its_progress_and_saves_once_let_go()
    {
        Seed(("TotalEarning", 500), ("GDPRShown", 1));
        using var other = Raw();
        using var hold = other.BeginTransaction(deferred: false);

        using var store = Open();
        Assert.Equal((500, 1), (store.GetInt("TotalEarning"), store.GetInt("GDPRShown")));
        Assert.False(store.CanSave);
        Assert.False(store.IsMemoryOnly);
        store.SetInt("TotalEarning", 650);
        store.Commit();
        Assert.Equal(1, store.PendingCount);
        Assert.Equal(650, store.GetInt("TotalEarning"));
        // Said once, when something waits for the lock; never moved aside.
        Assert.Contains("kept in memory", Assert.Single(folder.Lines.Lines));
        AssertNothingAside();

        hold.Rollback();
        Assert.True(store.RetryNow());
        store.Commit();
        Assert.True(store.CanSave);
        Assert.Equal(0, store.PendingCount);
        Assert.Equal(650L, RawValue("TotalEarning"));
    }

    [Theory]
    [InlineData("-wal")]
    [InlineData("-shm")]
    public void A_folder_in_place_of_the_journal_leaves_the_progress_readable_and_it_is_saved_once_removed(string journal)
    {
        Seed(("TotalEarning", 900), ("Vehicle2", 1));
        var blocker = folder.StoreFile + journal;
        Directory.CreateDirectory(blocker);

        using (var store = Open())
        {
            Assert.Equal((900, 1), (store.GetInt("TotalEarning"), store.GetInt("Vehicle2")));
            Assert.False(store.CanSave);
            Assert.Null(store.MovedAsidePath);
            store.SetInt("TotalEarning", 1000);
            store.Commit();
            Assert.False(store.RetryNow());

            Directory.Delete(blocker);
            Assert.True(store.RetryNow());
            store.Commit();
            Assert.True(store.CanSave);
        }
        AssertNothingAside();
        using var reopened = Open();
        Assert.Equal((1000, 1), (reopened.GetInt("TotalEarning"), reopened.GetInt("Vehicle2")));
    }

    [Fact]
    public void While_the_store_cannot_save_the_player_is_told_on_screen_until_it_can()
    {
        Seed(("TotalEarning", 10));
        Directory.CreateDirectory(folder.StoreFile + "-wal");
        var store = Open();
        var engine = new Engine(new SceneCatalogue().Add("Test", _ => { }), store, folder.Log);
        var host = new HeadlessHost(engine);
        engine.SaveNotice();
        engine.Start();
        bool NoticeDrawn()
        {
            host.Frame();
            return engine.Gui().DrawList.Commands.Any(c => c.Text == SaveNotice.Text);
        }

        Assert.True(NoticeDrawn());
        engine.Store.SetInt("TotalEarning", 1000);
        Assert.True(NoticeDrawn());
        Directory.Delete(folder.StoreFile + "-wal");
        Assert.True(store.RetryNow());
        Assert.False(NoticeDrawn());

        engine.Dispose();
        Assert.Equal(1000L, RawValue("TotalEarning"));
    }

    [Fact]
    public void A_store_of_a_newer_version_is_read_never_written_and_never_moved_aside()
    {
        Seed(("TotalEarning", 300));
        // A later version stamped the file and added a column of its own.
        RawExecute($"ALTER TABLE progress ADD COLUMN changed INTEGER; PRAGMA user_version = {StoreSchema.Version + 1}");
        var before = File.ReadAllBytes(folder.StoreFile);

        using (var store = Open())
        {
            Assert.True(store.IsNewerVersion);
            Assert.False(store.CanSave);
            Assert.Equal(300, store.GetInt("TotalEarning"));
            store.SetInt("TotalEarning", 450);
            store.Commit();
            Assert.Equal(450, store.GetInt("TotalEarning"));
            Assert.False(store.RetryNow());
        }
        AssertNothingAside();
        Assert.Equal(before, File.ReadAllBytes(folder.StoreFile));
        Assert.Contains(folder.Lines.Lines, l => l.Contains("newer version", StringComparison.Ordinal));
        Assert.Contains(folder.Lines.Lines, l => l.StartsWith("Progress not saved: 1 values", StringComparison.Ordinal) && l.EndsWith(": TotalEarning.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_of_the_first_builds_is_stamped_and_keeps_its_values()
    {
        RawExecute("CREATE TABLE progress (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID; INSERT INTO progress VALUES ('Level', 'int', 4)");
        using (var store = Open())
        {
            Assert.True(store.CanSave);
            Assert.Equal(4, store.GetInt("Level"));
        }
        Assert.Equal(((long)StoreSchema.ApplicationId, (long)StoreSchema.Version), (RawScalar("PRAGMA application_id"), RawScalar("PRAGMA user_version")));
        AssertNothingAside();
        Assert.Empty(folder.Lines.Lines);
    }

    [SkippableTheory]
    [InlineData("read-only file")]
    [InlineData("journal of another user")]
    public void A_store_another_user_cannot_write_is_read_and_left_in_place(string kind)
    {
        Skip.IfNot(StoreChild.CanRunAsAnotherUser, "needs root and setpriv to run a child as another user");
        Seed(("TotalEarning", 700));
        // The folder is open to everyone: only the files' owner (this process) stops the child.
        if (OperatingSystem.IsLinux())
        {
            File.SetUnixFileMode(folder.Path, (UnixFileMode)0b111_111_111);
        }
        using var keepJournal = kind == "journal of another user" ? Raw() : null;
        if (keepJournal is not null)
        {
            // A commit through a connection left open keeps the -wal and -shm beside the file.
            using var c = keepJournal.CreateCommand();
            c.CommandText = "UPDATE progress SET value = 800 WHERE key = 'TotalEarning'";
            c.ExecuteNonQuery();
            Assert.True(File.Exists(folder.StoreFile + "-wal"));
        }
        var expected = keepJournal is null ? 700 : 800;

        using var child = StoreChild.StartAsNobody("--bump", folder.StoreFile, "TotalEarning");
        var (code, output) = child.Finish();

        Assert.True(code == 0, output);
        Assert.Contains($"value={expected} cansave=False aside=none", output);
        Assert.Contains("Progress not saved: 1 values", output);
        AssertNothingAside();
        Assert.Equal((long)expected, RawValue("TotalEarning"));
    }

    [SkippableFact]
    public void A_fresh_store_on_a_full_disk_leaves_no_empty_file_for_the_next_start_to_find()
    {
        Skip.IfNot(StoreChild.CanRunOnFullDisk, "needs Linux and bash to limit a child's file sizes");
        for (var start = 1; start <= 2; start++)
        {
            using var child = StoreChild.StartOnFullDisk("--bump", folder.StoreFile, "Level");
            var (code, output) = child.Finish();
            Assert.True(code == 0, output);
            Assert.Contains("value=0 cansave=False aside=none", output);
            Assert.Contains("Progress not saved: 1 values", output);
            Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
        }
    }

    private SqliteKeyValueStore Open()
    {
        var store = folder.Open();
        store.RetryInterval = null;
        return store;
    }

    private void Seed(params (string Key, int Value)[] values)
    {
        using var store = folder.Open();
        foreach (var (key, value) in values)
        {
            store.SetInt(key, value);
        }
    }

    private void AssertNothingAside() => Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.unreadable-*"));

    private SqliteConnection Raw()
    {
        var connection = new SqliteConnection($"Data Source={folder.StoreFile};Pooling=False");
        connection.Open();
        return connection;
    }

    private void RawExecute(string sql)
    {
        using var connection = Raw();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private object? RawScalar(string sql)
    {
        using var connection = Raw();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private object? RawValue(string key) => RawScalar($"SELECT value FROM progress WHERE key = '{key}'");
}
