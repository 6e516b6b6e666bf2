/*
 * Checks the SQLite progress store while its file cannot be written: under a held write lock, with
 * a directory where a journal file belongs, an immutable file, another owner's file, a newer
 * version or a full disk. Most tests create the obstacle, open the store and compare what it
 * reads, reports and logs, then lift the obstacle and read the file through a separate raw
 * connection. Open turns background retries off, so write access returns only through RetryNow or
 * the attempt at Dispose; tests of the background tries use folder.Open and a short interval
 * instead. A retry is followed by Commit before the file is checked.
 */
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
    /// <summary>
    /// xUnit builds a new instance for each test and each theory case, so no two share this folder
    /// or its log.
    /// </summary>
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_store_locked_by_another_program_shows_its_progress_and_saves_once_let_go()
    {
        // Seed has closed its store before the lock below is taken, so both values are already in
        // the file.
        Seed(("TotalEarning", 500), ("GDPRShown", 1));
        using var other = Raw();
        // A non-deferred transaction takes SQLite's write lock at once; a deferred one would hold
        // nothing until its first statement, and the store would open writable.
        using var hold = other.BeginTransaction(deferred: false);

        using var store = Open();
        Assert.Equal((500, 1), (store.GetInt("TotalEarning"), store.GetInt("GDPRShown")));
        Assert.False(store.CanSave);
        Assert.False(store.IsMemoryOnly);
        // A lock may go any moment: nothing is said until something waits for it.
        store.Commit();
        Assert.Empty(folder.Lines.Lines);
        store.SetInt("TotalEarning", 650);
        store.Commit();
        // The repeated commit must neither count the waiting value again nor log again: one
        // pending value and one line are expected after both.
        store.Commit();
        Assert.Equal(1, store.PendingCount);
        Assert.Equal(650, store.GetInt("TotalEarning"));
        // Said once, when something waits for the lock; never moved aside.
        var line = Assert.Single(folder.Lines.Lines);
        Assert.Contains("(the file is busy)", line);
        Assert.Contains("kept in memory", line);
        AssertNothingAside();

        // The other program's own commit is seen at once: a file that is only locked is read live.
        using (var change = other.CreateCommand())
        {
            // CreateCommand attaches the connection's current transaction, so this 2 reaches other
            // connections only at hold.Commit().
            change.CommandText = "UPDATE progress SET value = 2 WHERE key = 'GDPRShown'";
            change.ExecuteNonQuery();
        }
        hold.Commit();
        Assert.Equal(2, store.GetInt("GDPRShown"));
        // Having been read before this retry, the 2 above cannot depend on regained write access.
        // The 650 set earlier reaches the file only from here on.
        Assert.True(store.RetryNow());
        store.Commit();
        Assert.True(store.CanSave);
        Assert.Equal(0, store.PendingCount);
        Assert.Equal(650L, RawValue("TotalEarning"));
    }

    /// <summary>
    /// The blocked file decides the reason logged: a directory at -wal stops the file from being
    /// opened, one at -shm makes it count as read-only. Both cases must end the same way, with 900
    /// read, 1000 kept waiting and then saved.
    /// </summary>
    [Theory]
    [InlineData("-wal", "the file cannot be opened")]
    [InlineData("-shm", "the file is read-only")]
    public void A_folder_in_place_of_the_journal_leaves_the_progress_readable_and_it_is_saved_once_removed(string journal, string reason)
    {
        Seed(("TotalEarning", 900), ("Vehicle2", 1));
        var blocker = folder.StoreFile + journal;
        // SQLite needs ordinary files under these names, so a directory blocks writing for as long
        // as it exists.
        Directory.CreateDirectory(blocker);

        using (var store = Open())
        {
            Assert.Equal((900, 1), (store.GetInt("TotalEarning"), store.GetInt("Vehicle2")));
            Assert.False(store.CanSave);
            Assert.Null(store.MovedAsidePath);
            // Said at once: this is no passing lock.
            var said = Assert.Single(folder.Lines.Lines);
            Assert.True(said.Contains($"cannot be written now ({reason}). Its progress is read as it is", StringComparison.Ordinal), said);
            store.SetInt("TotalEarning", 1000);
            store.Commit();
            // The retry fails while the directory is there and must leave the 1000 waiting for the
            // later commit.
            Assert.False(store.RetryNow());

            // A non-recursive delete throws unless the directory is empty, so it also shows that
            // nothing was put inside.
            Directory.Delete(blocker);
            Assert.True(store.RetryNow());
            store.Commit();
            Assert.True(store.CanSave);
        }
        AssertNothingAside();
        // A second store has nothing in memory, so the 1000 can come only from the file; Vehicle2
        // shows that the untouched value survived too.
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
        // Set up before Start, because the very first frame is already expected to carry the
        // notice.
        engine.SaveNotice();
        engine.Start();
        bool NoticeDrawn()
        {
            // Runs a frame before searching the draw list, so the answer reflects the state just
            // changed by the test.
            host.Frame();
            return engine.Gui().DrawList.Commands.Any(c => c.Text == SaveNotice.Text);
        }

        Assert.True(NoticeDrawn());
        engine.Store.SetInt("TotalEarning", 1000);
        Assert.True(NoticeDrawn());
        Directory.Delete(folder.StoreFile + "-wal");
        Assert.True(store.RetryNow());
        Assert.False(NoticeDrawn());

        // The test makes no Commit call of its own: the 1000 must have been written by the frames
        // or by this disposal.
        engine.Dispose();
        Assert.Equal(1000L, RawValue("TotalEarning"));
    }

    [Fact]
    public void A_commit_that_fails_mid_run_keeps_its_values_until_the_file_takes_writes_again()
    {
        // Opened through the folder rather than Open, because this test depends on the background
        // tries that Open switches off.
        using var store = folder.Open();
        store.RetryInterval = TimeSpan.FromMilliseconds(5);
        store.SetInt("Level", 1);
        // This commit succeeds before the lock exists, so the later failure hits a store that was
        // already writing.
        store.Commit();
        using (var other = Raw())
        using (other.BeginTransaction(deferred: false))
        {
            store.SetInt("Level", 2);
            store.SetInt("TotalEarning", 300);
            // The lock makes this commit fail, which turns CanSave off and leaves two keys
            // waiting: Level 2 and TotalEarning 300.
            store.Commit();
            Assert.False(store.CanSave);
            Assert.Equal(2, store.PendingCount);
            // Reads still go to the file, under what waits.
            Assert.Equal(2, store.GetInt("Level"));
            // Another failed commit must stay silent, since the log is checked for exactly two
            // lines at the end. Leaving the block then rolls the other transaction back and frees
            // the lock.
            store.Commit();
        }
        // The background tries get the file back once the other program lets go.
        Assert.True(SpinWait.SpinUntil(
            () =>
            {
                // Each pass commits as a running game would, and the wait ends only when access is
                // back and nothing is pending.
                store.Commit();
                return store.CanSave && store.PendingCount == 0;
            },
            TimeSpan.FromSeconds(60)));
        Assert.Equal((2L, 300L), (RawValue("Level"), RawValue("TotalEarning")));
        // Assert.Collection demands exactly these two lines in this order; the 2 values are Level
        // and TotalEarning.
        Assert.Collection(
            folder.Lines.Lines,
            l => Assert.Contains("could not be written (the file is busy)", l),
            l => Assert.Contains("can be written again; the 2 values waiting are saved now", l));
    }

    [Fact]
    public void Write_access_is_tried_again_in_the_background_and_once_more_at_quit()
    {
        // No store file exists yet, so here the obstacle meets a store that still has to be
        // created.
        Directory.CreateDirectory(folder.StoreFile + "-wal");
        using (var store = folder.Open())
        {
            store.RetryInterval = TimeSpan.FromMilliseconds(5);
            store.SetInt("Level", 7);
            store.Commit();
            Directory.Delete(folder.StoreFile + "-wal");
            Assert.True(SpinWait.SpinUntil(
                () =>
                {
                    store.Commit();
                    return store.CanSave;
                },
                TimeSpan.FromSeconds(60)));
            Assert.Equal(0, store.PendingCount);
        }
        Assert.Equal(7L, RawValue("Level"));

        Directory.CreateDirectory(folder.StoreFile + "-wal");
        // Open disables the background tries and RetryNow is not called, so the 8 can reach the
        // file only through the attempt made while disposing.
        using (var store = Open())
        {
            store.SetInt("Level", 8);
            store.Commit();
            Directory.Delete(folder.StoreFile + "-wal");
        }
        Assert.Equal(8L, RawValue("Level"));
        // Both stores log to the same folder log, so this covers both halves of the test.
        Assert.DoesNotContain(folder.Lines.Lines, l => l.StartsWith("Progress not saved", StringComparison.Ordinal));
    }

    [Fact]
    public void Opening_a_current_store_writes_nothing()
    {
        Seed(("Level", 5));
        using var store = Open();
        Assert.Equal(5, store.GetInt("Level"));
        // In WAL mode a write is appended to the -wal file, so length 0 shows that opening wrote
        // nothing. Length throws for a missing file, so the file must exist as well.
        Assert.Equal(0, new FileInfo(folder.StoreFile + "-wal").Length);
    }

    [Fact]
    public void At_quit_the_journal_is_folded_into_the_file()
    {
        using (var store = folder.Open())
        {
            store.SetInt("Level", 3);
            store.Commit();
            // Another reader keeps the journal from being removed when the store closes.
            using var reader = Raw();
            Assert.Equal(3L, RawValue("Level"));
            using (var command = reader.CreateCommand())
            {
                // SQLite attaches a connection to the journal at its first access, so merely
                // opening the reader is not enough. The finished query leaves no read transaction
                // that would hold back the folding.
                command.CommandText = "SELECT count(*) FROM progress";
                command.ExecuteScalar();
            }
            store.SetInt("Level", 4);
            store.Commit();
            // Proves that the journal holds data just before closing; without this the 0 below
            // would say nothing.
            Assert.True(new FileInfo(folder.StoreFile + "-wal").Length > 0);
            // Called explicitly because the reader, declared later, would otherwise be disposed
            // first at the end of the block. The enclosing using disposes the store again, so a
            // second Dispose has to be harmless.
            store.Dispose();
            Assert.Equal(0, new FileInfo(folder.StoreFile + "-wal").Length);
        }
    }

    /// <summary>
    /// With 25 lost values the line names k00 to k19 and ends in ", ..."; with exactly 20 it names
    /// them all and adds nothing.
    /// </summary>
    [Theory]
    [InlineData(25, ", ...")]
    [InlineData(20, "")]
    public void What_is_lost_at_quit_is_named_in_key_order_twenty_at_most(int lost, string more)
    {
        Seed(("Level", 1));
        // A version above the current one keeps the store unwritable to the end, so the values are
        // still unsaved at quit.
        RawExecute($"PRAGMA user_version = {StoreSchema.Version + 1}");
        using (var store = Open())
        {
            // Set from the highest key down, so the order of setting cannot pass for key order.
            // Two digits make text order match number order: k02 comes before k10.
            for (var i = lost - 1; i >= 0; i--)
            {
                store.SetInt($"k{i:00}", i);
            }
        }
        var named = string.Join(", ", Enumerable.Range(0, 20).Select(i => $"k{i:00}"));
        Assert.Contains(folder.Lines.Lines, l => l.StartsWith($"Progress not saved: {lost} values could not be written to ", StringComparison.Ordinal) && l.EndsWith($" and are lost: {named}{more}.", StringComparison.Ordinal));
    }

    [Fact]
    public void Where_no_file_can_be_made_progress_lives_in_memory_until_one_can()
    {
        // A file where the data folder should be: nothing can be made inside it.
        var blocked = Path.Combine(folder.Path, "blocked");
        File.WriteAllText(blocked, "");
        // Built directly because the path lies inside "blocked", not in the folder that Open uses.
        using var store = new SqliteKeyValueStore(Path.Combine(blocked, SqliteKeyValueStore.FileName), folder.Log) { RetryInterval = null };
        Assert.True(store.IsMemoryOnly);
        Assert.False(store.CanSave);
        store.SetInt("Level", 2);
        store.Commit();
        Assert.Equal([new StoreEntry("Level", StoreValueType.Int, 2)], store.Entries());
        // Having no file to read is not counted as a failed read.
        Assert.Equal(0, store.ReadFailures);
        Assert.Contains("Progress is kept in memory and written to the file as soon as it can be.", Assert.Single(folder.Lines.Lines));

        File.Delete(blocked);
        // The name has to be freed and become a directory before the retry can create the store
        // file inside it.
        Directory.CreateDirectory(blocked);
        Assert.True(store.RetryNow());
        store.Commit();
        Assert.False(store.IsMemoryOnly);
        Assert.True(store.CanSave);
        Assert.Equal(2, store.GetInt("Level"));
    }

    [Fact]
    public void The_copy_read_in_place_of_an_unusable_file_is_removed_with_the_store()
    {
        Seed(("Level", 3));
        Directory.CreateDirectory(folder.StoreFile + "-wal");
        // The temporary folder is shared and may already hold such copies, so the test compares
        // with an earlier count instead of expecting zero.
        int Copies() => Directory.GetDirectories(Path.GetTempPath(), "stuntyard-snapshot-*").Length;
        var before = Copies();
        using (var store = Open())
        {
            Assert.Equal(3, store.GetInt("Level"));
            Assert.Equal(before + 1, Copies());
        }
        Assert.Equal(before, Copies());
    }

    [SkippableFact]
    public void A_read_only_file_fails_the_write_at_open_is_read_and_is_saved_once_writable()
    {
        Seed(("TotalEarning", 40), ("Level", 2));
        // A value only in the journal, not yet folded into the file, is read too.
        using var writer = Raw();
        using (var c = writer.CreateCommand())
        {
            // With automatic checkpoints off and the writer left open, the 3 stays in the journal
            // while the main file still says 2. Reading 3 therefore proves that the journal was
            // used.
            c.CommandText = "PRAGMA wal_autocheckpoint = 0; UPDATE progress SET value = 3 WHERE key = 'Level'";
            c.ExecuteNonQuery();
        }
        // The immutable flag stops root too, which permission bits would not. The skip stands
        // before the try because a failed chattr leaves nothing to undo.
        Skip.IfNot(Chattr("+i"), "needs chattr and the right to make a file immutable");
        try
        {
            using var store = Open();
            Assert.False(store.CanSave);
            Assert.Equal((40, 3), (store.GetInt("TotalEarning"), store.GetInt("Level")));
            Assert.Contains("(the file is read-only)", Assert.Single(folder.Lines.Lines));
            store.SetInt("TotalEarning", 90);
            store.Commit();
            Assert.False(store.RetryNow());

            Assert.True(Chattr("-i"));
            Assert.True(store.RetryNow());
            store.Commit();
            Assert.Equal(90L, RawValue("TotalEarning"));
        }
        finally
        {
            // Clears the flag even after a failed assertion, since an immutable file could not be
            // deleted with the folder. The store is already disposed at this point, and clearing
            // twice does no harm.
            Chattr("-i");
        }
        AssertNothingAside();
    }

    /// <summary>
    /// True only when chattr ran and exited with 0. A program that cannot be started counts as
    /// false, so the calling test is skipped rather than broken.
    /// </summary>
    private bool Chattr(string change)
    {
        try
        {
            using var chattr = System.Diagnostics.Process.Start("chattr", [change, folder.StoreFile]);
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [Fact]
    public void A_store_of_a_newer_version_is_read_never_written_and_never_moved_aside()
    {
        Seed(("TotalEarning", 300));
        // A later version stamped the file and added a column of its own.
        RawExecute($"ALTER TABLE progress ADD COLUMN changed INTEGER; PRAGMA user_version = {StoreSchema.Version + 1}");
        // Read after the raw connection has closed, so the stamp and the added column belong to
        // the bytes compared at the end.
        var before = File.ReadAllBytes(folder.StoreFile);

        using (var store = Open())
        {
            Assert.True(store.IsNewerVersion);
            Assert.False(store.CanSave);
            Assert.Equal(300, store.GetInt("TotalEarning"));
            store.SetInt("TotalEarning", 450);
            store.Commit();
            // The 450 comes from memory; the unchanged bytes below show that the file still holds
            // 300.
            Assert.Equal(450, store.GetInt("TotalEarning"));
            // A newer version does not pass like a lock, so a retry is refused as well.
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
        // The columns are the expected ones but neither stamp is set, and a new SQLite database
        // reports 0 for both. Such a table is adopted, not moved aside.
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
            // The nine bits are read, write and enter for owner, group and others, 777 in octal.
            File.SetUnixFileMode(folder.Path, (UnixFileMode)0b111_111_111);
        }
        // Null in the read-only case, which using accepts; otherwise the connection stays open
        // until the test ends.
        using var keepJournal = kind == "journal of another user" ? Raw() : null;
        if (keepJournal is not null)
        {
            // A commit through a connection left open keeps the -wal and -shm beside the file.
            using var c = keepJournal.CreateCommand();
            c.CommandText = "UPDATE progress SET value = 800 WHERE key = 'TotalEarning'";
            c.ExecuteNonQuery();
            Assert.True(File.Exists(folder.StoreFile + "-wal"));
        }
        // The journal case expects 800, so a child that read only the main file would report 700
        // and fail.
        var expected = keepJournal is null ? 700 : 800;

        using var child = StoreChild.StartAsNobody("--bump", folder.StoreFile, "TotalEarning");
        var (code, output) = child.Finish();

        Assert.True(code == 0, output);
        Assert.Contains($"value={expected} cansave=False aside=none", output);
        Assert.Contains("Progress not saved: 1 values", output);
        AssertNothingAside();
        // The child tried to save a changed value; finding the old one shows that nothing of it
        // reached the file.
        Assert.Equal((long)expected, RawValue("TotalEarning"));
    }

    [SkippableFact]
    public void A_fresh_store_on_a_full_disk_leaves_no_empty_file_for_the_next_start_to_find()
    {
        Skip.IfNot(StoreChild.CanRunOnFullDisk, "needs Linux and bash to limit a child's file sizes");
        // The second start meets whatever the first left behind. An empty file would be taken for
        // a bad one and moved aside, so aside=none must hold both times.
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

    /// <summary>
    /// Without background tries, a test alone decides when write access is attempted again, and its
    /// assertions cannot race a timer.
    /// </summary>
    private SqliteKeyValueStore Open()
    {
        var store = folder.Open();
        store.RetryInterval = null;
        return store;
    }

    /// <summary>
    /// Makes no Commit call: disposing the store at the end saves the values and closes the file
    /// before the caller sets up its obstacle.
    /// </summary>
    private void Seed(params (string Key, int Value)[] values)
    {
        using var store = folder.Open();
        foreach (var (key, value) in values)
        {
            store.SetInt(key, value);
        }
    }

    /// <summary>
    /// Lists files and directories alike, matching the name given to anything moved aside.
    /// </summary>
    private void AssertNothingAside() => Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.unreadable-*"));

    /// <summary>
    /// Pooling is off so that disposing really closes the file; a pooled connection would stay open
    /// and keep its hold on the journal.
    /// </summary>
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

    /// <summary>
    /// SQLite integers arrive as long, so callers compare with 650L or cast; a query without rows
    /// gives null.
    /// </summary>
    private object? RawScalar(string sql)
    {
        using var connection = Raw();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private object? RawValue(string key) => RawScalar($"SELECT value FROM progress WHERE key = '{key}'");
}
