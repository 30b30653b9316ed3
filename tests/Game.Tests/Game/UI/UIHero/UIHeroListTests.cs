/*
 * Drives the heroes screen through the running menu and checks its grid, cells, formation slots,
 * wallet labels and details panel. Each test has a MenuHost of its own; most write a player record
 * first, then call OpenHeroesTab, then read the screen through its static Instance. That order
 * matters, because the screen is built from the record at hand when the tab opens, and List and
 * Player have something to return once the menu is up. CellStates feeds one theory with the states
 * a cell can be in, and Hero builds the owned heroes that the records hold.
 */
using Engine;
using Engine.UI;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIHero;
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;
using TabBar = HexSquad.Game.UI.UIMenuButtons.UIMenuButtons;

namespace HexSquad.Tests.Game.UI.UIHero;

public sealed class UIHeroListTests : IDisposable
{
    readonly MenuHost game = new();

    public void Dispose() => game.Dispose();

    static UIHeroList List => UIHeroList.Instance!;

    static ClientDataPlayer Player => MenuHost.Player;

    TestHost Host => game.Host;

    /// <summary>
    /// The level and shards go through ItemHero's setters, so they are stored in the form the game
    /// reads back. The number n ends the twelve-character instance id, so n = 4 gives 000000000004;
    /// heroes put in one inventory need different numbers to have different ids.
    /// </summary>
    internal static ItemInventoryData Hero(string id, int level, int shards, int n = 1)
    {
        var hero = new ItemInventoryData { itemId = id, itemClass = "Hero", itemInstanceId = "0000000000" + n.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), remainingUses = 1 };
        ItemHero.SetLevel(hero, level);
        ItemHero.SetShards(hero, shards);
        return hero;
    }

    /// <summary>Opens the menu and its heroes tab, as a player's tap does.</summary>
    internal static void OpenHeroesTab(MenuHost game)
    {
        // The menu has to be open before the tab bar's Instance is read. The first child of the
        // bar is the heroes tab, and the half second afterwards lets the page switch settle.
        game.OpenMenu();
        game.Ui.Click(TabBar.Instance!.buttons!.GetChild(0).GetComponent<Button>()!);
        game.Host.Advance(0.5f);
    }

    /// <summary>
    /// Single makes this a check as well as a lookup: it throws when no active cell, or more than
    /// one, shows the hero. Inactive cells and cells without a config are passed over.
    /// </summary>
    static UIHeroListItemComp Cell(string name) =>
        List.uiContentHero!.GetComponentsInChildren<UIHeroListItemComp>().Single(c => c.GameObject.ActiveSelf && c.configHero?.name == name);

    /// <summary>
    /// Reads the record back through a new SaveStore, so a test sees what was written to the saves
    /// and not what Player holds in memory.
    /// </summary>
    ClientDataPlayer Stored() => new SaveStore(game.Saves).Load<ClientDataPlayer>(GameSaveKey.KEY_PLAYER_DATA).Value!;

    [Fact]
    public void A_player_who_owns_no_hero_when_the_tab_opens_gets_the_starting_heroes_and_they_are_saved()
    {
        game.OpenMenu();
        // The roster is emptied after the menu opens and before the tab does, and the empty roster
        // is saved too. The three heroes found in the saves later must therefore have been granted
        // and written by opening the tab.
        Player.Inventory.listHeroes.Clear();
        Player.SaveData();

        game.Ui.Click(TabBar.Instance!.buttons!.GetChild(0).GetComponent<Button>()!);
        Host.Advance(0.5f);

        Assert.Equal(["rifleman_lv1", "pistoltrooper_lv1", "shotgun_lv1"], Player.Inventory.listHeroes.Select(h => h.itemId));
        Assert.Equal(3, Stored().Inventory.listHeroes.Count);
        Assert.Equal("Rifleman LV.1", Cell("Rifleman").txt_name!.Content);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_grid_lists_each_hero_once_owned_first_then_by_rarity_then_by_name_and_the_wallet_shows()
    {
        game.StoreRecord(r =>
        {
            (r.Statistic.LevelMap, r.Statistic.LevelMapCleared) = (8, 7);
            r.Currency.Gold = 1234;
            r.Currency.Gem = 56;
            // A hero the tables no longer know is owned too: it has no cell and breaks nothing.
            r.Inventory.listHeroes = [Hero("commando_lv1", 1, 0, 1), Hero("ghost_lv1", 3, 7, 4), Hero("gunner_lv1", 1, 0, 2), Hero("scout_lv1", 1, 0, 3)];
        });

        OpenHeroesTab(game);

        // The owned heroes were stored as commando, gunner, scout, so this is not stored order.
        // Gunner stands before Commando against the alphabet because rarity is weighed before
        // name. The nine heroes not owned follow, and the alphabet starts again at each new
        // rarity, as at Medic after Shotgun.
        Assert.Equal(
            ["Scout", "Gunner", "Commando", "Pistoltrooper", "Rifleman", "Shotgun", "Medic", "Sniper", "Engineer", "Flamethrower", "Grenadier", "Rocketsoldier"],
            List.listItemGrid.Select(r => r.name));
        // A hero has one table row per level, so the suffix shows that the row kept for the grid
        // is the first.
        Assert.All(List.listItemGrid, r => Assert.EndsWith("_lv1", r.prefab, StringComparison.Ordinal));
        Assert.Equal(12, List.uiContentHero!.GetComponentsInChildren<UIHeroListItemComp>().Count(c => c.GameObject.ActiveSelf));
        Assert.Equal(("1234", "56"), (List.txtGold!.Content, List.txtGem!.Content));

        // Nothing reloads the screen here: the label has to follow the wallet by itself.
        Player.Currency.Gold = 34;
        Assert.Equal("34", List.txtGold.Content);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Sorting_keeps_the_first_row_of_each_name_and_orders_names_by_ordinal_so_no_culture_changes_it()
    {
        OpenHeroesTab(game);
        // Rows 1 and 2 differ in name by case alone and count as one hero, so zed_lv1 stays and
        // zed_lv2 goes. Charlie unlocks at chapter 99, which keeps it locked although it is owned.
        var table = new TableText<ConfigHeroRecord>()
            .Row(Row(1, "zed", "zed_lv1", "Common", 1))
            .Row(Row(2, "Zed", "zed_lv2", "Common", 1))
            .Row(Row(3, "alpha", "alpha_lv1", "Common", 1))
            .Row(Row(4, "Bravo", "bravo_lv1", "Common", 1))
            .Row(Row(5, "foxtrot", "foxtrot_lv1", "Rare", 1))
            .Row(Row(6, "charlie", "charlie_lv1", "Common", 99))
            .Row(Row(7, "Echo", "echo_lv1", "Epic", 1))
            .Row(Row(8, "delta", "delta_lv1", "Common", 1));
        var hero = new ConfigHero();
        hero.LoadFromTextAsset(table.Asset("ConfigHero"));
        // Owned: two heroes at hand and one still locked, which sorts with the heroes not at hand.
        Player.Inventory.listHeroes = [Hero("Echo_LV1", 1, 0, 1), Hero("delta_lv1", 1, 0, 2), Hero("charlie_lv1", 1, 0, 3)];

        // A linguistic comparison under this culture would put alpha before Bravo; by ordinal,
        // capital B (66) comes before small a (97).
        using (new CultureScope("en-US"))
        {
            var sorted = List.FilterAndSortHeroes(UIHeroList.FirstRowOfEachHero(hero.Records), UIHeroList.DefaultSort);
            // Owned and unlocked come first: delta (Common), then Echo (Epic). The rest go Common
            // before Rare, so Bravo, alpha, charlie and zed stand before foxtrot.
            Assert.Equal(["delta", "Echo", "Bravo", "alpha", "charlie", "zed", "foxtrot"], sorted.Select(r => r.name));
            Assert.Equal("zed_lv1", sorted.Single(r => r.name == "zed").prefab);
        }
        // A sort name the method does not act on hands back the very same list, neither copied nor
        // reordered.
        var asIs = hero.Records.ToList();
        Assert.Same(asIs, List.FilterAndSortHeroes(asIs, "rarity"));
    }

    static void Destroy(Component component) => EngineObject.Destroy(component);

    static string[] Row(int id, string name, string prefab, string rarity, int chapter) =>
        ["id=" + id, "name=" + name, "avatar=" + prefab, "prefab=" + prefab, "rarity=" + rarity, "heroClass=Rifleman", "unlockAtChapter=" + chapter];

    /// <summary>
    /// A fill of -1 marks a chapter-locked hero, whose counter and bar are not checked. Shards
    /// beyond the need still count but the bar stops at full: 40 of 25 reads 40/25 with a fill of
    /// 1. Level 5 is the last, so it has a full bar and is not ready whatever the shards.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, string, string, string, float, bool> CellStates => new()
    {
        // hero, chapter, level (0: not owned), shards, in team, name, counter, overlay text, fill, ready
        { "Sniper", 1, 0, 0, false, "Sniper", "", "Unlock at chapter 2", -1f, false },
        { "Sniper", 2, 0, 0, false, "Sniper", "0/1", UIHeroListItemComp.NotOwnedText, 0f, false },
        { "Rifleman", 1, 2, 2, true, "Rifleman LV.2", "2/3", "", 2f / 3f, false },
        { "Rifleman", 1, 2, 3, false, "Rifleman LV.2", "3/3", "", 1f, true },
        { "Rifleman", 1, 3, 40, false, "Rifleman LV.3", "40/25", "", 1f, true },
        { "Rifleman", 1, 5, 9, true, "Rifleman LV.5", "Max level", "", 1f, false },
    };

    [Theory]
    [MemberData(nameof(CellStates))]
    public void A_cell_shows_whether_its_hero_is_locked_owned_ready_or_at_its_last_level(
        string hero, int chapter, int level, int shards, bool inTeam, string name, string counter, string overlay, float fill, bool ready)
    {
        game.StoreRecord(r =>
        {
            (r.Statistic.LevelMap, r.Statistic.LevelMapCleared) = (chapter, chapter - 1);
            // One other hero is owned in each case. With an empty roster the tab would grant the
            // starting heroes, Rifleman among them, and spoil the cases at level 0.
            r.Inventory.listHeroes = [Hero("pistoltrooper_lv1", 1, 0, 9)];
            if (level > 0)
                r.Inventory.listHeroes.Add(Hero(hero.ToLowerInvariant() + "_lv1", level, shards));
            r.Data.KeyFormation.listSlots = inTeam
                ? [new HeroSlotData { prefabName = hero.ToLowerInvariant() + "_lv1", level = 1 }]
                : [new HeroSlotData { prefabName = "pistoltrooper_lv1", level = 1 }];
        });

        OpenHeroesTab(game);

        var cell = Cell(hero);
        var owned = level > 0;
        Assert.Equal(name, cell.txt_name!.Content);
        Assert.Equal(overlay, cell.txt_locked!.Content);
        // The locked overlay covers both kinds of hero not owned; its text tells a hero waiting
        // for a chapter from one that lacks shards.
        Assert.Equal(!owned, cell.locked!.ActiveSelf);
        Assert.Equal(owned, cell.unlocked!.ActiveSelf);
        Assert.Equal(ready, cell.level_up!.GameObject.ActiveSelf);
        Assert.Equal(inTeam, cell.selected!.ActiveSelf);
        if (fill >= 0f)
        {
            Assert.Equal(counter, cell.txt_colections!.Content);
            // Compared to three decimals, since 2/3 has no exact float value.
            Assert.Equal(fill, cell.bg_collections_value!.FillAmount, 3);
        }
        Assert.Equal(UIHeroListItemComp.RarityColor(hero == "Sniper" ? "Rare" : "Common"), cell.rarity!.Color);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("Common", 120, 206, 44)]
    [InlineData("Rare", 30, 120, 190)]
    [InlineData("Epic", 170, 70, 240)]
    [InlineData("Legendary", 255, 255, 255)]
    public void Rarity_colours_follow_the_rarity_name(string rarity, byte r, byte g, byte b) =>
        Assert.Equal(Color.FromBytes(r, g, b), UIHeroListItemComp.RarityColor(rarity));

    [Fact]
    public void The_formation_shows_its_heroes_then_empty_slots_and_a_hero_missing_from_the_table_leaves_its_slot_empty()
    {
        game.StoreRecord(r =>
        {
            // The stored slots say level 1 while the owned rifleman is level 2, so the LV.2
            // expected below can come from the inventory alone.
            r.Inventory.listHeroes = [Hero("rifleman_lv1", 2, 3, 1), Hero("shotgun_lv1", 1, 0, 2)];
            r.Data.KeyFormation.listSlots =
            [
                new HeroSlotData { prefabName = "rifleman_lv1", level = 1 },
                new HeroSlotData { prefabName = "ghost_lv1", level = 1 },
                new HeroSlotData { prefabName = "shotgun_lv1", level = 1 },
            ];
        });

        OpenHeroesTab(game);

        var slots = List.slots;
        // Slot 1 is empty because ghost_lv1 has no table row, and slots 3 and 4 because the
        // formation names three heroes for five slots.
        Assert.Equal([false, true, false, true, true], slots.Select(s => s.add!.ActiveSelf));
        Assert.Equal(["LV.2", "", "LV.1", "", ""], slots.Select(s => s.txt_level!.Content));
        // The decoration sprite follows the owned hero's level, 2 and 1 here, and an empty slot
        // takes sprite 0.
        Assert.Equal(SpriteResourceManager.GetDecoSprite(2), slots[0].rarity!.Sprite);
        Assert.Equal(SpriteResourceManager.GetDecoSprite(1), slots[2].rarity!.Sprite);
        Assert.Equal(SpriteResourceManager.GetDecoSprite(0), slots[1].rarity!.Sprite);
        Assert.True(List.HasEmptySlot());
        Assert.Contains("Formation hero not in the hero table: ghost_lv1", game.Errors);

        game.Ui.Click(slots[2].btn_click!);
        Assert.True(UIHeroInfo.Instance!.uiContent!.ActiveSelf);
        Assert.Equal("SHOTGUN", UIHeroInfo.Instance.txtClassName!.Content);
        // An empty slot has no click handler, so tapping it cannot open the details of a missing
        // hero.
        Assert.Equal(0, slots[1].btn_click!.OnClick.ListenerCount);
    }

    [Fact]
    public void The_skill_upgrades_of_each_hero_are_loaded_once_by_its_name()
    {
        OpenHeroesTab(game);

        Assert.Equal(12, List.HeroSkillUpgradeList.Count);
        // There is one upgrade for each level above the first, up to the last level, 5.
        Assert.Equal([2, 3, 4, 5], List.HeroSkillUpgradeList["rifleman"].Select(u => u.Level));
        Assert.Equal([2, 3, 4, 5], List.HeroSkillUpgradeList["rocketsoldier"].Select(u => u.Level));
    }

    [Fact]
    public void Leaving_the_tab_closes_the_details_and_the_list_stops_listening_to_the_wallet_when_destroyed()
    {
        OpenHeroesTab(game);
        UIHeroInfo.Instance!.LoadUIHero(GameConfigManager.ConfigHero.GetConfigRecordByPrefab("rifleman_lv1"), false);

        // The panel dims the tab bar too, so the tab cannot be left by a tap while it is open; the back key or
        // another screen switching tabs can.
        game.Ui.Click(TabBar.Instance!.buttons!.GetChild(2).GetComponent<Button>()!);
        Assert.True(UIHeroInfo.Instance.uiContent!.ActiveSelf);
        // Switches from tab 0 to tab 2 in code, which the dimming panel cannot block as it blocks
        // the tap above.
        TabBar.Instance.DoSwitchTab(2, 0);
        Host.Advance(0.5f);
        Assert.False(UIHeroInfo.Instance.uiContent.ActiveSelf);

        // Only the screen goes: its wallet label stays, and shows whether the bus still reaches the screen.
        var gold = List.txtGold!;
        Destroy(List);
        // A frame passes before the wallet changes, so the destruction has taken effect. The label
        // still reads 0 afterwards, where a screen that kept listening would have written 777.
        Host.Step();
        Player.Currency.Gold = 777;
        Assert.Equal("0", gold.Content);
    }
}
