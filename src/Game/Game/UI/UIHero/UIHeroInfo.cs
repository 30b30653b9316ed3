using System.Globalization;
using Engine;
using Engine.UI;
using HexSquad.Framework;

namespace HexSquad.Game.UI.UIHero;

using HexSquad.Game.Ability.SkillUpgrades;
using HexSquad.Game.Data;
using HexSquad.Game.UI.UIComp;
using HexSquad.Game.Unit;
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;
using HexSquad.Utils;

/// <summary>
/// The hero details panel of the heroes tab: for one hero its class, base stats and the bonus its level gives,
/// its skill upgrades with the level that unlocks each, its level and shards, and the gold cost of the next level.
/// It upgrades an owned hero with gold and shards up to level 5 and adds the hero to the formation or removes it;
/// every change is saved at once and the hero list reloads. A refusal changes nothing: the button shakes, the price that
/// falls short flashes, and a notice says why.
/// <para>
/// A skill row's <see cref="UICommonComp"/>: <c>listText[0]</c> the description, <c>listImg[0]</c> the icon,
/// <c>listGameObject[0]</c> the lock overlay, <c>listText[1]</c> its text, <c>listImg[1]</c> the rank icon.
/// </para>
/// </summary>
public class UIHeroInfo : ManualSingletonMono<UIHeroInfo>
{
    public const int MaxLevel = ItemHero.MaxLevel;

    public const string NotFound = "HeroSlotData Not Found";

    public const string NotEnoughGold = "Not enough gold";

    public const string NotEnoughShards = "Not enough shards";

    public const string HeroMaxLevel = "Hero max level";

    public const string LastHeroInFormation = "The formation keeps at least one hero";

    public GameObject? uiContent;

    public Text? txtBaseHP;

    public Text? txtBaseDmg;

    public Text? txtAddHP;

    public Text? txtAddDmg;

    /// <summary>The class word, upper case.</summary>
    public Text? txtClass;

    /// <summary>The attack speed word.</summary>
    public Text? txtSpeed;

    public Image? imgClass;

    /// <summary>The hero's name, upper case.</summary>
    public Text? txtClassName;

    public Text? txtLevel;

    /// <summary>The shard bar's fill.</summary>
    public Image? imgLevelUpProgress;

    /// <summary>The shard counter.</summary>
    public Text? txt_colections;

    /// <summary>Not used by the panel.</summary>
    public Text? txtHeroName;

    public Button? btn_upgrade;

    public Button? btn_equip;

    public Button? btn_unequip;

    /// <summary>The gold the next level costs, or "MAX".</summary>
    public Text? txtCost;

    /// <summary>Container of the skill rows; its first child is the row template.</summary>
    public RectTransform? uiSkillContent;

    // Scene references the panel does not use.
    public SkeletonAnimation? skelCharacter;
    public SkeletonAnimation? skelUltiFx;
    public Sprite? spriteSelected;
    public Sprite? spriteDefault;
    public GameObject? iconUpStatHP;
    public GameObject? iconUpStatAtk;
    public GameObject? iconUpStatDef;
    public GameObject? tutLevelUp;
    public GameObject? btnSelectSkillGO;

    /// <summary>Not used.</summary>
    public int CurIdxSlot { get; set; } = 3;

    /// <summary>Not used by the panel.</summary>
    public string heroName = string.Empty;

    /// <summary>The hero shown.</summary>
    public ConfigHeroRecord? configHero;

    /// <summary>Not used.</summary>
    public BaseAttribute gearAttr = new();

    /// <summary>The flag of the last <see cref="LoadUIHero"/>, passed again when the panel refills itself.</summary>
    public bool equiped;

    static ClientDataPlayer Player => GameDataManager.PlayerMe;

    /// <summary>The attack speed word of a hero: by its seconds between attacks.</summary>
    public static string GetGunSpeed(ConfigHeroRecord record) => record.atkInterval switch
    {
        <= 0.5f => "FAST",
        <= 1f => "NORMAL",
        <= 1.5f => "SLOW",
        _ => "VERY SLOW",
    };

    protected override void OnCloned(Component source) => gearAttr = new BaseAttribute();

    /// <summary>Fills the panel for <paramref name="record"/> from the record of the live player and shows it.</summary>
    public void LoadUIHero(ConfigHeroRecord? record, bool equiped)
    {
        if (record is null)
            return;
        this.equiped = equiped;
        configHero = record;
        var data = Player.Inventory.GetHeroData(record.prefab);

        HeroWidgets.SetText(txtClassName, record.name.ToUpperInvariant());
        if (imgClass.Exists())
            imgClass.Sprite = SpriteResourceManager.GetHeroClass(record);
        var stats = record.ToBaseAttribute();
        HeroWidgets.SetText(txtBaseDmg, Number(stats.atkDamage));
        HeroWidgets.SetText(txtBaseHP, stats.maxHP.ToString(CultureInfo.InvariantCulture));
        HeroWidgets.SetText(txtSpeed, GetGunSpeed(record));
        HeroWidgets.SetText(txtClass, (record.heroClass ?? string.Empty).ToUpperInvariant());
        if (data.level < 2)
        {
            HeroWidgets.SetText(txtAddHP, "+0");
            HeroWidgets.SetText(txtAddDmg, "+0");
        }
        else
        {
            var bonus = GameFormula.GetHeroUpUpgradeBonus(record.ToBaseAttribute(), data.level);
            HeroWidgets.SetText(txtAddHP, "+" + bonus.maxHP.ToString(CultureInfo.InvariantCulture));
            HeroWidgets.SetText(txtAddDmg, "+" + Number(bonus.atkDamage));
        }
        LoadSkills(record, data.level);

        var owned = UIHeroList.IsOwned(record);
        var inFormation = UIHeroList.IsInFormation(record);
        HeroWidgets.SetActive(uiContent, true);
        HeroWidgets.SetText(txtLevel, string.Format(CultureInfo.InvariantCulture, "LV{0}", data.level));
        if (!owned)
        {
            // Nothing to progress toward: the bar must not keep the hero shown before.
            HeroWidgets.SetText(txt_colections, string.Empty);
            HeroWidgets.SetFill(imgLevelUpProgress, 0f);
            HeroWidgets.SetText(txtCost, string.Empty);
            HeroWidgets.SetActive(btn_upgrade?.GameObject, false);
            HeroWidgets.SetActive(btn_equip?.GameObject, false);
            HeroWidgets.SetActive(btn_unequip?.GameObject, false);
            return;
        }
        var list = UIHeroList.IsInstanceValid() ? UIHeroList.Instance : null;
        HeroWidgets.SetActive(btn_equip?.GameObject, !inFormation && list is not null && list.HasEmptySlot());
        HeroWidgets.SetActive(btn_unequip?.GameObject, inFormation && HasOtherHero(record));
        HeroWidgets.SetActive(btn_upgrade?.GameObject, true);
        btn_upgrade?.OnClick.RemoveAllListeners();
        btn_equip?.OnClick.RemoveAllListeners();
        btn_unequip?.OnClick.RemoveAllListeners();

        HeroWidgets.ShowShardProgress(txt_colections, imgLevelUpProgress, data.level, data.shards);
        var gold = GameFormula.GetCostUpgradeHero(data.level);
        HeroWidgets.SetText(txtCost, gold <= 0 ? "MAX" : Number(gold));

        btn_unequip?.OnClick.AddListener(() => Unequip(record));
        btn_equip?.OnClick.AddListener(() => Equip(record));
        btn_upgrade?.OnClick.AddListener(OnClickedUpgrade);
    }

    /// <summary>Upgrades the shown hero by one level with gold and shards, saves, and refills the panel and the list.</summary>
    public void OnClickedUpgrade()
    {
        if (configHero is not { } record)
            return;
        // Found ignoring letter case, as the list shows ownership, so a hero shown as owned can always be upgraded.
        var item = UIHeroList.OwnedItem(record);
        if (item is null)
        {
            Log.Error(NotFound);
            return;
        }
        var data = Player.Inventory.GetHeroData(record.prefab);
        if (data.level >= MaxLevel)
        {
            RefusalNotice.Answer(HeroMaxLevel, "This hero is at the top level", btn_upgrade);
            return;
        }
        var gold = GameFormula.GetCostUpgradeHero(data.level);
        var shards = GameFormula.GetShardUpgradeHero(data.level);
        if (Player.Currency.Gold < gold)
        {
            RefusalNotice.Answer(NotEnoughGold, string.Create(CultureInfo.InvariantCulture, $"Not enough gold: the next level costs {gold}"), btn_upgrade, txtCost);
            return;
        }
        if (data.shards < shards)
        {
            RefusalNotice.Answer(NotEnoughShards, string.Create(CultureInfo.InvariantCulture, $"Not enough shards: the next level needs {shards}"), btn_upgrade, txt_colections);
            return;
        }
        Player.Currency.Gold -= gold;
        ItemHero.SetLevel(item, data.level + 1);
        ItemHero.SetShards(item, data.shards - shards);
        Player.SaveData();

        LoadUIHero(configHero, equiped);
        if (AudioManager.instance.Exists())
            AudioManager.instance.Play(GameSFX.EQUIP_GEAR);
        ReloadList();
    }

    /// <summary>Hides the panel.</summary>
    public void Close() => HeroWidgets.SetActive(uiContent, false);

    void Equip(ConfigHeroRecord record)
    {
        var list = UIHeroList.IsInstanceValid() ? UIHeroList.Instance : null;
        if (list is null || !list.HasEmptySlot())
        {
            Log.Error("The formation is full: " + record.prefab);
            return;
        }
        Player.Data.KeyFormation.EquipSlot(record);
        ReloadList();
        Close();
        Player.SaveData();
    }

    void Unequip(ConfigHeroRecord record)
    {
        // The battle button needs a hero in the formation, so the last one stays.
        if (!HasOtherHero(record))
        {
            Log.Error(LastHeroInFormation);
            return;
        }
        Player.Data.KeyFormation.RemoveEquipSlot(record);
        Player.SaveData();
        ReloadList();
        Close();
    }

    /// <summary>True when the formation holds a hero besides <paramref name="record"/>'s.</summary>
    static bool HasOtherHero(ConfigHeroRecord record)
    {
        var prefab = record.prefab.ToLowerInvariant();
        return Player.Data.KeyFormation.listSlots.Exists(s => s is not null && !string.IsNullOrEmpty(s.prefabName)
            && s.prefabName.ToLowerInvariant() != prefab);
    }

    void LoadSkills(ConfigHeroRecord record, int level)
    {
        List<HeroSkillUpgrade>? upgrades = null;
        if (UIHeroList.IsInstanceValid())
            UIHeroList.Instance!.HeroSkillUpgradeList.TryGetValue(record.name.ToLowerInvariant(), out upgrades);
        var shown = upgrades ?? new List<HeroSkillUpgrade>();
        GameLoadComponentUtils.LoadComponents(shown, uiSkillContent, (i, row) =>
        {
            if (row.GetComponent<UICommonComp>() is not { } comp)
                return;
            var upgrade = shown[i];
            if (Slot(comp.listText, 0) is { } description)
                description.Content = upgrade.description;
            if (Slot(comp.listImg, 0) is { } icon)
                icon.Sprite = upgrade.icon;
            var lockedRow = level < upgrade.Level;
            HeroWidgets.SetActive(Slot(comp.listGameObject, 0), lockedRow);
            if (lockedRow && Slot(comp.listText, 1) is { } lockText)
                lockText.Content = string.Format(CultureInfo.InvariantCulture, "LEVEL {0} UNLOCKED", upgrade.Level);
            if (Slot(comp.listImg, 1) is { } rank)
                rank.Sprite = SpriteResourceManager.GetGunSkillRankSprite(upgrade.Level);
        }, 0, true);
    }

    static void ReloadList()
    {
        if (UIHeroList.IsInstanceValid())
            UIHeroList.Instance!.LoadUI();
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    static T? Slot<T>(List<T> list, int index) where T : class => index >= 0 && index < list.Count ? list[index] : null;
}
