/*
 * Drives the gear tab through its public handlers and checks the hero's worn slots, the list of
 * spare gear, the shown stats and the save. Open stores a prepared record before the menu starts,
 * then activates the tab and steps a frame; tests may afterwards edit the live player and call
 * LoadUI to refresh. Worn turns a hero's four slots into one string, such as "g0 g3 - -", and the
 * equip effect counter tells whether a press counted as an equip.
 */
using Engine;
using HexSquad.Game.Data;
using HexSquad.Game.UI.UIGear;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.UI.UIGear;

/// <summary>
/// The gear tab on the real main menu over a prepared record: the starter formation (rifleman, pistol trooper,
/// shotgunner) and gear items named by their table ids. The rifleman wears ranger gear; the shotgunner warrior gear.
/// </summary>
public sealed class GearTabTests : IDisposable
{
    readonly MenuHost menu = new();

    public void Dispose() => menu.Dispose();

    static ClientDataPlayer Player => MenuHost.Player;

    /// <summary>
    /// Searched for on each use, so it still finds the right tab after a restart has rebuilt the
    /// menu. The argument true includes inactive objects, which Open relies on because it fetches
    /// the tab in order to activate it.
    /// </summary>
    static HexSquad.Game.UI.UIGear.UIGear Tab => EngineObject.FindObjectOfType<HexSquad.Game.UI.UIGear.UIGear>(true)!;

    /// <summary>
    /// Worn gear is stored per hero and not per level prefab: "rifleman_lv1" maps to the same entry
    /// that another test here stores under "rifleman".
    /// </summary>
    static string Rifleman => KeyEquippedGear.HeroKey("rifleman_lv1")!;

    /// <summary>Stores a record owning <paramref name="gear"/> (instance id "g0", "g1", ... in order), opens the menu and the gear tab.</summary>
    void Open(string[] gear, Action<ClientDataPlayer>? edit = null)
    {
        menu.StoreRecord(record =>
        {
            record.Inventory.listGears = gear.Select((id, i) => new ItemInventoryData { itemId = id, itemInstanceId = "g" + i, remainingUses = 1 }).ToList();
            // Runs after the gear list is filled, so an edit can refer to the ids "g0", "g1" and
            // so on.
            edit?.Invoke(record);
        });
        menu.OpenMenu();
        Tab.GameObject.SetActive(true);
        menu.Host.Step();
    }

    /// <summary>The hero's four slots, "-" for a free one.</summary>
    static string Worn(string hero) =>
        string.Join(' ', Player.Data.KeyEquippedGear.GetEquippedGearsOfHero(hero)?.equips?.Select(e => string.IsNullOrEmpty(e) ? "-" : e) ?? ["-", "-", "-", "-"]);

    [Fact]
    public void Auto_equip_with_nothing_the_hero_can_wear_changes_nothing_and_saves_nothing()
    {
        Open(["Gear_Weapon_Warrior_Epic"]);
        // Read after the menu has opened, so anything written while opening is not mistaken for a
        // save made by the press.
        var saved = menu.Saves.Read(RecordHost.MainBlob);

        Tab.OnClickedAutoEquip();

        Assert.Equal(0, Tab.EquipEffectCount);
        Assert.Null(Player.Data.KeyEquippedGear.GetEquippedGearsOfHero(Rifleman));
        Assert.Equal(saved, menu.Saves.Read(RecordHost.MainBlob));
    }

    [Fact]
    public void Auto_equip_puts_the_strongest_of_each_kind_on_free_slots_the_first_of_equals_winning()
    {
        // Two equal common weapons (the first wins), a weaker and a stronger helmet, armour for another class.
        Open(["Gear_Weapon_Ranger_Common", "Gear_Weapon_Ranger_Common", "Gear_Head_Ranger_Common", "Gear_Head_Ranger_Epic", "Gear_Armor_Warrior_Epic"]);

        Tab.OnClickedAutoEquip();

        // The weapon goes in the first slot and the helmet in the second. g0 beats its equal g1 by
        // coming first, and g3 beats the weaker g2.
        Assert.Equal("g0 g3 - -", Worn(Rifleman));
        // Two items went on, yet the effect plays once for the press.
        Assert.Equal(1, Tab.EquipEffectCount);
        Assert.True(Player.Data.KeyTutorial.tutorialEquipGear);
        // g4, the warrior armour, is not worn either, but it is missing here because the list
        // offers only what the selected hero can wear.
        Assert.Equal(["g1", "g2"], Tab.UnequippedGears.Select(g => g.itemInstanceId));
        // The restart makes the menu read the record again, so the last check proves that the
        // equip was saved and not just held in memory.
        menu.Restart();
        menu.OpenMenu();
        Assert.Equal("g0 g3 - -", Worn(Rifleman));
    }

    /// <summary>Equipped from the tab or from the detail panel, the portrait strikes once and goes back to idle.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Equipping_shows_the_portraits_attack_then_its_idle(bool fromDetailPanel)
    {
        Open(["Gear_Weapon_Ranger_Epic"]);
        if (fromDetailPanel)
        {
            UIGearDetail.Instance!.LoadGear(Tab.UnequippedGears.Single(), Tab.heroSelected);
            UIGearDetail.Instance.OnClickedEquip();
        }
        else
        {
            Tab.OnClickedAutoEquip();
        }

        var portrait = Tab.skelCharacter!;
        Assert.Equal(1, Tab.EquipEffectCount);
        Assert.Equal(Engine.UI.SkeletonGraphic.AttackAnimation, portrait.CurrentAnimation);
        // Fails if the portrait has not returned to idle within 3 s.
        menu.Host.AdvanceUntil(() => portrait.CurrentAnimation == Engine.UI.SkeletonGraphic.IdleAnimation, 3f, "the portrait to go back to idle");
    }

    [Fact]
    public void Auto_equip_replaces_only_a_weaker_worn_item_and_a_stronger_one_stays_without_a_save()
    {
        // g0, the epic weapon, is already worn, and g1 is a weaker spare of the same kind, so the
        // press has a candidate but no improvement to make.
        Open(["Gear_Weapon_Ranger_Epic", "Gear_Weapon_Ranger_Common"], record =>
            record.Data.KeyEquippedGear.SetEquippedGearsOfHero("rifleman", new EquippedGears(["g0", "", "", ""])));
        var saved = menu.Saves.Read(RecordHost.MainBlob);

        Tab.OnClickedAutoEquip();

        Assert.Equal("g0 - - -", Worn(Rifleman));
        Assert.Equal(0, Tab.EquipEffectCount);
        Assert.Equal(saved, menu.Saves.Read(RecordHost.MainBlob));
    }

    [Fact]
    public void Gear_equipped_in_the_detail_panel_reaches_the_heros_stats_and_is_refused_for_another_hero()
    {
        Open(["Gear_Weapon_Ranger_Epic"]);
        // Kept in a variable because equipping takes the item out of the spare list, and the
        // refusal check below needs it again.
        var item = Tab.UnequippedGears.Single();
        var detail = UIGearDetail.Instance!;
        detail.LoadGear(item, Tab.heroSelected);
        Assert.True(detail.uiContent!.ActiveSelf);

        detail.OnClickedEquip();

        Assert.False(detail.uiContent.ActiveSelf);
        Assert.Equal("g0 - - -", Worn(Rifleman));
        Assert.Equal(1, Tab.EquipEffectCount);
        Assert.True(Tab.gearWeapon!.HasItemEquipped);
        Assert.Empty(Tab.UnequippedGears);
        var gearAttack = GameConfigManager.ConfigGear.GetGearByItemId("Gear_Weapon_Ranger_Epic")!.ToBaseAttribute().atkDamage;
        // The hero's gear total must equal this one weapon's table value, as the other three slots
        // are empty.
        Assert.Equal(gearAttack, Player.Data.KeyEquippedGear.GetGearHeroAttribute(Player, Rifleman).atkDamage);

        // The same item on the pistol trooper (a ranger too) is refused: it is worn already.
        detail.LoadGear(item, KeyEquippedGear.HeroKey("pistoltrooper_lv1")!);
        detail.OnClickedEquip();
        Assert.Null(Player.Data.KeyEquippedGear.GetEquippedGearsOfHero(KeyEquippedGear.HeroKey("pistoltrooper_lv1")!));
    }

    /// <summary>The slot shown now, then after next, next and back.</summary>
    List<int> SlotsShownByTheArrows()
    {
        var shown = new List<int> { Tab.curIdxSlot };
        // One list covers both directions and the wrap-around. With slots 0 and 2 filled it gives
        // 0, 2, 0, 2: forward over slot 1, forward past the end to 0, then back past the start to
        // 2.
        foreach (var step in (int[])[1, 1, -1])
        {
            Tab.OnClickedSelectNextHero(step);
            shown.Add(Tab.curIdxSlot);
        }
        return shown;
    }

    [Fact]
    public void The_arrows_step_over_empty_formation_slots_both_ways()
    {
        Open([], record => record.Data.KeyFormation.listSlots[1].prefabName = string.Empty);
        Assert.Equal([0, 2, 0, 2], SlotsShownByTheArrows());
        Assert.Equal("Shotgun", Tab.txtHeroName!.Content);
    }

    /// <summary>An entry naming a hero the tables no longer have is passed over, on opening and by the arrows.</summary>
    [Fact]
    public void An_entry_whose_hero_the_tables_lack_is_passed_over_for_the_next_hero()
    {
        Open([], record => record.Data.KeyFormation.listSlots[0].prefabName = "retired_lv1");
        Assert.Equal(1, Tab.curIdxSlot);
        Assert.NotEqual(HexSquad.Game.UI.UIGear.UIGear.EmptyName, Tab.txtHeroName!.Content);
        Assert.Contains(menu.Host.Logs.Errors, e => e.Contains("Hero Config Not Found", StringComparison.Ordinal));
        // Slot 0 is passed over each time: from 2 the next press wraps to 1, and from 1 the step
        // back lands on 2.
        Assert.Equal([1, 2, 1, 2], SlotsShownByTheArrows());
        Assert.Equal("Shotgun", Tab.txtHeroName.Content);
    }

    [Fact]
    public void A_formation_that_shrank_moves_the_tab_to_its_first_hero_and_an_empty_one_shows_an_empty_state()
    {
        Open(["Gear_Weapon_Ranger_Epic"]);
        // Points at the third slot just before the second and third entries are removed, so the
        // tab holds an index past the end of the list when LoadUI runs.
        Tab.curIdxSlot = 2;
        Player.Data.KeyFormation.listSlots.RemoveRange(1, 2);

        Tab.LoadUI();
        Assert.Equal(0, Tab.curIdxSlot);
        Assert.Equal("Rifleman", Tab.txtHeroName!.Content);

        Player.Data.KeyFormation.listSlots.Clear();
        Tab.LoadUI();
        // With no hero selected these three presses must neither throw nor change anything. The
        // player still owns a ranger weapon, so auto equip would have something to put on if it
        // picked a hero.
        Tab.OnClickedAutoEquip();
        Tab.OnClickedUnequip();
        Tab.OnClickedSelectNextHero(1);

        Assert.Equal(HexSquad.Game.UI.UIGear.UIGear.EmptyName, Tab.txtHeroName.Content);
        Assert.Empty(Player.Data.KeyEquippedGear.EquippedOfHeroes);
        Assert.Empty(Tab.UnequippedGears);
    }

    [Fact]
    public void Remove_all_frees_every_slot_once_and_the_stats_count_to_the_new_values()
    {
        Open(["Gear_Weapon_Ranger_Epic", "Gear_Head_Ranger_Epic"]);
        Tab.OnClickedAutoEquip();
        // The stat texts count up to a new value over time, so the test waits 0.6 s before it
        // reads the final number.
        menu.Host.Advance(0.6f);
        var withGear = long.Parse(Tab.txtAtk!.Content, System.Globalization.CultureInfo.InvariantCulture);

        Tab.OnClickedUnequip();
        menu.Host.Advance(0.6f);

        // Removing everything drops the hero's whole entry instead of leaving four empty slots
        // behind.
        Assert.Null(Player.Data.KeyEquippedGear.GetEquippedGearsOfHero(Rifleman));
        var bare = GameConfigManager.ConfigHero.GetConfigRecordByPrefab("rifleman_lv1")!.ToBaseAttribute().atkDamage;
        Assert.Equal(bare, long.Parse(Tab.txtAtk.Content, System.Globalization.CultureInfo.InvariantCulture));
        // Shows that the gear had raised the figure in the first place; otherwise the equality
        // above would prove little.
        Assert.True(withGear > bare);
        Assert.Equal(2, Tab.UnequippedGears.Count);
    }

    [Fact]
    public void The_equip_hint_shows_clear_of_every_button_and_stat_of_the_tab()
    {
        Open(["Gear_Weapon_Ranger_Epic"]);
        menu.Host.Step();

        var hint = (Engine.UI.RectTransform)Tab.tutEquipGear!.Transform;
        Assert.True(hint.GameObject.ActiveInHierarchy);
        // Gathers the tab's buttons by their own rectangles, and each stat by the parent of its
        // text, so the hint must clear the whole stat box and not just the digits.
        var others = Tab.GetComponentsInChildren<Engine.UI.Button>().Select(b => (b.GameObject.Name, (Engine.UI.RectTransform)b.Transform))
            .Concat(new[] { Tab.txtAtk!, Tab.txtHP!, Tab.txtDef! }.Select(t => (t.GameObject.Name, (Engine.UI.RectTransform)t.Transform.Parent!)))
            .ToList();
        // Guards against an empty or wrong list, with which the loops below would pass without
        // comparing anything useful.
        Assert.Contains(others, o => o.Name == "Auto Equip Button");
        // Each graphic of the hint is measured separately, since a part may be drawn outside the
        // rectangle of the hint's root.
        foreach (var part in hint.GetComponentsInChildren<Engine.UI.Graphic>().Select(g => Engine.UI.UiSpace.ScreenBounds(g.RectTransform)))
        {
            foreach (var (name, rect) in others)
            {
                var r = Engine.UI.UiSpace.ScreenBounds(rect);
                // Two boxes overlap only if they do so on both axes. The comparisons are strict,
                // so boxes that merely touch, one ending at x = 100 and the other starting there,
                // do not count.
                var overlap = part.Min.X < r.Max.X && r.Min.X < part.Max.X && part.Min.Y < r.Max.Y && r.Min.Y < part.Max.Y;
                Assert.False(overlap, $"the hint's {part} lies on {name} {r}");
            }
        }
    }
}
