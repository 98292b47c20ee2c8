/*
 * Checks that a data folder can be held by one lock at a time. Taking it returns a lock that holds
 * until disposed, or null with a message naming the folder when it is already held. The using
 * scopes therefore matter: they decide when the folder is free again.
 */
namespace Mossvale.Engine.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_held_folder_is_refused_with_its_name_until_it_is_let_go()
    {
        using (var first = DataFolderLock.TakeFolder(folder.Path, out var none))
        {
            Assert.NotNull(first);
            Assert.True(first.IsHeld);
            Assert.Null(none);

            // The refusal applies within one process too, not just between two running games.
            Assert.Null(DataFolderLock.TakeFolder(folder.Path, out var inUse));
            Assert.Contains(folder.Path, inUse, StringComparison.Ordinal);
            Assert.Contains("in use", inUse, StringComparison.Ordinal);

            // Another folder is free.
            using var other = DataFolderLock.TakeFolder(folder.File("other"), out _);
            Assert.True(other!.IsHeld);
        }

        using var again = DataFolderLock.TakeFolder(folder.Path, out _);
        Assert.True(again!.IsHeld);
    }

    [Fact]
    public void A_lock_file_left_by_a_game_that_ended_does_not_hold_the_folder()
    {
        // The file's presence and content do not count as a hold; only a live lock does.
        File.WriteAllText(folder.File(DataFolderLock.FileName), "4242\n");

        using var taken = DataFolderLock.TakeFolder(folder.Path, out var inUse);

        Assert.True(taken!.IsHeld);
        Assert.Null(inUse);
    }

    [Fact]
    public void The_data_dir_form_holds_the_same_folder_as_its_data_root()
    {
        using var taken = DataFolderLock.Take(folder.Path, out _);
        Assert.Equal(DataPaths.ForRoot(folder.Path).Root, taken!.FolderPath);
        // Take resolves its argument to a data root first, so both ways of locking must meet on
        // the same folder and exclude each other.
        Assert.Null(DataFolderLock.TakeFolder(DataPaths.ForRoot(folder.Path).Root, out _));
    }
}
