/*
 * Runs SaveStore and Preferences over a FileStorage in a real temporary folder and checks what is
 * left on disk after trouble. Tests cause the trouble by writing raw bytes, by throwing from the
 * BeforeRead hook, or through the file system itself with modes, folders and pipes. The rule
 * behind most cases is that content which was read but is damaged may be set aside, whereas
 * content that could not be read stays where it is and blocks saving. Direct File calls check the
 * results, since they bypass the hook.
 */
using System.Diagnostics;
using System.Text;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Persistence;

/// <summary>The save store and preferences over a real folder: read errors, odd files, byte-order marks, set-aside files.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SaveStoreDiskTests : IDisposable
{
    const string Key = "PlayerData";
    readonly LogCapture logs = new();
    readonly string folder = Directory.CreateTempSubdirectory("savestore-disk-").FullName;
    readonly FileStorage storage;
    readonly SaveStore store;

    public SaveStoreDiskTests()
    {
        storage = new FileStorage(folder);
        store = new SaveStore(storage);
    }

    public void Dispose()
    {
        logs.Dispose();
        // A test may end with a file that nobody may read, so ordinary modes are restored before
        // the folder is deleted.
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Directory.Delete(folder, true);
    }

    sealed class Record
    {
        public int Gold;
    }

    string MainPath => Path.Combine(folder, SaveStore.MainName(Key));

    /// <summary>
    /// Folders are listed along with files, in ordinal order, so that whole listings can be
    /// compared.
    /// </summary>
    string[] FilesNow => Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Theory]
    [InlineData("main")]
    [InlineData("backup")]
    public void A_save_that_fails_to_read_is_a_read_error_left_in_place_and_never_saved_over(string failing)
    {
        // Two saves are needed to have both files: the second one leaves Gold 2 in the main file
        // and Gold 1 in the backup.
        store.Save(Key, new Record { Gold = 1 });
        store.Save(Key, new Record { Gold = 2 });
        if (failing == "backup")
            storage.WriteRaw(SaveStore.MainName(Key), Encoding.UTF8.GetBytes("{\"Gold\": 2")); // damaged, so the backup is read
        var failingName = failing == "main" ? SaveStore.MainName(Key) : SaveStore.BackupName(Key);
        var before = File.ReadAllBytes(Path.Combine(folder, failingName));
        storage.BeforeRead = name =>
        {
            if (name == failingName)
                throw new IOException("Input/output error");
        };

        var loaded = store.Load<Record>(Key);

        Assert.Equal(SaveLoadStatus.ReadError, loaded.Status);
        Assert.True(loaded.BadFileLeftInPlace);
        Assert.False(loaded.CanStartAfresh);
        Assert.Contains("Input/output error", loaded.Problem, StringComparison.Ordinal);
        // The failed load makes this store refuse to save the key, which protects bytes that may
        // still be good.
        Assert.False(store.Save(Key, new Record { Gold = 99 }));
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(folder, failingName)));
        // This binds only when the main file fails. In the backup case the predicate is false for
        // every name, so setting aside the damaged main file is allowed.
        Assert.DoesNotContain(FilesNow, n => n.Contains("corrupt", StringComparison.Ordinal) && failing == "main");

        // Once the disk reads again, so does the save, and saving goes on.
        storage.BeforeRead = null;
        // HasValue suits both cases: the value comes from the main file (Gold 2) in one and from
        // the backup (Gold 1) in the other. The successful load comes before the save.
        Assert.True(store.Load<Record>(Key).HasValue);
        Assert.True(store.Save(Key, new Record { Gold = 3 }));
    }

    /// <summary>
    /// Root can read a file whatever its mode, so the denied read could not be produced under that
    /// account.
    /// </summary>
    [NotRootFact]
    public void A_save_the_player_may_not_read_is_a_read_error_and_stays()
    {
        store.Save(Key, new Record { Gold = 5 });
        File.SetUnixFileMode(MainPath, UnixFileMode.None);

        var loaded = store.Load<Record>(Key);

        Assert.Equal(SaveLoadStatus.ReadError, loaded.Status);
        Assert.False(store.Save(Key, new Record()));
        File.SetUnixFileMode(MainPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Contains("\"Gold\": 5", File.ReadAllText(MainPath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_at_the_save_path_is_a_read_error_not_a_missing_save_and_saving_fails()
    {
        Directory.CreateDirectory(MainPath);

        // Exists must say true for a folder too, or the load would look like a missing save and a
        // new game could begin.
        Assert.True(store.Exists(Key));
        Assert.Equal(SaveLoadStatus.ReadError, store.Load<Record>(Key).Status);
        var fresh = new SaveStore(storage); // even a store that never loaded cannot write through a folder
        Assert.False(fresh.Save(Key, new Record()));
        Assert.NotNull(fresh.LastError);
        Assert.True(Directory.Exists(MainPath));
    }

    [Fact]
    public async Task A_named_pipe_at_the_save_path_is_refused_at_once_instead_of_blocking()
    {
        using (var mkfifo = Process.Start("mkfifo", MainPath))
            await mkfifo.WaitForExitAsync();
        // A pipe passes File.Exists, so an existence check alone would let the load go on to open
        // it, and opening a pipe that has no writer blocks.
        Assert.True(File.Exists(MainPath));

        // Blocking would hang this thread for good, so the load runs aside and a stuck one fails by timing out.
        var result = await Task.Run(() => store.Load<Record>(Key)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(SaveLoadStatus.ReadError, result.Status);
        Assert.Contains("not a regular file", result.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Saves_and_preferences_that_start_with_a_byte_order_mark_load()
    {
        byte[] bom = [0xEF, 0xBB, 0xBF];
        storage.WriteRaw(SaveStore.MainName(Key), [.. bom, .. Encoding.UTF8.GetBytes("{\"Gold\": 42}")]);
        storage.WriteRaw(Preferences.BlobName, [.. bom, .. Encoding.UTF8.GetBytes("{\"Floats\": {\"MusicVolume\": 0.25}}")]);

        var loaded = store.Load<Record>(Key);
        var prefs = new Preferences(storage);

        Assert.Equal((SaveLoadStatus.Loaded, 42), (loaded.Status, loaded.Value!.Gold));
        Assert.Equal(0.25f, prefs.GetFloat("MusicVolume"));
        Assert.DoesNotContain(FilesNow, n => n.Contains("corrupt", StringComparison.Ordinal));
    }

    [Fact]
    public void Preferences_that_fail_to_read_are_never_written_over()
    {
        storage.WriteRaw(Preferences.BlobName, Encoding.UTF8.GetBytes("{\"Floats\": {\"MusicVolume\": 0.25}}"));
        // The hook is set before Preferences is built, because the constructor is what reads the
        // blob.
        storage.BeforeRead = _ => throw new UnauthorizedAccessException("Access denied");

        var prefs = new Preferences(storage);
        prefs.SetFloat("MusicVolume", 1f);
        prefs.Save();
        prefs.Save();

        Assert.NotNull(prefs.WriteRefusal);
        Assert.Equal("{\"Floats\": {\"MusicVolume\": 0.25}}", File.ReadAllText(Path.Combine(folder, Preferences.BlobName)));
        Assert.DoesNotContain(FilesNow, n => n.Contains("corrupt", StringComparison.Ordinal));
        // Save is called twice but the refusal is logged once, so repeated saving does not flood
        // the log.
        Assert.Single(logs.Errors, e => e.StartsWith("Preferences not saved", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_the_newest_set_aside_files_are_kept_however_often_a_damaged_save_comes_back()
    {
        for (var start = 1; start <= 12; start++)
        {
            storage.WriteRaw(SaveStore.MainName(Key), Encoding.UTF8.GetBytes("damaged " + start));
            Assert.Equal(SaveLoadStatus.Unreadable, store.Load<Record>(Key).Status);
        }

        var aside = FilesNow.Where(n => n.StartsWith(Key + ".corrupt-", StringComparison.Ordinal)).ToArray();
        Assert.Equal(SaveStore.KeepSetAside, aside.Length);
        Assert.Equal("damaged 12", File.ReadAllText(Path.Combine(folder, Key + ".corrupt-12.json")));
        // As text, 7 sorts after 12, so pruning by name would keep the wrong files. With 12
        // present and 7 gone, the numbers must be compared as numbers or the files by age.
        Assert.DoesNotContain(aside, n => n == Key + ".corrupt-7.json");
    }

    [Fact]
    public void Temporary_files_have_names_of_their_own_a_load_leaves_them_and_the_folder_s_holder_clears_them()
    {
        // A single save makes no backup, so the folder holds the main file and the two
        // temporaries: the three entries counted below.
        store.Save(Key, new Record { Gold = 1 });
        storage.WriteRaw(SaveStore.MainName(Key) + ".0123.tmp", Encoding.UTF8.GetBytes("{\"Gol"));
        storage.WriteRaw(SaveStore.BackupName(Key) + ".4567.tmp", Encoding.UTF8.GetBytes("{\"Gol"));

        // A reader (a tool, another store over the folder) may meet the game's write going on: it leaves it alone.
        Assert.Equal(1, store.Load<Record>(Key).Value!.Gold);
        Assert.Equal(3, FilesNow.Length);
        store.RemoveStaleTemporaries(Key);

        Assert.Equal([SaveStore.MainName(Key)], FilesNow);
    }

    [Fact]
    public void The_backup_is_written_through_a_temporary_file_so_it_is_never_half_written()
    {
        store.Save(Key, new Record { Gold = 1 });
        var backupPath = Path.Combine(folder, SaveStore.BackupName(Key));
        File.WriteAllText(backupPath, "{\"Gold\": 0}");
        // A reader holding the old backup open still sees the old bytes whole: the new one replaced it by a rename.
        using var oldBackup = new FileStream(backupPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        store.Save(Key, new Record { Gold = 2 });

        Assert.Equal("{\"Gold\": 0}", new StreamReader(oldBackup).ReadToEnd());
        // The new backup holds the previous main save, Gold 1, not the hand-written Gold 0 or the
        // Gold 2 just saved.
        Assert.Contains("\"Gold\": 1", File.ReadAllText(backupPath), StringComparison.Ordinal);
    }
}
