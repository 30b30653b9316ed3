using System.Globalization;
using Engine;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Share.GameConst;

namespace HexSquad.Manager;

/// <summary>
/// Owns the one live player record. Every manager that wakes loads the stored record and replaces the one in
/// memory (unsaved changes are lost then); everything else reaches the record through <see cref="PlayerMe"/>,
/// changes it in place and saves it. A stored record that cannot be used is never overwritten: a damaged one makes
/// the save store try its backup, then move the bad file aside, and only then may a new record start; one that
/// cannot be read at all (or could not be moved aside, or failed in an unexpected way) stays as it is and nothing
/// is saved this session. A loaded record is held to playable values (<see cref="PlayerRecordLimits"/>). What the
/// player must know (a save not read, a new game after a damaged one, the first save that fails) is posted to
/// <see cref="PlayerDataNotices"/>, which the scene's prompt shows.
/// </summary>
public class GameDataManager : Component
{
    /// <summary>
    /// Wakes after the configuration manager (which must have read the tables) and before every other component
    /// of its scene, so that nothing saves the record before the stored one is loaded.
    /// </summary>
    public const int WAKE_ORDER = -900;

    /// <summary>The first manager to wake while none is alive.</summary>
    public static GameDataManager? instance;

    /// <summary>Not used by the game.</summary>
    public static Dictionary<int, List<int>> cacheItemRewardsCampaign = new();

    /// <summary>Not used by the game.</summary>
    public static int CacheLevelMap = 1;

    /// <summary>Never filled in the game.</summary>
    public static ClientDataPlayer? mockupPlayer_EDITOR;

    static ClientDataPlayer? _playerMe;

    /// <summary>True once a load was tried in this process; before that, the first read of <see cref="PlayerMe"/> loads.</summary>
    static bool loadTried;

    /// <summary>Why saving is refused (an unreadable save is still in the way), or null when saving is allowed.</summary>
    static string? saveRefusal;

    /// <summary>True once the player was told that saving fails, so a session of failing saves says it once.</summary>
    static bool saveFailureTold;

    // Values for trying screens by hand; the game never reads them.
    public string testPlayerName = "test";
    public int testChapter = 1;
    public int testWave = 1;
    public int testHeroLevel = 1;
    public int testGearLevel = 1;
    public int testGold;

    /// <summary>Test flag of hand-made scenes; the game never reads it.</summary>
    public static bool TestMainScene { get; set; }

    /// <summary>Test flag of hand-made scenes; the game never reads it.</summary>
    public static bool TestEditUIScene { get; set; }

    public override int WakeOrder => WAKE_ORDER;

    /// <summary>
    /// The live record; never null. Read before any manager woke, it first loads the stored record; when none
    /// is stored (or it could not be read), a new record with a new player's values is made and kept. A record
    /// loaded or made with no hero owned gets the starting heroes (<see cref="FirstRunHeroGrant"/>) at once.
    /// </summary>
    public static ClientDataPlayer PlayerMe
    {
        get
        {
            if (_playerMe is null)
            {
                if (!loadTried && Runtime.Current is not null)
                    LoadStoredRecord();
                if (_playerMe is null)
                {
                    _playerMe = new ClientDataPlayer();
                    FirstRunHeroGrant.Grant(_playerMe);
                }
            }
            return _playerMe;
        }
    }

    /// <summary>Saves the live record under "PlayerData", as <see cref="ClientDataPlayer.SaveData"/> does.</summary>
    public void SaveData() => PlayerMe.SaveData();

    /// <summary>Clears the test flags and makes sure a record exists (for scenes tried by hand).</summary>
    public void StartEditorTest()
    {
        TestMainScene = false;
        TestEditUIScene = false;
        _ = PlayerMe;
    }

    protected override void Awake()
    {
        if (!instance.Exists())
            instance = this;
        LoadStoredRecord();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Writes <paramref name="record"/> under "PlayerData"; false (logged) when refused or when the write failed.</summary>
    internal static bool Store(ClientDataPlayer record)
    {
        if (saveRefusal is not null)
        {
            Log.Error($"Player record not saved: {saveRefusal}");
            return false;
        }
        if (SaveFile.Save(GameSaveKey.KEY_PLAYER_DATA, record))
            return true;
        if (!saveFailureTold)
        {
            saveFailureTold = true;
            PlayerDataNotices.Post(string.Format(CultureInfo.InvariantCulture, SaveFailedMessage, SaveFile.LastError, SaveFile.Location));
        }
        return false;
    }

    /// <summary>Told once when saving fails: {0} why, {1} the folder saves go to.</summary>
    public const string SaveFailedMessage = "Your progress is not being saved: {0}\nSaves go to {1}";

    /// <summary>Told when the save and its backup were both damaged: {0} where the damaged save is kept.</summary>
    public const string StartedOverMessage = "Your saved game was damaged and could not be recovered, so a new game starts.\nThe damaged save is kept as {0}";

    /// <summary>Told once when a damaged save was replaced by the copy kept before it: {0} where the damaged save is kept.</summary>
    public const string RestoredMessage = "Your saved game was damaged, so the copy kept before your last save was loaded instead: the progress of that last save may be missing.\nThe damaged save is kept as {0}";

    /// <summary>Told when a save is there but could not be read, or could not be moved out of the way: {0} what happened.</summary>
    public const string NotReadMessage = "Your saved game cannot be used: {0}\nIt is left as it is, and nothing is saved over it: progress made now is not kept.";

    /// <summary>Forgets the record, the instance and the load state. Part of the game's reset of statics.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        _playerMe = null;
        loadTried = false;
        saveRefusal = null;
        saveFailureTold = false;
        PlayerDataNotices.ResetStatics();
        cacheItemRewardsCampaign = new();
        CacheLevelMap = 1;
        mockupPlayer_EDITOR = null;
        TestMainScene = false;
        TestEditUIScene = false;
        PlayerCurrency.ResetStatics();
    }

    static void LoadStoredRecord()
    {
        loadTried = true;
        SaveLoadResult<ClientDataPlayer> result;
        try
        {
            // The wallet stays quiet while the store reads, so no listener runs inside the read; the loaded totals
            // are announced below, once the record is in place.
            // This game holds the data folder: a temporary file now is what a crash cut short.
            SaveFile.RemoveStaleTemporaries(GameSaveKey.KEY_PLAYER_DATA);
            using (PlayerCurrency.SilenceWhileLoading())
                result = SaveFile.Load<ClientDataPlayer>(GameSaveKey.KEY_PLAYER_DATA);
        }
        catch (Exception e)
        {
            // The stored file is untouched and its state unknown: keep it safe from the next saves.
            saveRefusal = "the stored record could not be loaded and is left as it is.";
            Log.Error(e.ToString());
            PlayerDataNotices.Post(string.Format(CultureInfo.InvariantCulture, NotReadMessage, e.Message));
            return;
        }

        saveRefusal = result.BadFileLeftInPlace
            ? $"the stored record cannot be used and is left as it is ({result.Problem?.TrimEnd('.')})."
            : null;
        switch (result.Status)
        {
            case SaveLoadStatus.Loaded:
            case SaveLoadStatus.RecoveredFromBackup:
                var record = result.Value!;
                PlayerRecordRepair.Repair(record);
                PlayerRecordLimits.Apply(record);
                _playerMe = record;
                // Before anything can grant a reward, so that shards always find a hero.
                FirstRunHeroGrant.Grant(record);
                AnnounceWallet(record);
                if (saveRefusal is not null)
                    PlayerDataNotices.Post(string.Format(CultureInfo.InvariantCulture, NotReadMessage, result.Problem));
                else if (result.Status == SaveLoadStatus.RecoveredFromBackup && result.SetAsideAs is { } aside)
                    PlayerDataNotices.Post(string.Format(CultureInfo.InvariantCulture, RestoredMessage, SaveFile.PathOf(aside)));
                break;
            case SaveLoadStatus.Missing:
                break;
            case SaveLoadStatus.Unreadable:
                Log.Error(saveRefusal is null
                    ? "The stored player record could not be read; it is kept aside and the game goes on with the record in memory."
                    : "The stored player record could not be read; nothing will be saved over it.");
                PlayerDataNotices.Post(saveRefusal is null
                    ? string.Format(CultureInfo.InvariantCulture, StartedOverMessage, SaveFile.PathOf(result.SetAsideAs!))
                    : string.Format(CultureInfo.InvariantCulture, NotReadMessage, result.Problem));
                break;
            case SaveLoadStatus.ReadError:
                Log.Error("The stored player record could not be read; it is left as it is and nothing will be saved over it.");
                PlayerDataNotices.Post(string.Format(CultureInfo.InvariantCulture, NotReadMessage, result.Problem));
                break;
            default:
                Log.Error($"Player record not loaded: {result.Status}.");
                break;
        }
    }

    /// <summary>Announces the loaded wallet as the setters would have during the read: only totals other than 0.</summary>
    static void AnnounceWallet(ClientDataPlayer record)
    {
        try
        {
            if (record.Currency.Gold != 0)
                GameEventPublisher.OnGoldChanged(record.Currency.Gold);
            if (record.Currency.Gem != 0)
                GameEventPublisher.OnGemChanged(record.Currency.Gem);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }
}
