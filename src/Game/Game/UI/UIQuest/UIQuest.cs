using System.Globalization;
using Engine;
using Engine.UI;

namespace HexSquad.Game.UI.UIQuest;

// Inside the namespace so that "Unit" names the unit type rather than the namespace of the same name.
using HexSquad.Game.Ability;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIComp;
using HexSquad.Game.Unit;
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;

/// <summary>
/// The quest chain: shows the player's current quest (the quest table's "daily" rows, one after another, each done
/// once), counts it from the bus (creeps and bosses killed, skills used, the campaign's gold button) and pays its
/// gems when claimed, which moves the chain to the next id. Progress is saved at the end of the frame it changed in,
/// but while a wave runs at most once a second (the rest when the wave is over, on quit and when the scene goes),
/// so a game closed in the middle of a battle keeps its kills but the last second's. It counts only while it is in
/// the running scene, so the battle scene carries one too (without anything to show).
/// <para>
/// The claim button <see cref="btnDailyQuest"/> is the widget's visible part: hidden when there is no current quest
/// (the chain is finished), interactable once the progress reaches the requirement; a tap on it before then is
/// answered with the progress still to make.
/// </para>
/// </summary>
public class UIQuest : Component
{
    /// <summary>The kind of quest-table rows that make up the chain.</summary>
    public const string ChainType = "daily";

    public const string RequiredInvalidMessage = "required point invalid";

    /// <summary>The least real time, in seconds, between two saves of progress while a wave runs.</summary>
    public const float WaveSaveInterval = 1f;

    /// <summary>The claim button, shown as the whole widget while there is a current quest.</summary>
    public Button? btnDailyQuest;

    /// <summary>The reward's icon; the widget does not touch it.</summary>
    public Image? iconReward;

    public Text? txtReward;

    public Text? txtQuestDesc;

    bool progressUnsaved;

    /// <summary>Real time of the last save of progress.</summary>
    float lastSaved = float.NegativeInfinity;

    /// <summary>The chain's rows, read from the table when the widget shows a quest (kills then find them without a search).</summary>
    List<ConfigQuestRecord>? chain;

    static ClientDataPlayer Player => GameDataManager.PlayerMe;

    /// <summary>"Daily Quest: {id}/{count}", the description, and "({progress}/{required})", one a line.</summary>
    public static string Describe(ConfigQuestRecord record, int chainLength, int progress) =>
        string.Create(CultureInfo.InvariantCulture, $"Daily Quest: {record.id}/{chainLength}\n{record.desc}\n({progress}/{record.required})");

    /// <summary>Claims the current quest: pays its gems, moves the chain on and saves. Until it is done the banner shakes and a notice gives the progress.</summary>
    public void OnClickedClaimDailyQuest()
    {
        if (!TryCurrent(out var id, out var progress, out var record, out _))
            return;
        if (progress < record.required)
        {
            RefusalNotice.Answer(RequiredInvalidMessage, string.Create(CultureInfo.InvariantCulture, $"Quest not done yet: {progress}/{record.required}"), btnDailyQuest);
            return;
        }
        var gems = record.Reward?.quantity ?? 0;
        if (record.Reward is null)
            Log.Warning($"Quest {id} has no reward; it is claimed for nothing.");
        else if (record.Reward.itemId != PFConstants.GEM)
            Log.Warning($"Quest {id} rewards {record.Reward.itemId}, which the quest chain pays as {gems} gems.");

        var currency = Player.Currency;
        currency.Gem = ClientDataPlayer.SaturatingAdd(currency.Gem, Math.Max(0, gems));
        GameEventPublisher.OnGemChanged(currency.Gem);
        var activity = Player.Data.KeyActivity;
        activity.questDailyProgress.Clear();
        activity.questDailyProgress[id + 1] = 0;
        LoadQuestDaily();
        progressUnsaved = false;
        Player.SaveData();
    }

    public void OnUnitDestroy(Unit unit)
    {
        if (unit is not UnitCreep)
            return;
        // A boss counts for both kinds of quest.
        if (unit.IsBoss())
            UpdateQuestProgress((int)QuestActionId.KILL_BOSS);
        UpdateQuestProgress((int)QuestActionId.KILL_ENEMY);
    }

    public void OnUseSkill(Skill skill)
    {
        _ = skill;
        UpdateQuestProgress((int)QuestActionId.USE_SKILL);
    }

    public void OnWatchAds() => UpdateQuestProgress((int)QuestActionId.WATCH_ADS);

    /// <summary>Counts one <paramref name="questActionId"/> toward the current quest when that is what it asks for (past its requirement too).</summary>
    public void UpdateQuestProgress(int questActionId)
    {
        if (!TryCurrent(out var id, out var progress, out var record, out var chainLength))
            return;
        if (record.questActionId != ((QuestActionId)questActionId).ToString())
            return;
        progress = progress == int.MaxValue ? progress : progress + 1;
        Player.Data.KeyActivity.questDailyProgress[id] = progress;
        Show(record, chainLength, progress);
        progressUnsaved = true;
    }

    /// <summary>Shows the current quest, or hides the widget when there is none.</summary>
    public void LoadQuestDaily()
    {
        chain = GameConfigManager.ConfigQuest.GetListRecordByTypeQuest(ChainType);
        if (btnDailyQuest.Exists())
            btnDailyQuest.GameObject.SetActive(false);
        if (TryCurrent(out _, out var progress, out var record, out var chainLength))
            Show(record, chainLength, progress);
    }

    protected override void Start()
    {
        LoadQuestDaily();
        GameEventPublisher.OnUnitDestroyE += OnUnitDestroy;
        GameEventPublisher.OnUseSkillE += OnUseSkill;
        GameEventPublisher.OnWatchAdsE += OnWatchAds;
    }

    /// <summary>
    /// Kills land during the frame's scheduled work; one save a frame keeps a whole volley of them. A save writes the
    /// whole record, so while a wave runs, with kills in most frames, it is held to one a second.
    /// </summary>
    protected override void LateUpdate()
    {
        if (progressUnsaved && WaveRunning() && Time.RealtimeSinceStartup - lastSaved < WaveSaveInterval)
            return;
        SaveProgress();
    }

    static bool WaveRunning() =>
        GameBattleManager.IsInstanceValid() && GameBattleManager.Instance!.CurrentState == GameBattleManager.BattleGameState.Battle;

    protected override void OnApplicationQuit() => SaveProgress();

    protected override void OnDestroy()
    {
        GameEventPublisher.OnUnitDestroyE -= OnUnitDestroy;
        GameEventPublisher.OnUseSkillE -= OnUseSkill;
        GameEventPublisher.OnWatchAdsE -= OnWatchAds;
        SaveProgress();
    }

    protected override void OnCloned(Component source)
    {
        progressUnsaved = false;
        lastSaved = float.NegativeInfinity;
        chain = null;
    }

    void SaveProgress()
    {
        if (!progressUnsaved)
            return;
        progressUnsaved = false;
        lastSaved = Time.RealtimeSinceStartup;
        Player.SaveData();
    }

    void Show(ConfigQuestRecord record, int chainLength, int progress)
    {
        if (txtQuestDesc.Exists())
            txtQuestDesc.Content = Describe(record, chainLength, progress);
        if (txtReward.Exists())
            txtReward.Content = (record.Reward?.quantity ?? 0).ToString(CultureInfo.InvariantCulture);
        if (btnDailyQuest.Exists())
        {
            btnDailyQuest.GameObject.SetActive(true);
            btnDailyQuest.Interactable = progress >= record.required;
        }
    }

    /// <summary>The current quest (the progress map's first entry) and its chain row; false when the map is empty or no row has its id.</summary>
    bool TryCurrent(out int id, out int progress, out ConfigQuestRecord record, out int chainLength)
    {
        (id, progress, record, chainLength) = (0, 0, null!, 0);
        var map = Player.Data.KeyActivity.questDailyProgress;
        if (map is null || map.Count == 0)
            return false;
        foreach (var (key, value) in map)
        {
            (id, progress) = (key, value);
            break;
        }
        chain ??= GameConfigManager.ConfigQuest.GetListRecordByTypeQuest(ChainType);
        foreach (var row in chain)
        {
            if (row.id != id)
                continue;
            (record, chainLength) = (row, chain.Count);
            return true;
        }
        return false;
    }
}
