/*
 * Checks the life of the player record: first run, lazy load, reload by each waking manager, load
 * order within a scene, and recovery from damaged or failing storage. Tests store a record with
 * SaveFile or raw bytes, wake a manager or load a scene, and compare the static
 * GameDataManager.PlayerMe with what the storage holds. The host starts over memory; tests that
 * need files or failures call Use first, since it replaces the host and with it the storage.
 */
using System.Text;
using Engine;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Manager;

public sealed class GameDataManagerTests : IDisposable
{
    /// <summary>
    /// The random part keeps runs apart. The folder comes into being only in tests that switch to
    /// FileStorage, which is why Dispose asks whether it exists.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "record-" + Guid.NewGuid().ToString("N"));
    RecordHost game = new();

    RecordHost Game => game;

    /// <summary>Starts the game again over other storage.</summary>
    void Use(IStorage storage)
    {
        // The running game ends before its successor starts, because both are reached through the
        // same statics.
        game.Dispose();
        game = new RecordHost(storage);
    }

    public void Dispose()
    {
        game.Dispose();
        if (Directory.Exists(folder))
            Directory.Delete(folder, true);
    }

    static ClientDataPlayer RecordWithGold(int gold)
    {
        var record = new ClientDataPlayer();
        record.Currency.Gold = gold;
        return record;
    }

    [Fact]
    public void On_a_first_run_the_record_has_a_new_players_values_and_nothing_is_written_before_a_save()
    {
        Game.WakeManager();

        var me = GameDataManager.PlayerMe;

        // A new player starts at chapter 1, wave 1, with three formation slots.
        Assert.Equal((1, 1, 3), (me.Statistic.LevelMap, me.Statistic.Wave, me.Data.KeyFormation.listSlots.Count));
        // Reading the property again gives the same object, so changes made through one reference
        // are seen through the other.
        Assert.Same(me, GameDataManager.PlayerMe);
        // Checked after the wake and several reads, so neither loading nor reading writes
        // anything.
        Assert.Empty(((MemoryStorage)Game.Saves).Names);
        me.SaveData();
        Assert.True(Game.Saves.Exists(RecordHost.MainBlob));
    }

    [Fact]
    public void The_record_read_before_any_manager_woke_is_the_stored_one()
    {
        // No manager wakes in this test, so reading PlayerMe has to bring the stored record in by
        // itself. Otherwise the save below would put a new player's values over the 70 gold.
        SaveFile.Save("PlayerData", RecordWithGold(70));

        var me = GameDataManager.PlayerMe;
        me.SaveData();

        Assert.Equal(70, me.Currency.Gold);
        Assert.Contains("\"Gold\": 70", Game.ReadText(RecordHost.MainBlob), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_manager_that_wakes_reloads_and_the_first_stays_the_instance()
    {
        SaveFile.Save("PlayerData", RecordWithGold(5));
        var first = Game.WakeManager("first");
        var loadedByFirst = GameDataManager.PlayerMe;
        loadedByFirst.Currency.Gold = 99; // changed in memory, never saved

        Game.WakeManager("second");

        // The second manager takes over the data but not the role: it replaces the record with the
        // stored one, which drops the unsaved 99, while instance still points to the first.
        Assert.Same(first, GameDataManager.instance);
        Assert.NotSame(loadedByFirst, GameDataManager.PlayerMe);
        Assert.Equal(5, GameDataManager.PlayerMe.Currency.Gold);
    }

    [Fact]
    public void The_managers_save_stores_the_live_record_and_it_wakes_before_the_scenes_other_components()
    {
        var order = new List<string>();
        Game.Host.Runtime.Scenes.Register("probe", _ =>
        {
            // The reader is created ahead of the manager, yet it must see the stored gold and not
            // a new player's 0.
            new GameObject("reader").AddComponent<WakeProbe>().Journal = order;
            new GameObject("data").AddComponent<GameDataManager>();
        });
        SaveFile.Save("PlayerData", RecordWithGold(12));

        Game.Host.Runtime.Scenes.Load("probe");
        Game.Host.Step();
        GameDataManager.PlayerMe.Currency.Gem = 4;
        // The manager saves whatever PlayerMe holds now, so the gem set directly on the record a
        // line earlier has to appear in the file.
        GameDataManager.instance!.SaveData();

        Assert.Equal(["gold 12"], order);
        Assert.Contains("\"Gem\": 4", Game.ReadText(RecordHost.MainBlob), StringComparison.Ordinal);
    }

    [Fact]
    public void In_a_scene_it_loads_after_the_tables_and_before_the_other_components_wake()
    {
        SaveFile.Save("PlayerData", RecordWithGold(5));
        var order = new List<string>();
        // The load announces the stored gold: the moment the record arrives.
        GameEventPublisher.OnGoldChangedE += _ => order.Add(GameConfigManager.loadConfig ? "record before tables" : "record after tables");
        // Objects are created in the reverse of the expected order: reader, record, tables. The
        // journal can come out right only if wake order does not follow creation order.
        Game.Host.Runtime.Scenes.Register("both", _ =>
        {
            new GameObject("reader").AddComponent<WakeProbe>().Journal = order;
            new GameObject("data").AddComponent<GameDataManager>();
            new GameObject("config").AddComponent<GameConfigManager>();
        });

        Game.Host.Runtime.Scenes.Load("both");
        Game.Host.Step();

        Assert.Equal(["record after tables", "gold 5"], order);
    }

    /// <summary>
    /// Records the gold visible when it wakes. Awake has to run after the scene callback has
    /// assigned Journal; an entry made earlier would land in the probe's own list and be missed.
    /// </summary>
    sealed class WakeProbe : Component
    {
        public List<string> Journal = new();

        protected override void Awake() => Journal.Add($"gold {GameDataManager.PlayerMe.Currency.Gold}");
    }

    [Fact]
    public void A_corrupt_save_survives_the_next_start_and_save_and_is_kept_aside()
    {
        Use(new FileStorage(folder));
        var storage = (FileStorage)Game.Saves;
        // The JSON breaks off after the 12, so the amount is visible in the text but the record
        // cannot be parsed.
        storage.WriteRaw(RecordHost.MainBlob, Encoding.UTF8.GetBytes("{\"Currency\": {\"Gold\": 12"));

        Game.WakeManager();
        Assert.Equal(0, GameDataManager.PlayerMe.Currency.Gold);
        GameDataManager.PlayerMe.Currency.Gold = 3;
        GameDataManager.PlayerMe.SaveData();
        // A second save turns the first into the backup. The damaged text must survive that as
        // well, so it has to sit under a name that saving does not reuse.
        GameDataManager.PlayerMe.SaveData();
        Assert.Contains(Game.Logs.Errors, e => e.Contains("could not be read; it is kept aside", StringComparison.Ordinal));
        Game.Restart();
        Game.WakeManager();

        Assert.Equal(3, GameDataManager.PlayerMe.Currency.Gold);
        Assert.Equal("{\"Currency\": {\"Gold\": 12", Game.ReadText("PlayerData.corrupt-1.json"));
    }

    [Fact]
    public void A_corrupt_save_with_a_good_backup_comes_back_from_the_backup()
    {
        Use(new FileStorage(folder));
        SaveFile.Save("PlayerData", RecordWithGold(8));
        // The second save moves the record with 8 gold to the backup, so the main file holds 9 and
        // the backup 8.
        SaveFile.Save("PlayerData", RecordWithGold(9));
        ((FileStorage)Game.Saves).WriteRaw(RecordHost.MainBlob, [0x7b, 0x00, 0xff]);
        Game.Restart();

        Game.WakeManager();

        Assert.Equal(8, GameDataManager.PlayerMe.Currency.Gold);
        // Compared as bytes, because 0xff cannot occur in UTF-8 and reading the file as text would
        // change it.
        Assert.Equal([0x7b, 0x00, 0xff], Game.Saves.Read("PlayerData.corrupt-1.json"));
    }

    [Fact]
    public void A_save_cut_off_while_the_process_died_leaves_the_previous_save_loadable()
    {
        Use(new FileStorage(folder));
        GameDataManager.PlayerMe.Currency.Gold = 40;
        GameDataManager.PlayerMe.SaveData();
        // The process died while the next save was being written: its temporary file is cut short and was never renamed.
        var json = Game.ReadText(RecordHost.MainBlob)!.Replace("40", "41", StringComparison.Ordinal);
        ((FileStorage)Game.Saves).WriteRaw(RecordHost.MainBlob + ".tmp", Encoding.UTF8.GetBytes(json[..(json.Length / 2)]));
        Game.Restart();

        Game.WakeManager();

        Assert.Equal(40, GameDataManager.PlayerMe.Currency.Gold);
        // A leftover temporary file is neither loaded nor reported as damage.
        Assert.Empty(Game.Logs.Errors);
    }

    [Fact]
    public void Nothing_is_saved_while_an_unreadable_save_could_not_be_moved_aside()
    {
        // Setting the damaged save aside needs a move, which this storage refuses. Saving would
        // then destroy the only copy, so the record declines to save and logs it.
        Use(new StubbornStorage(moveFails: true));
        Game.Saves.WriteAtomic(RecordHost.MainBlob, Encoding.UTF8.GetBytes("garbage"));

        Game.WakeManager();
        GameDataManager.PlayerMe.Currency.Gold = 1;
        GameDataManager.PlayerMe.SaveData();

        Assert.Equal("garbage", Game.ReadText(RecordHost.MainBlob));
        // The garbage was not turned into a backup either, where a later load might pick it up.
        Assert.False(Game.Saves.Exists(RecordHost.BackupBlob));
        Assert.Contains(Game.Logs.Errors, e => e.StartsWith("Player record not saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_read_that_fails_unexpectedly_is_logged_and_leaves_the_save_untouched()
    {
        var storage = new StubbornStorage(readFails: true);
        Use(storage);
        // Planted through Inner, and read back through it below, because reads on the outer
        // storage throw.
        storage.Inner.WriteAtomic(RecordHost.MainBlob, Encoding.UTF8.GetBytes("{\"Currency\":{\"Gold\":5}}"));

        Game.WakeManager();
        GameDataManager.PlayerMe.SaveData();

        // The record falls back to a new player's values and the game goes on, but the save call
        // leaves the stored 5 gold alone.
        Assert.Equal(0, GameDataManager.PlayerMe.Currency.Gold);
        Assert.Contains(Game.Logs.Errors, e => e.Contains("disk on fire", StringComparison.Ordinal));
        Assert.Equal("{\"Currency\":{\"Gold\":5}}", Encoding.UTF8.GetString(storage.Inner.Read(RecordHost.MainBlob)!));
        Assert.Single(storage.Inner.Names);
    }

    [Fact]
    public void A_wallet_listener_that_throws_during_the_load_costs_neither_the_record_nor_the_file()
    {
        SaveFile.Save("PlayerData", RecordWithGold(250));
        GameEventPublisher.OnGoldChangedE += _ => throw new InvalidOperationException("listener broke");

        Game.WakeManager();

        Assert.Equal(250, GameDataManager.PlayerMe.Currency.Gold);
        Assert.Contains(Game.Logs.Errors, e => e.Contains("listener broke", StringComparison.Ordinal));
        // The listener's failure is not mistaken for a damaged save: no set-aside copy and no
        // backup appear.
        Assert.Equal([RecordHost.MainBlob], ((MemoryStorage)Game.Saves).Names);
    }

    /// <summary>Storage in memory whose renames or reads fail, as on a disk that misbehaves.</summary>
    sealed class StubbornStorage(bool moveFails = false, bool readFails = false) : IStorage
    {
        public MemoryStorage Inner { get; } = new();

        public bool Exists(string name) => Inner.Exists(name);

        /// <summary>
        /// Exists still answers from Inner, so the save is seen to be there but cannot be read,
        /// unlike on a first run.
        /// </summary>
        public byte[]? Read(string name) => readFails ? throw new DiskOnFireException() : Inner.Read(name);

        public void WriteAtomic(string name, byte[] bytes) => Inner.WriteAtomic(name, bytes);

        public void Delete(string name) => Inner.Delete(name);

        public void Move(string from, string to)
        {
            // Fails before Inner is touched, so both names keep their content.
            if (moveFails)
                throw new IOException("the file is in use");
            Inner.Move(from, to);
        }

        public void Copy(string from, string to) => Inner.Copy(from, to);
    }

    /// <summary>
    /// Derives straight from Exception, so handling only the usual disk errors such as IOException
    /// would let it through.
    /// </summary>
    sealed class DiskOnFireException() : Exception("disk on fire");
}
