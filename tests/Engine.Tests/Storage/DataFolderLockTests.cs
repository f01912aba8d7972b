/*
 * Checks that DataFolderLock.TryAcquire tells three outcomes apart: a lock object, a folder
 * already held (held is true), and a folder that cannot be used (problem is set). The tests work
 * on real files in a PrefsTestFolder, which xUnit renews by building the class again for each
 * test. The locks sit in using scopes, so they are let go before Dispose deletes the folder.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    readonly PrefsTestFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_once_it_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(_dir.Path, out bool held, out string? problem))
        {
            Assert.NotNull(first);
            Assert.False(held);
            Assert.Null(problem);

            // The first lock is still open here, so a second attempt is refused even inside the
            // same process.
            var second = DataFolderLock.TryAcquire(_dir.Path, out held, out problem);
            Assert.Null(second);
            Assert.True(held);
            Assert.Null(problem);
        }
        using var again = DataFolderLock.TryAcquire(_dir.Path, out bool heldAgain, out _);
        Assert.NotNull(again);
        Assert.False(heldAgain);
    }

    [Fact]
    public void A_missing_folder_is_made_and_a_lock_file_left_by_an_earlier_run_does_not_block()
    {
        string folder = _dir.File("new");
        using (var first = DataFolderLock.TryAcquire(folder, out _, out _)) Assert.NotNull(first);
        Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
        using var next = DataFolderLock.TryAcquire(folder, out bool held, out _);
        Assert.NotNull(next);
        Assert.False(held);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_problem_not_a_lock_held_elsewhere()
    {
        // A directory cannot be created below a plain file, whatever rights the user has.
        File.WriteAllText(_dir.File("plain"), "a file where the folder should be");
        var none = DataFolderLock.TryAcquire(Path.Combine(_dir.File("plain"), "sub"), out bool held, out string? problem);
        Assert.Null(none);
        Assert.False(held);
        Assert.NotNull(problem);
    }
}
