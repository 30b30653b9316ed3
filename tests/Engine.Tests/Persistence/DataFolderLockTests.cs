/*
 * Exercises DataFolderLock against real folders under the temp path, through the three outcomes of
 * TryAcquire: Held, InUse and Unavailable. A holder comes back only with Held and keeps the folder
 * until it is disposed; the failures asked for a reason give one. Each test releases its holders
 * before Dispose deletes the folder.
 */
namespace Engine.Tests.Persistence;

public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// Only the name is made here, not the folder, because the first test checks that acquiring the
    /// lock creates it.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "datalock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, true);
    }

    [Fact]
    public void The_folder_is_made_and_held_by_one_holder_at_a_time_until_it_lets_go()
    {
        Assert.Equal(DataFolderLockOutcome.Held, DataFolderLock.TryAcquire(folder, out var first, out _));
        Assert.True(Directory.Exists(folder));

        Assert.Equal(DataFolderLockOutcome.InUse, DataFolderLock.TryAcquire(folder, out var second, out var why));
        Assert.Null(second);
        Assert.NotNull(why);

        first!.Dispose();
        Assert.Equal(DataFolderLockOutcome.Held, DataFolderLock.TryAcquire(folder, out var third, out _));
        third!.Dispose();
    }

    [Fact]
    public void A_held_folder_can_still_be_read_and_copied_whole()
    {
        Assert.Equal(DataFolderLockOutcome.Held, DataFolderLock.TryAcquire(folder, out var held, out _));
        using (held)
        {
            File.WriteAllText(Path.Combine(folder, "prefs.json"), "{}");
            var copy = Path.Combine(folder, "copy");
            Directory.CreateDirectory(copy);

            // GetFiles lists top-level files only, so the copy folder is not copied into itself,
            // while the lock file is included and must be readable while held.
            foreach (var file in Directory.GetFiles(folder))
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));

            Assert.True(File.Exists(Path.Combine(copy, DataFolderLock.FileName)));
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_unavailable_not_in_use()
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "x");

        // The parent of the requested folder is a plain file, so the folder cannot be created
        // whoever holds what.
        Assert.Equal(DataFolderLockOutcome.Unavailable, DataFolderLock.TryAcquire(Path.Combine(file, "data"), out var held, out var why));
        Assert.Null(held);
        Assert.NotNull(why);
    }
}
