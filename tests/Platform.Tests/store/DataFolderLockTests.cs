/*
 * Checks that a data folder has one lock holder at a time, using a temporary folder per test.
 * TryAcquire returns null when the lock is taken and throws when it cannot be made.
 */
using StuntYard.Platform.App.Store;

namespace StuntYard.Platform.Tests.Store;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void One_holder_at_a_time_and_the_lock_is_free_again_once_let_go()
    {
        using (var first = DataFolderLock.TryAcquire(folder.Path))
        {
            Assert.NotNull(first);
            // The refusal holds even within one process, so two stores in the same program are
            // kept apart too.
            Assert.Null(DataFolderLock.TryAcquire(folder.Path));
        }
        // The file stays behind and means nothing by itself.
        Assert.True(File.Exists(Path.Combine(folder.Path, DataFolderLock.FileName)));
        using var again = DataFolderLock.TryAcquire(folder.Path);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_folder_where_the_lock_cannot_be_made_is_an_error_not_a_second_game() =>
        Assert.ThrowsAny<IOException>(() => DataFolderLock.TryAcquire(Path.Combine(folder.Path, "missing")));
}
