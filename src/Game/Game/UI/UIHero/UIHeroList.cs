using System.Globalization;
using Engine;
using Engine.UI;
using HexSquad.Framework;

namespace HexSquad.Game.UI.UIHero;

using HexSquad.Game.Ability;
using HexSquad.Game.Ability.SkillUpgrades;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Utils;

/// <summary>
/// The heroes tab: the wallet, the formation the player takes into battle as a row of slots, and a grid of every
/// hero of the hero table with its ownership, level and shard progress. A touch on a hero, in the grid or in the
/// formation, opens its details (<see cref="UIHeroInfo"/>), which reloads this list after every change. Opened on
/// an empty roster it first grants the starting heroes; it loads the skill upgrades the details list, once.
/// </summary>
public class UIHeroList : ManualSingletonMono<UIHeroList>
{
    /// <summary>The grid's order: owned heroes first, then by rarity, then by name.</summary>
    public const string DefaultSort = "default";

    /// <summary>Container of the grid cells; its first child is the cell template.</summary>
    public RectTransform? uiContentHero;

    public Text? txtGold;

    public Text? txtGem;

    /// <summary>The cell template, as the scene holds it; the list copies the first child of <see cref="uiContentHero"/> instead.</summary>
    public UIHeroListItemComp? uiHeroListItemCompPrefab;

    /// <summary>The formation slots, in display order.</summary>
    public List<UISelectedHero> slots = new();

    /// <summary>The heroes the grid shows, in display order.</summary>
    public List<ConfigHeroRecord> listItemGrid = new();

    /// <summary>Each hero's skill upgrades (level 2 to 5), by the hero's name in lower case; heroes without any have no key.</summary>
    public Dictionary<string, List<HeroSkillUpgrade>> HeroSkillUpgradeList = new(StringComparer.Ordinal);

    static ClientDataPlayer Player => GameDataManager.PlayerMe;

    static int Chapter => Player.Statistic.LevelMap;

    protected override void OnEnable()
    {
        if (FirstRunHeroGrant.IsDue(Player))
            FirstRunHeroGrant.Grant(Player);
        LoadUI();
        // Shown again (back from another tab): the wallet follows the record, which battles and other tabs change.
        ShowWallet();
    }

    protected override void Start()
    {
        GameEventPublisher.OnGoldChangedE -= OnGoldChanged;
        GameEventPublisher.OnGemChangedE -= OnGemChanged;
        GameEventPublisher.OnGoldChangedE += OnGoldChanged;
        GameEventPublisher.OnGemChangedE += OnGemChanged;
        LoadSkillUpgrades();
        ShowWallet();
    }

    protected override void OnDisable()
    {
        if (UIHeroInfo.IsInstanceValid())
            UIHeroInfo.Instance!.Close();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        GameEventPublisher.OnGoldChangedE -= OnGoldChanged;
        GameEventPublisher.OnGemChangedE -= OnGemChanged;
    }

    protected override void OnCloned(Component source)
    {
        slots = new List<UISelectedHero>();
        listItemGrid = new List<ConfigHeroRecord>();
        HeroSkillUpgradeList = new Dictionary<string, List<HeroSkillUpgrade>>(StringComparer.Ordinal);
    }

    /// <summary>Refills the formation slots and the grid from the record.</summary>
    public void LoadUI()
    {
        foreach (var slot in slots)
        {
            if (slot.Exists())
                slot.Empty();
        }
        var formation = Player.Data.KeyFormation.listSlots;
        for (var i = 0; i < formation.Count && i < slots.Count; i++)
        {
            var entry = formation[i];
            if (entry is null || string.IsNullOrEmpty(entry.prefabName) || !slots[i].Exists())
                continue;
            var record = GameConfigManager.ConfigHero.GetConfigRecordByPrefab(entry.prefabName);
            if (record is null)
            {
                Log.Error("Formation hero not in the hero table: " + entry.prefabName);
                continue;
            }
            var slot = slots[i];
            slot.LoadUI(record);
            if (slot.btn_click.Exists())
                slot.btn_click.OnClick.AddListener(() => OpenDetails(record));
        }
        ReloadGrid();
    }

    /// <summary>True when the formation holds fewer entries than there are slots on screen.</summary>
    public bool HasEmptySlot() => Player.Data.KeyFormation.listSlots.Count < slots.Count;

    /// <summary>True when the player owns the hero of <paramref name="record"/> (its template name, letter case ignored).</summary>
    public bool IsHeroInInventory(ConfigHeroRecord record) => IsOwned(record);

    /// <summary>
    /// The grid's order for <paramref name="sortMode"/> <see cref="DefaultSort"/>: a stable sort putting owned and
    /// unlocked heroes first, then by rarity (common first), then by name in ordinal order, so no culture changes it.
    /// Any other mode returns the list as it is.
    /// </summary>
    public List<ConfigHeroRecord> FilterAndSortHeroes(List<ConfigHeroRecord> list, string sortMode)
    {
        if (sortMode != DefaultSort)
            return list;
        var chapter = Chapter;
        return list
            .OrderBy(r => r.unlockAtChapter <= chapter && IsHeroInInventory(r) ? 0 : 1)
            .ThenBy(r => r.eRarity)
            .ThenBy(r => r.name, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Each hero once, by name in lower case: the first row of each in table order.</summary>
    public static List<ConfigHeroRecord> FirstRowOfEachHero(IEnumerable<ConfigHeroRecord> records)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var list = new List<ConfigHeroRecord>();
        foreach (var record in records)
        {
            if (seen.Add(record.name.ToLowerInvariant()))
                list.Add(record);
        }
        return list;
    }

    public void OnGoldChanged(int value)
    {
        _ = value;
        if (txtGold.Exists())
            txtGold.Content = Number(Player.Currency.Gold);
    }

    public void OnGemChanged(int value)
    {
        _ = value;
        if (txtGem.Exists())
            txtGem.Content = Number(Player.Currency.Gem);
    }

    /// <summary>True when an owned hero's id equals the record's template name, letter case ignored.</summary>
    internal static bool IsOwned(ConfigHeroRecord record) => OwnedItem(record) is not null;

    /// <summary>The owned item of the record's hero (letter case ignored), or null.</summary>
    internal static ItemInventoryData? OwnedItem(ConfigHeroRecord record)
    {
        var prefab = record.prefab.ToLowerInvariant();
        return Player.Inventory.listHeroes?.Find(h => h is not null && (h.itemId ?? string.Empty).ToLowerInvariant() == prefab);
    }

    /// <summary>True when the formation holds an entry of the record's hero (letter case ignored).</summary>
    internal static bool IsInFormation(ConfigHeroRecord record)
    {
        var prefab = record.prefab.ToLowerInvariant();
        return Player.Data.KeyFormation.listSlots.Exists(s => s is not null && (s.prefabName ?? string.Empty).ToLowerInvariant() == prefab);
    }

    static void OpenDetails(ConfigHeroRecord record)
    {
        if (UIHeroInfo.IsInstanceValid())
            UIHeroInfo.Instance!.LoadUIHero(record, false);
    }

    void ReloadGrid()
    {
        var list = FilterAndSortHeroes(FirstRowOfEachHero(GameConfigManager.ConfigHero.Records), DefaultSort);
        listItemGrid = list;
        GameLoadComponentUtils.LoadComponents(list, uiContentHero, (i, cell) =>
        {
            if (cell.GetComponent<UIHeroListItemComp>() is not { } item)
                return;
            var record = list[i];
            item.LoadUI(record);
            if (item.btn_click.Exists())
            {
                item.btn_click.OnClick.RemoveAllListeners();
                item.btn_click.OnClick.AddListener(() => OpenDetails(record));
            }
        }, 0, true);
    }

    void LoadSkillUpgrades()
    {
        foreach (var record in GameConfigManager.ConfigHero.Records)
        {
            var key = record.name.ToLowerInvariant();
            if (HeroSkillUpgradeList.ContainsKey(key))
                continue;
            var heroClass = record.heroClass.ToLowerInvariant();
            for (var level = 2; level <= 5; level++)
            {
                var path = string.Format(CultureInfo.InvariantCulture, AbilityManager.SkillUpgradePath, heroClass, heroClass, level);
                if (Resources.Load<HeroSkillUpgrade>(path) is not { } upgrade)
                    continue;
                if (!HeroSkillUpgradeList.TryGetValue(key, out var upgrades))
                    HeroSkillUpgradeList[key] = upgrades = new List<HeroSkillUpgrade>();
                upgrades.Add(upgrade);
            }
        }
    }

    void ShowWallet()
    {
        OnGoldChanged(0);
        OnGemChanged(0);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
