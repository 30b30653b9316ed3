using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Game.Unit;
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;
using HexSquad.Utils;
using UnitT = HexSquad.Game.Unit.Unit;

namespace HexSquad.Game.UI.UIGear;

/// <summary>
/// The gear tab: one formation hero at a time, its animated portrait, its attack, hit points and defence with gear,
/// its four gear slots and the unequipped gear its class may wear. Auto-equip puts on the strongest gear by power
/// rating, remove all takes everything off, the arrows step through the formation. Gear is kept under the hero's one
/// gear key (<see cref="KeyEquippedGear.HeroKey(ConfigHeroRecord)"/>), the key the battle reads its stats by.
/// </summary>
public class UIGear : Component
{
    public const string EmptyName = "No hero in the formation";

    public Text? txtHP;
    public Text? txtAtk;
    public Text? txtDef;
    public Text? txtHeroName;
    public UIItemGear? gearHead;
    public UIItemGear? gearArmor;
    public UIItemGear? gearWeapon;
    public UIItemGear? gearLeg;
    public RectTransform? contentGears;
    public SkeletonGraphic? skelCharacter;
    public SkeletonGraphic? skelUltiFx;
    public GameObject? iconUpStatHP;
    public GameObject? iconUpStatAtk;
    public GameObject? iconUpStatDef;
    public GameObject? tutEquipGear;

    /// <summary>The hero's weapon, held in front of its portrait.</summary>
    public Image? imgWeapon;

    public int curIdxSlot;
    public string heroSelected = string.Empty;

    /// <summary>The unequipped gear the list shows now, in inventory order.</summary>
    public List<ItemInventoryData> UnequippedGears { get; } = new();

    /// <summary>The hero row shown, or null in the empty state.</summary>
    public ConfigHeroRecord? ShownHero { get; private set; }

    /// <summary>Times the equip effect has played (tests and the look's checks read it).</summary>
    public int EquipEffectCount { get; private set; }

    static ClientDataPlayer Player => GameDataManager.PlayerMe;

    protected override void OnEnable()
    {
        GameEventPublisher.OnUpdateEquipGearE += OnUpdateEquipGear;
        LoadUI();
    }

    protected override void OnDisable() => GameEventPublisher.OnUpdateEquipGearE -= OnUpdateEquipGear;

    protected override void OnDestroy() => GameEventPublisher.OnUpdateEquipGearE -= OnUpdateEquipGear;

    /// <summary>Refreshes the tab for the formation entry at <see cref="curIdxSlot"/>.</summary>
    public void LoadUI()
    {
        var slots = Player.Data.KeyFormation.listSlots ??= new List<HeroSlotData>();
        // A formation that shrank since, or an empty slot, moves the tab to the first hero there is.
        if (!HasHero(slots, curIdxSlot))
        {
            var first = slots.FindIndex(s => !string.IsNullOrEmpty(s.prefabName));
            if (first < 0)
            {
                ShowEmpty();
                return;
            }
            curIdxSlot = first;
        }
        var entry = slots[curIdxSlot];
        var record = GameConfigManager.ConfigHero.GetConfigRecordByPrefab(entry.prefabName);
        if (record is null)
        {
            Log.Error("Hero Config Not Found: " + entry.prefabName);
            // A hero the tables no longer have is passed over for the next one they do.
            var next = NextShowable(slots, curIdxSlot, 1);
            if (next < 0)
            {
                ShowEmpty();
                return;
            }
            curIdxSlot = next;
            entry = slots[curIdxSlot];
            record = GameConfigManager.ConfigHero.GetConfigRecordByPrefab(entry.prefabName)!;
        }
        ShownHero = record;
        heroSelected = KeyEquippedGear.HeroKey(record);
        SetText(txtHeroName, record.name);
        if (skelCharacter is not null)
        {
            // A scene without the heroes' skeleton registry still shows the hero: its skeleton is generated from its name.
            skelCharacter.SkeletonDataAsset = SpriteResourceManager.GetHeroSkeletonGraphic(record) ?? new SkeletonDataAsset(KeyEquippedGear.HeroKey(record));
            skelCharacter.Initialize(true);
        }
        if (imgWeapon is not null)
        {
            imgWeapon.Sprite = SpriteResourceManager.GetGunSprite(record);
            imgWeapon.Enabled = imgWeapon.Sprite is not null;
        }

        var suitable = SuitableGears(record);
        var gearSum = new BaseAttribute();
        foreach (var slot in AllSlots())
            slot?.SetEmpty();
        var worn = Player.Data.KeyEquippedGear.GetEquippedGearsOfHero(heroSelected);
        foreach (var id in worn?.equips ?? [])
        {
            if (string.IsNullOrEmpty(id))
                continue;
            var item = suitable.Find(g => g.itemInstanceId == id);
            var gearRecord = item is null ? null : GameConfigManager.ConfigGear.GetGearByItemId(item.itemId);
            if (item is null || gearRecord is null)
                continue;
            SlotOf(gearRecord.GearType)?.LoadUI(item, heroSelected);
            gearSum.AddAttribute(gearRecord.ToBaseAttribute());
        }

        var target = BattleUnitOf(entry.prefabName)?.UnitStat.ToBaseAttribute() ?? Add(record.ToBaseAttribute(), gearSum);
        CountTo(txtAtk, target.atkDamage);
        CountTo(txtHP, target.maxHP);
        CountTo(txtDef, target.defense);

        var equipped = Player.Data.KeyEquippedGear;
        UnequippedGears.Clear();
        UnequippedGears.AddRange(suitable.Where(g => !equipped.IsEquipped(g.itemInstanceId)));
        GameLoadComponentUtils.LoadComponents(UnequippedGears, contentGears, (i, cell) => cell.GetComponent<UIItemGear>()?.LoadUI(UnequippedGears[i], heroSelected), 0, true);

        if (!Player.Data.KeyTutorial.tutorialEquipGear && (Player.Inventory.listGears?.Count ?? 0) > 0)
            tutEquipGear?.SetActive(true);
    }

    /// <summary>Puts on the strongest suitable free gear of each kind, replacing weaker gear; saves only when something changed.</summary>
    public void OnClickedAutoEquip()
    {
        if (ShownHero is not { } record || string.IsNullOrEmpty(heroSelected))
            return;
        var equipped = Player.Data.KeyEquippedGear;
        var candidates = SuitableGears(record);
        if (candidates.Count == 0)
            return;
        candidates.RemoveAll(g => equipped.IsEquipped(g.itemInstanceId));
        if (candidates.Count == 0)
            return;

        var bestIds = new string[EquippedGears.COUNT];
        var bestRatings = new int[EquippedGears.COUNT];
        Array.Fill(bestIds, string.Empty);
        foreach (var item in candidates)
        {
            var gearRecord = GameConfigManager.ConfigGear.GetGearByItemId(item.itemId);
            if (gearRecord is null)
                continue;
            var kind = (int)gearRecord.GearType;
            var rating = GameFormula.GetPowerRatingBaseAttribute(gearRecord.ToBaseAttribute());
            // Strictly stronger only: a rating of 0 never wins, and the first of equal ratings stays.
            if (rating > bestRatings[kind])
            {
                bestRatings[kind] = rating;
                bestIds[kind] = item.itemInstanceId;
            }
        }

        var gears = equipped.GetEquippedGearsOfHero(heroSelected);
        if (gears is null)
        {
            gears = new EquippedGears();
            equipped.SetEquippedGearsOfHero(heroSelected, gears);
        }
        var changed = false;
        for (var slot = 0; slot < EquippedGears.COUNT; slot++)
        {
            var current = gears.Get(slot);
            if (string.IsNullOrEmpty(current))
            {
                // A free slot with nothing to put in stays free; that is no change.
                if (bestIds[slot].Length > 0)
                {
                    gears.Set(slot, bestIds[slot]);
                    changed = true;
                }
                continue;
            }
            var wornItem = Player.Inventory.listGears?.Find(g => g.itemInstanceId == current);
            var wornRecord = wornItem is null ? null : GameConfigManager.ConfigGear.GetGearByItemId(wornItem.itemId);
            if (wornRecord is null)
                continue;
            var kind = (int)wornRecord.GearType;
            var wornRating = GameFormula.GetPowerRatingBaseAttribute(wornRecord.ToBaseAttribute());
            if (bestIds[kind].Length > 0 && bestRatings[kind] > wornRating && bestIds[kind] != current)
            {
                gears.Set(slot, bestIds[kind]);
                changed = true;
            }
        }
        if (changed)
        {
            AudioManager.instance?.Play(GameSFX.EQUIP_GEAR);
            Player.Data.KeyTutorial.tutorialEquipGear = true;
            Player.SaveData();
            ReapplyBattleUnit();
        }
        else if (gears.CountNumOfWearingGears() == 0)
        {
            // Nothing was put on: the entry made for it is not kept.
            equipped.SetEquippedGearsOfHero(heroSelected, null);
        }
        LoadUI();
        // After the reload, which sets the portrait back to idle: played before it, the strike would never show.
        if (changed)
            LoadFxEquip();
        tutEquipGear?.SetActive(false);
    }

    /// <summary>Takes off everything the shown hero wears; nothing happens when it wears nothing.</summary>
    public void OnClickedUnequip()
    {
        if (string.IsNullOrEmpty(heroSelected))
            return;
        var equipped = Player.Data.KeyEquippedGear;
        if (equipped.GetEquippedGearsOfHero(heroSelected) is null)
            return;
        equipped.SetEquippedGearsOfHero(heroSelected, null);
        Player.SaveData();
        ReapplyBattleUnit();
        LoadUI();
    }

    /// <summary>Shows the next (<paramref name="step"/> +1) or previous (-1) hero of the formation, going round it.</summary>
    public void OnClickedSelectNextHero(int step)
    {
        var slots = Player.Data.KeyFormation.listSlots ??= new List<HeroSlotData>();
        if (step == 0)
            return;
        var index = NextShowable(slots, curIdxSlot, step);
        if (index < 0)
            return;
        curIdxSlot = index;
        LoadUI();
    }

    /// <summary>
    /// The first index after <paramref name="from"/>, going round by <paramref name="step"/>, whose entry names a hero the
    /// tables have; <paramref name="from"/> itself comes last. -1 when there is none.
    /// </summary>
    static int NextShowable(List<HeroSlotData> slots, int from, int step)
    {
        var count = slots.Count;
        if (count == 0 || step == 0)
            return -1;
        var index = from;
        for (var tries = 0; tries < count; tries++)
        {
            index = ((index + step) % count + count) % count;
            if (HasHero(slots, index) && GameConfigManager.ConfigHero.GetConfigRecordByPrefab(slots[index].prefabName) is not null)
                return index;
        }
        return -1;
    }

    /// <summary>The bus told of gear put on elsewhere (the detail panel): refresh and play the equip effect.</summary>
    public void OnUpdateEquipGear()
    {
        LoadUI();
        LoadFxEquip();
    }

    /// <summary>The equip effect: the portrait strikes, the effect plays a second, the stat marks pop and the stats and worn items punch.</summary>
    public void LoadFxEquip()
    {
        EquipEffectCount++;
        if (skelUltiFx is not null)
        {
            skelUltiFx.SetAnimation(0, SkeletonGraphic.LoopAnimation, true);
            skelUltiFx.GameObject.SetActive(true);
            var fx = skelUltiFx.GameObject;
            Tweens.DelayedCall(1f, () =>
            {
                if (fx.Exists())
                    fx.SetActive(false);
            }, ClockKind.Real).SetLink(GameObject);
        }
        if (skelCharacter is not null)
        {
            skelCharacter.SetAnimation(0, SkeletonGraphic.AttackAnimation, false);
            skelCharacter.AddAnimation(0, SkeletonGraphic.IdleAnimation, true, 0f);
        }
        foreach (var icon in new[] { iconUpStatHP, iconUpStatAtk, iconUpStatDef })
        {
            if (icon is null)
                continue;
            icon.SetActive(true);
            var shown = icon;
            icon.Transform.KillTweens();
            icon.Transform.LocalScale = Vector3.One;
            icon.Transform.PunchScale(new Vector3(0.5f, 0.5f, 0.5f), 1f, ClockKind.Real, 10, 1f)
                .SetLink(GameObject)
                .OnComplete(() => shown.SetActive(false));
        }
        foreach (var label in new Component?[] { txtHP, txtAtk, txtDef })
            Punch(label);
        foreach (var slot in AllSlots())
        {
            if (slot is { HasItemEquipped: true })
                Punch(slot);
        }
    }

    void ShowEmpty()
    {
        ShownHero = null;
        heroSelected = string.Empty;
        SetText(txtHeroName, EmptyName);
        foreach (var slot in AllSlots())
            slot?.SetEmpty();
        UnequippedGears.Clear();
        GameLoadComponentUtils.LoadComponents(UnequippedGears, contentGears, null, 0, true);
        SetText(txtAtk, 0);
        SetText(txtHP, 0);
        SetText(txtDef, 0);
        if (skelCharacter is not null)
        {
            skelCharacter.SkeletonDataAsset = null;
            skelCharacter.Initialize(true);
        }
        if (imgWeapon is not null)
            imgWeapon.Enabled = false;
    }

    static bool HasHero(List<HeroSlotData> slots, int index) =>
        index >= 0 && index < slots.Count && !string.IsNullOrEmpty(slots[index].prefabName);

    /// <summary>The owned gear the hero's class may wear, in inventory order.</summary>
    static List<ItemInventoryData> SuitableGears(ConfigHeroRecord hero)
    {
        var owned = Player.Inventory.listGears ??= new List<ItemInventoryData>();
        return owned.Where(g => GameConfigManager.ConfigGear.GetGearByItemId(g.itemId) is { } row && row.heroClazzes.Contains(hero.heroClass, StringComparison.Ordinal)).ToList();
    }

    UIItemGear? SlotOf(GearType kind) => kind switch
    {
        GearType.Weapon => gearWeapon,
        GearType.Head => gearHead,
        GearType.Armor => gearArmor,
        GearType.Leg => gearLeg,
        _ => null,
    };

    IEnumerable<UIItemGear?> AllSlots() => [gearWeapon, gearHead, gearArmor, gearLeg];

    static UnitT? BattleUnitOf(string prefabName) =>
        SpawnManager.GetActiveHeroList()?.Find(u => u.Exists() && u.Properties.UnitName == prefabName);

    /// <summary>A hero of the running battle that wears the shown hero's gear takes its stats again.</summary>
    void ReapplyBattleUnit()
    {
        foreach (var unit in SpawnManager.GetActiveHeroList() ?? [])
        {
            if (!unit.Exists() || GameConfigManager.ConfigHero.GetConfigRecordByPrefab(unit.Properties.PrefabName) is not { } row)
                continue;
            if (KeyEquippedGear.HeroKey(row) != heroSelected)
                continue;
            unit.Reset();
            UnitStatsManager.ApplyUnitStat(unit);
        }
    }

    static BaseAttribute Add(BaseAttribute baseStats, BaseAttribute gear)
    {
        baseStats.AddAttribute(gear);
        return baseStats;
    }

    static void CountTo(Text? label, long target)
    {
        if (label is null)
            return;
        var from = long.TryParse(label.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : 0;
        // The count is the label's own tween, apart from the punch its transform may be playing.
        Tweens.Kill(label);
        Tweens.Value(from, target, 0.5f, v => SetText(label, (long)Math.Round((double)v, MidpointRounding.ToEven)), ClockKind.Scaled)
            .SetTarget(label)
            .SetLink(label.GameObject);
    }

    static void Punch(Component? target)
    {
        if (target is null)
            return;
        target.Transform.KillTweens();
        target.Transform.LocalScale = Vector3.One;
        target.Transform.PunchScale(new Vector3(0.5f, 0.5f, 0.5f), 0.25f, ClockKind.Real, 10, 1f).SetLink(target.GameObject);
    }

    static void SetText(Text? label, object value)
    {
        if (label is not null)
            label.Content = string.Format(CultureInfo.InvariantCulture, "{0}", value);
    }
}
