/*
 * Drives the player record through loads and saves over a real folder holding unreadable, damaged,
 * blocked or out-of-range data. A test plants its bytes through the storage, then wakes a manager
 * on the RecordHost, which makes the record load. It then checks GameDataManager.PlayerMe, the
 * files left on disk, the logged warnings and the queued player notices. Record and notices are
 * reached through statics, so each test has its own host and folder, and the order of planting,
 * waking, saving and taking notices matters.
 */
using System.Text;
using Engine;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Manager;

/// <summary>
/// The player record over a real save folder: saves that cannot be read are left alone and the player is told,
/// saves that fail say so once, and a loaded record is held to values the game can play.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class GameDataManagerDiskTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly FileStorage storage;
    readonly RecordHost game;

    public GameDataManagerDiskTests()
    {
        // Nothing has created this folder when the constructor ends. The failing-save test relies
        // on that to put a plain file at the same path, and the read-only test has to save once
        // before there is a folder to change.
        storage = new FileStorage(Path.Combine(temp.Path, "saves"));
        game = new RecordHost(storage);
    }

    public void Dispose()
    {
        // The game is shut down before the folder beneath its storage is removed.
        game.Dispose();
        temp.Dispose();
    }

    string MainPath => storage.PathOf(RecordHost.MainBlob);

    /// <summary>
    /// Empties the notice queue, so a second call returns only what was raised since the first.
    /// Tests use this to tell the notices of one load from those of the next.
    /// </summary>
    static List<string> TakeNotices()
    {
        var all = new List<string>();
        while (PlayerDataNotices.TryTake(out var message))
            all.Add(message);
        return all;
    }

    /// <summary>
    /// Writes the text under the main save name as it stands, in UTF-8 without a byte order mark,
    /// so cut or invalid JSON can be planted too.
    /// </summary>
    void StoreJson(string json) => storage.WriteRaw(RecordHost.MainBlob, Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Built on a whole save because a record that lacks a section counts as damaged, which would
    /// send these tests down another path.
    /// </summary>
    static readonly string Gold70 = WholeSave.With("{\"Currency\": {\"Gold\": 70}}");

    [Fact]
    public void A_save_that_cannot_be_read_is_not_replaced_the_player_is_told_and_nothing_is_saved_over_it()
    {
        StoreJson(Gold70);
        // The hook makes the read fail while the file and its permissions stay normal, so the
        // outcome does not depend on the user running the test.
        storage.BeforeRead = _ => throw new UnauthorizedAccessException("Access to the path is denied.");

        game.WakeManager();
        // A value other than the stored 70, so a save that did go through would show in the file.
        GameDataManager.PlayerMe.Currency.Gold = 1;
        GameDataManager.PlayerMe.SaveData();

        Assert.Equal(Gold70, File.ReadAllText(MainPath));
        // The save is the sole entry: no backup, temporary file or set-aside copy was made either.
        Assert.Equal([RecordHost.MainBlob], Directory.EnumerateFileSystemEntries(storage.Folder).Select(Path.GetFileName));
        var notice = Assert.Single(TakeNotices());
        Assert.Contains(MainPath, notice, StringComparison.Ordinal);
        Assert.Contains("nothing is saved over it", notice, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_at_the_save_path_is_a_save_that_cannot_be_read_not_a_first_run()
    {
        // Creates the saves folder on the way. A plain file-existence check answers false for a
        // folder, which would look like a first run.
        Directory.CreateDirectory(MainPath);

        game.WakeManager();
        GameDataManager.PlayerMe.SaveData();

        Assert.True(Directory.Exists(MainPath));
        var notice = Assert.Single(TakeNotices());
        Assert.Contains("cannot be used", notice, StringComparison.Ordinal);
        Assert.Contains(MainPath + "' is a folder", notice, StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_with_a_byte_order_mark_loads()
    {
        storage.WriteRaw(RecordHost.MainBlob, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(WholeSave.With("{\"Currency\": {\"Gold\": 33}}"))]);

        game.WakeManager();

        Assert.Equal(33, GameDataManager.PlayerMe.Currency.Gold);
        Assert.Empty(TakeNotices());
    }

    [Fact]
    public void When_save_and_backup_are_both_damaged_the_player_is_told_once_where_the_damaged_save_is_kept()
    {
        // Both texts stop in the middle of the JSON, so neither can be parsed and the load has to
        // fall back to a new game.
        StoreJson("{\"Currency\": {\"Go");
        storage.WriteRaw(RecordHost.BackupBlob, Encoding.UTF8.GetBytes("{\"Currency\""));

        game.WakeManager();
        GameDataManager.PlayerMe.SaveData();
        // Taken before the second wake, so the empty queue checked later speaks for that wake
        // alone. By then the save above has put a readable record in place.
        var first = TakeNotices();
        game.WakeManager("back from a battle");

        var notice = Assert.Single(first);
        Assert.Contains(storage.PathOf("PlayerData.corrupt-1.json"), notice, StringComparison.Ordinal);
        Assert.Contains("new game", notice, StringComparison.Ordinal);
        Assert.Empty(TakeNotices());
        Assert.Equal("{\"Currency\": {\"Go", File.ReadAllText(storage.PathOf("PlayerData.corrupt-1.json")));
    }

    [Theory]
    [InlineData("Currency", null)]
    [InlineData("Statistic", null)]
    [InlineData("Inventory", null)]
    [InlineData("Currency", "Currrency")]
    [InlineData("Gold", "Gxld")]
    public void A_save_lacking_a_section_or_with_a_damaged_member_name_is_damaged_and_the_backup_is_restored_telling_the_player_once(string member, string? renamedTo)
    {
        // The amounts tell which source was loaded: 40 is the backup, 900 the damaged save, and 0
        // would be a new game.
        var good = WholeSave.With("{\"Currency\": {\"Gold\": 40}}");
        var damaged = WholeSave.With("{\"Currency\": {\"Gold\": 900}}");
        // Without a new name the section is removed from the parsed object; if it is not there,
        // Remove gives false and the text stays unchanged. With a new name the quoted member name
        // is replaced in the text, which also reaches nested members: "Gold" inside Currency
        // becomes "Gxld" and keeps its 900.
        var cut = renamedTo is null
            ? System.Text.Json.Nodes.JsonNode.Parse(damaged)!.AsObject() is var o && o.Remove(member) ? o.ToJsonString() : damaged
            : damaged.Replace("\"" + member + "\"", "\"" + renamedTo + "\"", StringComparison.Ordinal);
        // Guards the test itself: a member name that matches nothing would leave a good save and
        // prove nothing about damage.
        Assert.NotEqual(damaged, cut);
        StoreJson(cut);
        storage.WriteRaw(RecordHost.BackupBlob, Encoding.UTF8.GetBytes(good));

        game.WakeManager();
        GameDataManager.PlayerMe.SaveData();
        var notices = TakeNotices();
        game.WakeManager("back from a battle");

        Assert.Equal(40, GameDataManager.PlayerMe.Currency.Gold);
        var notice = Assert.Single(notices);
        Assert.Contains(storage.PathOf("PlayerData.corrupt-1.json"), notice, StringComparison.Ordinal);
        Assert.Equal(cut, File.ReadAllText(storage.PathOf("PlayerData.corrupt-1.json")));
        Assert.Empty(TakeNotices());
    }

    [Fact]
    public void The_first_save_that_fails_tells_the_player_where_saves_go_and_later_ones_say_nothing_more()
    {
        // The saves folder is a file: no save can be written.
        File.WriteAllText(storage.Folder, "in the way");

        // No save exists here, so the load has nothing to report and the single notice below must
        // come from the three failing saves.
        game.WakeManager();
        GameDataManager.PlayerMe.SaveData();
        GameDataManager.PlayerMe.SaveData();
        GameDataManager.PlayerMe.SaveData();

        var notice = Assert.Single(TakeNotices());
        Assert.Contains("not being saved", notice, StringComparison.Ordinal);
        Assert.Contains(storage.Folder, notice, StringComparison.Ordinal);
    }

    /// <summary>
    /// Permission bits do not hold root back, so the refusal can be seen only as an ordinary user.
    /// </summary>
    [NotRootFact]
    public void A_read_only_save_folder_tells_the_player_that_progress_is_not_being_saved()
    {
        // This save creates the folder whose mode is changed next.
        GameDataManager.PlayerMe.SaveData();
        // Entries can still be listed and opened, but none can be created, renamed or removed.
        File.SetUnixFileMode(storage.Folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            game.Restart();
            game.WakeManager();
            GameDataManager.PlayerMe.Currency.Gold = 5;
            GameDataManager.PlayerMe.SaveData();

            Assert.Contains("not being saved", Assert.Single(TakeNotices()), StringComparison.Ordinal);
        }
        finally
        {
            // Write permission has to return even after a failed assertion, or Dispose could not
            // empty the folder.
            File.SetUnixFileMode(storage.Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [NotRootFact]
    public void A_save_the_player_may_not_read_is_left_as_it_is_and_the_player_is_told()
    {
        StoreJson(Gold70);
        // Only the file is closed. Its folder stays writable, so moving the save aside or
        // replacing it would still be possible, and the last assertion shows that neither
        // happened.
        File.SetUnixFileMode(MainPath, UnixFileMode.None);
        try
        {
            game.WakeManager();
            GameDataManager.PlayerMe.SaveData();

            Assert.Contains("cannot be used", Assert.Single(TakeNotices()), StringComparison.Ordinal);
        }
        finally
        {
            // The comparison after this block needs the file readable again.
            File.SetUnixFileMode(MainPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Assert.Equal(Gold70, File.ReadAllText(MainPath));
    }

    /// <summary>
    /// Columns are stored chapter and wave, then kept chapter and wave. The installed tables give
    /// chapter 1 three waves and chapter 2 two, so wave 500 in chapter 1 becomes 3 and wave 3 in
    /// chapter 2 becomes 2. Chapter -4 becomes 1, and its wave 2 stands because it fits there.
    /// </summary>
    [Theory]
    [InlineData(9999, 1, 2, 1)]
    [InlineData(1, 0, 1, 1)]
    [InlineData(1, -1, 1, 1)]
    [InlineData(1, 500, 1, 3)]
    [InlineData(-4, 2, 1, 2)]
    [InlineData(2, 3, 2, 2)]
    public void A_loaded_campaign_position_is_held_within_the_shipped_chapters_and_their_waves(int chapter, int wave, int keptChapter, int keptWave)
    {
        // The limits come from these tables, so they must be in place before the manager wakes and
        // loads.
        RecordTables.Install();
        StoreJson(WholeSave.With($"{{\"Statistic\": {{\"LevelMap\": {chapter}, \"Wave\": {wave}, \"LevelMapCleared\": 9999}}, \"Currency\": {{\"Gem\": 7}}}}"));

        game.WakeManager();

        var me = GameDataManager.PlayerMe;
        Assert.Equal((keptChapter, keptWave), (me.Statistic.LevelMap, me.Statistic.Wave));
        Assert.Equal(2, me.Statistic.LevelMapCleared);
        // The gems show that the stored record was loaded and corrected, not replaced by a new
        // one.
        Assert.Equal(7, me.Currency.Gem);
        Assert.Contains(game.Logs.Warnings, w => w.StartsWith("Player record: chapters cleared", StringComparison.Ordinal));
    }

    [Theory]
    // stored chapter, chapters cleared -> the chapter played (the small tables ship chapters 1 and 2)
    [InlineData(9999, 0, 1)]
    [InlineData(2, 0, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(2, 2, 2)] // the last chapter, cleared and replayed
    [InlineData(1, 0, 1)]
    public void A_loaded_chapter_is_never_past_the_one_after_the_chapters_cleared(int chapter, int cleared, int kept)
    {
        RecordTables.Install();
        // Wave 2 exists in both chapters, so it stays 2 whichever chapter is kept.
        StoreJson(WholeSave.With($"{{\"Statistic\": {{\"LevelMap\": {chapter}, \"Wave\": 2, \"LevelMapCleared\": {cleared}}}}}"));

        game.WakeManager();

        var stat = GameDataManager.PlayerMe.Statistic;
        Assert.Equal((kept, cleared), (stat.LevelMap, stat.LevelMapCleared));
        Assert.Equal(2, stat.Wave);
        // The warning appears exactly when the chapter was lowered. With 0 cleared the limit is 0
        // + 1 = 1, so a stored 2 becomes 1 and warns; with 1 cleared it stays 2 silently.
        Assert.Equal(kept != chapter, game.Logs.Warnings.Any(w => w.Contains("is past the chapters cleared", StringComparison.Ordinal)));
    }

    [Fact]
    public void Hero_values_battle_coins_and_quest_progress_load_within_their_ranges_with_a_warning_each()
    {
        RecordTables.Install();
        // Hero values are stored as strings. The instance id is the first three letters in
        // capitals plus nine zeros, such as RIF000000000, which keeps the three heroes distinct.
        static string Hero(string id, string level, string shards, string xp) =>
            $"{{\"itemId\": \"{id}\", \"itemInstanceId\": \"{id[..3].ToUpperInvariant()}000000000\", \"customData\": {{\"lv\": \"{level}\", \"shards\": \"{shards}\", \"xp\": \"{xp}\"}}}}";
        StoreJson(WholeSave.With("{\"Statistic\": {\"GameCoin\": -8}, \"Data\": {\"KeyActivity\": {\"questDailyProgress\": {\"3\": -2147483648}}}, "
            + "\"Inventory\": {\"listHeroes\": ["
            + Hero("rifleman_lv1", "0", "-2147483648", "-5") + ", "
            + Hero("medic_lv1", "9", "12", "40") + ", "
            + Hero("shotgun_lv1", "5", "0", "x") + "]}}"));

        game.WakeManager();

        var me = GameDataManager.PlayerMe;
        var heroes = me.Inventory.listHeroes;
        // Level 0 rises to 1 and level 9 drops to 5, while negative shards and xp become 0. The xp
        // "x" is not a number: it reads as 1, and its text stays as stored.
        Assert.Equal([(1, 0, 0), (5, 12, 40), (5, 0, 1)], heroes.Select(h => (ItemHero.GetLevel(h), ItemHero.GetShards(h), ItemHero.GetXP(h))));
        Assert.Equal("x", heroes[2].customData["xp"]);
        Assert.Equal(0, me.Statistic.GameCoin);
        Assert.Equal(new Dictionary<int, int> { [3] = 0 }, me.Data.KeyActivity.questDailyProgress);
        // Six corrections: level, shards and xp of the rifleman, the medic's level, the battle
        // coins and the quest progress. The unreadable "x" adds none.
        Assert.Equal(6, game.Logs.Warnings.Count(w => w.StartsWith("Player record:", StringComparison.Ordinal)));
        Assert.Contains("Player record: hero rifleman_lv1 level 0 is outside 1 to 5; set to 1.", game.Logs.Warnings);
    }

    [Fact]
    public void A_negative_wallet_loads_as_zero_and_a_long_name_as_its_first_sixteen_characters()
    {
        RecordTables.Install();
        // Two spaces on each side show the order of work: cutting to sixteen before trimming would
        // leave only fourteen letters.
        var longName = "  " + new string('n', 60) + "  ";
        StoreJson(WholeSave.With($"{{\"Profile\": {{\"displayName\": \"{longName}\"}}, \"Currency\": {{\"Gold\": -50, \"Gem\": -1}}, \"Statistic\": {{\"GameCoin\": 12}}}}"));
        var announced = new List<int>();
        GameEventPublisher.OnGoldChangedE += announced.Add;

        game.WakeManager();

        var me = GameDataManager.PlayerMe;
        Assert.Equal((0, 0), (me.Currency.Gold, me.Currency.Gem));
        // A load can announce the stored gold, but neither the negative amount nor its replacement
        // reaches listeners here.
        Assert.Empty(announced);
        Assert.Equal(new string('n', PlayerProfile.MaxDisplayNameLength), me.Profile.displayName);
        Assert.Equal(12, me.Statistic.GameCoin);
        // One warning each for gold, gems and name; the 12 battle coins are in range and add none.
        Assert.Equal(3, game.Logs.Warnings.Count(w => w.StartsWith("Player record:", StringComparison.Ordinal)));
    }
}
