/*
 * Pins the three answers of DataFolderLock.TryTake: a held lock, null with a problem text while
 * another holder has the folder, and a lock that is not held, without a problem, on a read-only
 * disk.
 */
using Tok.Desktop.Composition;
using Tok.Engine.Tests.Support;

namespace Tok.Desktop.Tests;

public class DataFolderLockTests
{
    [Fact]
    public void A_folder_is_taken_once_until_its_holder_lets_go()
    {
        using var data = new TempFolder();

        using (var first = DataFolderLock.TryTake(data.Path, out _))
        {
            Assert.True(first!.Held);
            Assert.Null(DataFolderLock.TryTake(data.Path, out var problem));
            Assert.Contains("already running", problem, StringComparison.Ordinal);
        }

        // Succeeds only because the block above has ended and disposed the first lock.
        using var again = DataFolderLock.TryTake(data.Path, out var none);
        Assert.True(again!.Held);
        Assert.Null(none);
    }

    [SkippableFact]
    public void A_read_only_folder_without_a_lock_file_lets_the_game_run()
    {
        using var disk = SmallDisk.Mount(64);
        disk.MakeReadOnly();

        using var folderLock = DataFolderLock.TryTake(disk.Path, out var problem);

        Assert.NotNull(folderLock);
        Assert.False(folderLock.Held);
        Assert.Null(problem);
    }
}
