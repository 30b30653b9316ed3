/*
 * Checks the hero detail panel: upgrades and their refusals, stats, skill locks, and the buttons
 * that add a hero to the formation or remove it. Most tests store a record where they need one,
 * open the heroes tab, and show a hero through LoadUIHero before reading or clicking the panel.
 * Results are checked on three levels: the texts on screen, the live player, and the saved record,
 * read either through Stored or after a restart. The record has to be stored before the tab opens,
 * because opening the menu is what loads it.
 */
using Engine;
using HexSquad.Game.Data;
using HexSquad.Game.UI.UIHero;
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;
using HexSquad.Utils;
using static HexSquad.Tests.Game.UI.UIHero.UIHeroListTests;

namespace HexSquad.Tests.Game.UI.UIHero;

public sealed class UIHeroInfoTests : IDisposable
{
    readonly MenuHost game = new();

    public void Dispose() => game.Dispose();

    static UIHeroInfo Info => UIHeroInfo.Instance!;

    static ClientDataPlayer Player => MenuHost.Player;

    static ConfigHeroRecord Record(string prefab) => GameConfigManager.ConfigHero.GetConfigRecordByPrefab(prefab)!;

    /// <summary>
    /// Loads the record afresh from the save storage, so it shows what was really written, whereas
    /// Player shows the state in memory.
    /// </summary>
    ClientDataPlayer Stored() => new SaveStore(game.Saves).Load<ClientDataPlayer>(GameSaveKey.KEY_PLAYER_DATA).Value!;

    static HeroSlotData Slot(string prefab) => new() { prefabName = prefab, level = 1 };

    /// <summary>
    /// The order is upgrade, add, remove; the expected arrays in the tests below follow it.
    /// </summary>
    static bool[] Buttons() => [Info.btn_upgrade!.GameObject.ActiveSelf, Info.btn_equip!.GameObject.ActiveSelf, Info.btn_unequip!.GameObject.ActiveSelf];

    /// <summary>
    /// The rows close in on the limits. At level 2, 250 gold is too little and 300 is enough, while
    /// 2 shards are too few and 3 suffice. The first row is short of both and expects the gold
    /// message. Level 5 is the top, so it is refused however much the player owns.
    /// </summary>
    [Theory]
    [InlineData(2, 250, 2, 2, UIHeroInfo.NotEnoughGold)]
    [InlineData(2, 300, 2, 2, UIHeroInfo.NotEnoughShards)]
    [InlineData(2, 300, 3, 3, null)]
    [InlineData(4, 2500, 50, 5, null)]
    [InlineData(5, 9000, 90, 5, UIHeroInfo.HeroMaxLevel)]
    public void An_upgrade_spends_gold_and_shards_for_one_level_or_is_refused_and_either_way_a_reload_finds_it(int level, int gold, int shards, int after, string? refusal)
    {
        game.StoreRecord(r =>
        {
            r.Currency.Gold = gold;
            // Stored with a capital, as an old record may hold it: the list shows it owned, so it can be upgraded.
            r.Inventory.listHeroes = [Hero("Rifleman_lv1", level, shards, 1), Hero("shotgun_lv1", 1, 0, 2)];
        });
        OpenHeroesTab(game);
        // Opens the panel from the first formation slot, which holds the rifleman; the upgrade
        // button acts on the hero shown there.
        game.Ui.Click(UIHeroList.Instance!.slots[0].btn_click!);
        Assert.Equal("RIFLEMAN", Info.txtClassName!.Content);

        game.Ui.Click(Info.btn_upgrade!);

        // Cost and spent shards are 0 for a refusal, so the single comparison at the end covers
        // both outcomes: the balance drops by the formula's price, or stays as it was.
        var cost = refusal is null ? GameFormula.GetCostUpgradeHero(level) : 0;
        var spent = refusal is null ? GameFormula.GetShardUpgradeHero(level) : 0;
        if (refusal is null)
            Assert.DoesNotContain(game.Logs.Warnings, e => e is UIHeroInfo.NotEnoughGold or UIHeroInfo.NotEnoughShards or UIHeroInfo.HeroMaxLevel);
        else
            Assert.Contains(refusal, game.Logs.Warnings);
        Assert.Equal("LV" + after, Info.txtLevel!.Content);
        // From here on the values come from the reloaded save, which proves that an accepted
        // upgrade was written and a refused one left no trace.
        game.Restart();
        game.OpenMenu();
        var hero = Player.Inventory.listHeroes[0];
        Assert.Equal((after, shards - spent, gold - cost), (ItemHero.GetLevel(hero), ItemHero.GetShards(hero), Player.Currency.Gold));
    }

    [Fact]
    public void The_last_level_shows_max_as_cost_and_progress_and_a_further_press_is_refused()
    {
        game.StoreRecord(r =>
        {
            r.Currency.Gold = 2500;
            // Level 4 with 2500 gold and 50 shards is exactly the price of the last level, so both
            // balances must end at 0.
            r.Inventory.listHeroes = [Hero("rifleman_lv1", 4, 50, 1)];
        });
        OpenHeroesTab(game);
        Info.LoadUIHero(Record("rifleman_lv1"), false);
        Assert.Equal(("2500", "50/50"), (Info.txtCost!.Content, Info.txt_colections!.Content));

        game.Ui.Click(Info.btn_upgrade!);

        // The bar is full although no shards are left: at the top level it no longer shows shards
        // owned against shards needed.
        Assert.Equal(("MAX", "Max level", 1f), (Info.txtCost.Content, Info.txt_colections.Content, Info.imgLevelUpProgress!.FillAmount));
        // The hero's entry in the list behind the panel must show the new level as well, without
        // the tab being reopened.
        Assert.Equal("Rifleman LV.5", UIHeroList.Instance!.uiContentHero!.GetComponentsInChildren<UIHeroListItemComp>().First(c => c.configHero?.name == "Rifleman").txt_name!.Content);
        Assert.Equal((0, 0), (Player.Currency.Gold, ItemHero.GetShards(Player.Inventory.listHeroes[0])));

        game.Ui.Click(Info.btn_upgrade!);
        Assert.Contains(UIHeroInfo.HeroMaxLevel, game.Logs.Warnings);
        Assert.Equal(5, ItemHero.GetLevel(Stored().Inventory.listHeroes[0]));
    }

    [Fact]
    public void A_hero_not_owned_shows_class_base_stats_no_bonus_every_skill_locked_and_no_button()
    {
        OpenHeroesTab(game);
        // An owned hero is shown first, so anything the panel fails to reset would be left over
        // when the sniper is shown.
        Info.LoadUIHero(Record("rifleman_lv1"), false);
        Info.LoadUIHero(Record("sniper_lv1"), false);

        Assert.Equal(("SNIPER", "SNIPER", "LV0"), (Info.txtClassName!.Content, Info.txtClass!.Content, Info.txtLevel!.Content));
        Assert.Equal((Record("sniper_lv1").maxHP.ToString(System.Globalization.CultureInfo.InvariantCulture), "+0", "+0"), (Info.txtBaseHP!.Content, Info.txtAddHP!.Content, Info.txtAddDmg!.Content));
        // Inactive rows are left out, as only the visible ones stand for skills. In each row the
        // first listed object is the lock and the second text is the unlock line.
        var rows = Info.uiSkillContent!.GetComponentsInChildren<HexSquad.Game.UI.UIComp.UICommonComp>().Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.Equal(4, rows.Count);
        Assert.All(rows, r => Assert.True(r.listGameObject[0].ActiveSelf));
        Assert.Equal("LEVEL 2 UNLOCKED", rows[0].listText[1].Content);
        Assert.Equal([false, false, false], Buttons());
        Assert.Equal(string.Empty, Info.txt_colections!.Content);
    }

    [Fact]
    public void A_locked_skill_rows_lock_keeps_clear_of_its_description_inside_the_row()
    {
        OpenHeroesTab(game);
        Info.LoadUIHero(Record("sniper_lv1"), false);
        game.Host.Step();

        var rows = Info.uiSkillContent!.GetComponentsInChildren<HexSquad.Game.UI.UIComp.UICommonComp>().Where(r => r.GameObject.ActiveSelf).ToList();
        // With no rows the loop below would pass without checking anything.
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            Assert.True(row.listGameObject[0].ActiveSelf);
            // The first text of a row is its description. It must stay inside the row, and so must
            // each graphic of the lock, without the two covering each other.
            var text = Engine.UI.UiSpace.ScreenBounds(row.listText[0].RectTransform);
            var box = Engine.UI.UiSpace.ScreenBounds((Engine.UI.RectTransform)row.Transform);
            Assert.True(Within(text, box), $"the description {text} leaves its row {box}");
            foreach (var part in row.listGameObject[0].GetComponentsInChildren<Engine.UI.Graphic>())
            {
                var r = Engine.UI.UiSpace.ScreenBounds(part.RectTransform);
                Assert.True(Within(r, box), $"the lock's {part.GameObject.Name} {r} leaves its row {box}");
                // Strict comparisons on both axes, so a lock that only touches the edge of the
                // text is accepted.
                var overlap = r.Min.X < text.Max.X && text.Min.X < r.Max.X && r.Min.Y < text.Max.Y && text.Min.Y < r.Max.Y;
                Assert.False(overlap, $"the lock's {part.GameObject.Name} {r} lies over the description {text}: \"{row.listText[0].Content}\"");
            }
        }
    }

    /// <summary>
    /// Allows half a unit of rounding on each side: with an outer left edge at 100, a box starting
    /// at 99.6 is inside and one at 99.4 is not.
    /// </summary>
    static bool Within(Engine.UI.Rect r, Engine.UI.Rect outer) =>
        r.Min.X >= outer.Min.X - 0.5f && r.Min.Y >= outer.Min.Y - 0.5f && r.Max.X <= outer.Max.X + 0.5f && r.Max.Y <= outer.Max.Y + 0.5f;

    [Fact]
    public void An_owned_hero_shows_the_bonus_of_its_level_and_unlocks_the_skills_up_to_it()
    {
        game.StoreRecord(r => r.Inventory.listHeroes = [Hero("rifleman_lv1", 3, 0, 1)]);
        OpenHeroesTab(game);

        Info.LoadUIHero(Record("rifleman_lv1"), false);

        // The expected bonus comes from the same formula class the game uses, so this pins which
        // hero and level the panel passes on, not the size of the bonus.
        var bonus = GameFormula.GetHeroUpUpgradeBonus(Record("rifleman_lv1").ToBaseAttribute(), 3);
        Assert.Equal(("+" + bonus.maxHP, "+" + bonus.atkDamage), (Info.txtAddHP!.Content, Info.txtAddDmg!.Content));
        var rows = Info.uiSkillContent!.GetComponentsInChildren<HexSquad.Game.UI.UIComp.UICommonComp>().Where(r => r.GameObject.ActiveSelf).ToList();
        // True means locked. At level 3 the first two skills are open and the last two are not;
        // the first one opens at level 2.
        Assert.Equal([false, false, true, true], rows.Select(r => r.listGameObject[0].ActiveSelf));
    }

    /// <summary>
    /// The rows stand, in order, for a hero not owned, one that can be removed, one that can be
    /// added, one kept out because all five slots are taken, and one that is alone in the formation
    /// and so cannot be removed.
    /// </summary>
    public static TheoryData<string, string[], bool[]> ButtonMatrix => new()
    {
        // hero shown, formation, shown: upgrade, add, remove
        { "sniper_lv1", ["rifleman_lv1"], [false, false, false] },
        { "shotgun_lv1", ["rifleman_lv1", "shotgun_lv1"], [true, false, true] },
        { "shotgun_lv1", ["rifleman_lv1"], [true, true, false] },
        { "shotgun_lv1", ["rifleman_lv1", "pistoltrooper_lv1", "gunner_lv1", "medic_lv1", "scout_lv1"], [true, false, false] },
        { "rifleman_lv1", ["rifleman_lv1"], [true, false, false] },
    };

    [Theory]
    [MemberData(nameof(ButtonMatrix))]
    public void The_buttons_follow_ownership_the_formation_and_its_free_slots(string hero, string[] formation, bool[] shown)
    {
        game.StoreRecord(r =>
        {
            r.Inventory.listHeroes = [Hero("rifleman_lv1", 1, 0, 1), Hero("shotgun_lv1", 1, 0, 2), Hero("pistoltrooper_lv1", 1, 0, 3)];
            // Replaces the whole formation. It may name heroes the player does not own, which the
            // full-formation row uses to fill its five slots.
            r.Data.KeyFormation.listSlots = formation.Select(Slot).ToList();
        });
        OpenHeroesTab(game);

        Info.LoadUIHero(Record(hero), false);

        Assert.Equal(shown, Buttons());
    }

    [Fact]
    public void Adding_and_removing_change_the_formation_save_at_once_and_close_the_panel()
    {
        game.StoreRecord(r =>
        {
            r.Inventory.listHeroes = [Hero("rifleman_lv1", 1, 0, 1), Hero("shotgun_lv1", 1, 0, 2)];
            r.Data.KeyFormation.listSlots = [Slot("rifleman_lv1")];
        });
        OpenHeroesTab(game);
        Info.LoadUIHero(Record("shotgun_lv1"), false);

        game.Ui.Click(Info.btn_equip!);

        // Adding closes the panel, so the next step has to show a hero again before it can press
        // remove.
        Assert.False(Info.uiContent!.ActiveSelf);
        Assert.Equal(["rifleman_lv1", "shotgun_lv1"], Stored().Data.KeyFormation.listSlots.Select(s => s.prefabName));
        Assert.False(UIHeroList.Instance!.slots[1].add!.ActiveSelf);

        Info.LoadUIHero(Record("rifleman_lv1"), false);
        game.Ui.Click(Info.btn_unequip!);

        Assert.Equal(["shotgun_lv1"], Stored().Data.KeyFormation.listSlots.Select(s => s.prefabName));
        // The shotgunner has moved up from the second slot to the first: the list closes the gap,
        // and only slot 0 is without its add marker.
        Assert.Equal([false, true, true, true, true], UIHeroList.Instance.slots.Select(s => s.add!.ActiveSelf));

        // The last hero stays: the battle needs one.
        Info.LoadUIHero(Record("shotgun_lv1"), false);
        Assert.False(Info.btn_unequip!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_and_the_close_button_close_the_panel_over_the_tab()
    {
        OpenHeroesTab(game);
        Info.LoadUIHero(Record("rifleman_lv1"), false);

        // The key must close the panel alone; the heroes tab beneath it has to stay open.
        game.Host.PressKey(KeyCode.Escape);
        Assert.False(Info.uiContent!.ActiveSelf);
        Assert.True(UIHeroList.Instance!.GameObject.ActiveInHierarchy);

        Info.LoadUIHero(Record("rifleman_lv1"), false);
        game.Ui.Click(Info.uiContent.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.Name == "Close Button"));
        Assert.False(Info.uiContent.ActiveSelf);
    }

    /// <summary>
    /// An upper limit belongs to the faster word: 0.5 is still FAST and 0.51 is NORMAL, 1.5 is
    /// still SLOW and 1.51 is VERY SLOW. More seconds between attacks mean a slower gun.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "FAST")]
    [InlineData(0.51f, "NORMAL")]
    [InlineData(1f, "NORMAL")]
    [InlineData(1.5f, "SLOW")]
    [InlineData(1.51f, "VERY SLOW")]
    public void The_speed_word_follows_the_seconds_between_attacks(float interval, string word) =>
        Assert.Equal(word, UIHeroInfo.GetGunSpeed(new ConfigHeroRecord { atkInterval = interval }));
}
