/*
 * Checks how SaveStore loads, backs up and recovers saves, and how Preferences treats a damaged
 * blob. Tests put bad bytes under the store with WriteRaw, load, and then look at both the
 * reported status and the stored files. Storage is a real folder, memory, or a NoMoveStorage whose
 * renames fail. Across them all one rule holds: damaged bytes are kept, either under a set-aside
 * name or in place, and are not replaced by newer data.
 */
using System.Text;

namespace Engine.Tests.Persistence;

public sealed class SaveStoreTests : IDisposable
{
    readonly LogCapture logs = new();
    readonly string folder = Path.Combine(Path.GetTempPath(), "savestore-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        logs.Dispose();
        // Tests that use storage in memory never create the folder.
        if (Directory.Exists(folder))
            Directory.Delete(folder, true);
    }

    sealed class Record
    {
        public int Gold;
        public List<string> Heroes = new();
    }

    [Fact]
    public void A_round_trip_keeps_fields_and_a_second_save_keeps_a_backup()
    {
        var storage = new FileStorage(folder);
        var store = new SaveStore(storage);
        Assert.True(store.Save("PlayerData", new Record { Gold = 5, Heroes = { "a" } }));
        Assert.True(store.Save("PlayerData", new Record { Gold = 6 }));
        var loaded = store.Load<Record>("PlayerData");
        Assert.Equal(SaveLoadStatus.Loaded, loaded.Status);
        Assert.Equal(6, loaded.Value!.Gold);
        // The first save has nothing to back up; the second moves on to Gold 6 and leaves a .bak
        // file behind.
        Assert.True(storage.Exists("PlayerData.json.bak"));
    }

    [Fact]
    public void A_corrupt_save_is_recovered_from_its_backup_and_kept_aside()
    {
        var storage = new FileStorage(folder);
        var store = new SaveStore(storage);
        store.Save("PlayerData", new Record { Gold = 1 });
        store.Save("PlayerData", new Record { Gold = 2 });
        // The text is cut off in the middle of a field name, so the main file no longer parses.
        // The backup still holds the save before it, which is why Gold 1 is expected below.
        storage.WriteRaw("PlayerData.json", Encoding.UTF8.GetBytes("{\"Gold\": 2, \"Her"));

        var loaded = store.Load<Record>("PlayerData");
        Assert.Equal(SaveLoadStatus.RecoveredFromBackup, loaded.Status);
        Assert.Equal(1, loaded.Value!.Gold);
        // SetAsideAs is a storage name, so it can be passed straight to Read to get the damaged
        // bytes back unchanged.
        Assert.Equal("{\"Gold\": 2, \"Her", Encoding.UTF8.GetString(storage.Read(loaded.SetAsideAs!)!));
        Assert.Contains(logs.Errors, e => e.Contains("unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_unreadable_everywhere_is_kept_aside_and_never_overwritten_by_the_next_save()
    {
        var storage = new MemoryStorage();
        var store = new SaveStore(storage);
        // There is no backup here, so the load has nothing to fall back on and reports Unreadable.
        storage.WriteRaw("PlayerData.json", Encoding.UTF8.GetBytes("not json"));
        var loaded = store.Load<Record>("PlayerData");
        Assert.Equal(SaveLoadStatus.Unreadable, loaded.Status);
        // Setting the bad file aside freed the main name, so this save can take it without
        // destroying the old bytes.
        store.Save("PlayerData", new Record { Gold = 9 });
        Assert.Equal("not json", Encoding.UTF8.GetString(storage.Read(loaded.SetAsideAs!)!));
        Assert.Equal(9, store.Load<Record>("PlayerData").Value!.Gold);
    }

    [Fact]
    public void A_write_that_died_half_way_leaves_the_previous_save_loadable()
    {
        var storage = new FileStorage(folder);
        var store = new SaveStore(storage);
        store.Save("PlayerData", new Record { Gold = 7 });
        // The process died while writing the temporary file: it is truncated and never renamed.
        storage.WriteRaw("PlayerData.json.tmp", Encoding.UTF8.GetBytes("{\"Gold\": 8"));
        var loaded = store.Load<Record>("PlayerData");
        // Loaded, not RecoveredFromBackup: the leftover .tmp file plays no part in loading, and
        // the main file was never touched.
        Assert.Equal(SaveLoadStatus.Loaded, loaded.Status);
        Assert.Equal(7, loaded.Value!.Gold);
    }

    [Fact]
    public void When_save_and_backup_are_both_unreadable_both_are_kept_aside_through_later_saves()
    {
        var storage = new MemoryStorage();
        var store = new SaveStore(storage);
        storage.WriteRaw("PlayerData.json", Encoding.UTF8.GetBytes("bad main"));
        storage.WriteRaw("PlayerData.json.bak", Encoding.UTF8.GetBytes("bad backup"));

        var loaded = store.Load<Record>("PlayerData");
        Assert.Equal(SaveLoadStatus.Unreadable, loaded.Status);
        // Starting afresh is allowed because both bad files were moved out of the way, unlike in
        // the NoMoveStorage case below.
        Assert.True(loaded.CanStartAfresh);
        store.Save("PlayerData", new Record { Gold = 1 });
        // The second save matters: it writes a backup, and would destroy the bad one if that were
        // still under the .bak name.
        store.Save("PlayerData", new Record { Gold = 2 });

        // Main and backup have set-aside names of their own, each numbered from 1, so neither can
        // overwrite the other.
        Assert.Equal("bad main", Encoding.UTF8.GetString(storage.Read("PlayerData.corrupt-1.json")!));
        Assert.Equal("bad backup", Encoding.UTF8.GetString(storage.Read("PlayerData.bak.corrupt-1.json")!));
        Assert.Equal(2, store.Load<Record>("PlayerData").Value!.Gold);
    }

    [Fact]
    public void A_bad_save_that_cannot_be_moved_aside_is_reported_as_still_in_place()
    {
        var storage = new NoMoveStorage();
        var store = new SaveStore(storage);
        storage.WriteRaw("PlayerData.json", Encoding.UTF8.GetBytes("bad main"));

        var loaded = store.Load<Record>("PlayerData");

        Assert.Equal(SaveLoadStatus.Unreadable, loaded.Status);
        // With the move failing, the bad file still occupies the main name. CanStartAfresh is
        // therefore false and there is no set-aside name to report.
        Assert.True(loaded.BadFileLeftInPlace);
        Assert.False(loaded.CanStartAfresh);
        Assert.Null(loaded.SetAsideAs);
        Assert.Contains(logs.Errors, e => e.Contains("could not be moved aside", StringComparison.Ordinal));
    }

    [Fact]
    public void A_backup_is_never_copied_over_a_bad_save_that_could_not_be_moved()
    {
        var storage = new NoMoveStorage();
        var store = new SaveStore(storage);
        store.Save("PlayerData", new Record { Gold = 3 });
        store.Save("PlayerData", new Record { Gold = 4 });
        // At this point the backup holds Gold 3 from the first save, while the main file, which
        // held Gold 4, is now damaged.
        storage.WriteRaw("PlayerData.json", Encoding.UTF8.GetBytes("bad main"));

        var loaded = store.Load<Record>("PlayerData");

        Assert.Equal(SaveLoadStatus.RecoveredFromBackup, loaded.Status);
        Assert.Equal(3, loaded.Value!.Gold);
        Assert.True(loaded.BadFileLeftInPlace);
        // Recovery hands the backup's value to the caller without repairing the main file, since
        // that would wipe out the only copy of the bad bytes.
        Assert.Equal("bad main", Encoding.UTF8.GetString(storage.Read("PlayerData.json")!));
    }

    /// <summary>Storage in memory whose renames fail, as on a file held open by another program.</summary>
    sealed class NoMoveStorage : IStorage
    {
        /// <summary>
        /// Everything but Move is passed on to this store, so saves, backups and reads work and
        /// only setting aside fails.
        /// </summary>
        readonly MemoryStorage inner = new();

        public bool Exists(string name) => inner.Exists(name);

        public byte[]? Read(string name) => inner.Read(name);

        public void WriteAtomic(string name, byte[] bytes) => inner.WriteAtomic(name, bytes);

        public void Delete(string name) => inner.Delete(name);

        public void Move(string from, string to) => throw new IOException("the file is in use");

        public void Copy(string from, string to) => inner.Copy(from, to);

        public void WriteRaw(string name, byte[] bytes) => inner.WriteRaw(name, bytes);
    }

    [Theory]
    [InlineData("")]
    [InlineData("../escape")]
    [InlineData("with space")]
    [InlineData("a/b")]
    public void Keys_other_than_letters_digits_and_underscore_are_refused(string key)
    {
        // Keys become part of file names, so one with a slash or dots could point outside the save
        // folder. Both calls report the refusal through their result instead of throwing.
        var store = new SaveStore(new MemoryStorage());
        Assert.False(store.Save(key, new Record()));
        Assert.Equal(SaveLoadStatus.InvalidKey, store.Load<Record>(key).Status);
    }

    [Fact]
    public void Unreadable_preferences_are_kept_aside_and_start_empty()
    {
        var storage = new MemoryStorage();
        storage.WriteRaw(Preferences.BlobName, Encoding.UTF8.GetBytes("{broken"));
        var prefs = new Preferences(storage);
        // The damaged blob is dealt with while constructing: the object starts without keys, and
        // the bytes are already aside when Save writes the new blob.
        Assert.False(prefs.HasKey("MusicVolume"));
        prefs.SetFloat("MusicVolume", 0.5f);
        prefs.Save();
        Assert.Equal("{broken", Encoding.UTF8.GetString(storage.Read("prefs.corrupt-1.json")!));
        // A second Preferences over the same storage proves that the value was written, not just
        // held in memory.
        Assert.Equal(0.5f, new Preferences(storage).GetFloat("MusicVolume"));
    }
}
