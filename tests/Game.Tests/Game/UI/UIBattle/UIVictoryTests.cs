/*
 * Checks the panel that closes a battle: how it lays out reward cells, pays the list, saves a
 * defeat's reset and reacts to its buttons. ShowRewards does the central work, taking the reward
 * lines, a victory flag and a callback; it grants and saves at once, before any button is pressed.
 * The buttons then only hand control back, or pay a second time for the double claim. Tests
 * compare the live player record with the one read back from the save file, and the last test
 * reaches the panel through a real defeat.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.UI.UIBattle;

using State = GameBattleManager.BattleGameState;

/// <summary>The end-of-battle panel on the battle scene: its cells, its single grant, the defeat's penalty and its buttons.</summary>
public sealed class UIVictoryTests : IDisposable
{
    /// <summary>
    /// Both values differ from what a defeat leaves behind, wave 1 and no coins, so the reset can
    /// be seen.
    /// </summary>
    readonly BattleHost battle = new(p =>
    {
        p.Statistic.Wave = 4;
        p.Statistic.GameCoin = 77;
    });

    public void Dispose() => battle.Dispose();

    static UIVictory Panel => UIVictory.Instance!;

    static ClientDataPlayer Player => BattleHost.Player;

    static List<UICommonComp> Cells() =>
        Panel.contentRewards!.Cast<Transform>().Where(t => t.GameObject.ActiveSelf).Select(t => t.GameObject.GetComponent<UICommonComp>()!).ToList();

    static CustomItemReward Line(string id, int quantity) => new() { itemId = id, quantity = quantity };

    /// <summary>
    /// Reads the record from the save file, which shows what was really written and not just what
    /// is held in memory.
    /// </summary>
    static ClientDataPlayer Stored() => SaveFile.Load<ClientDataPlayer>(GameSaveKey.KEY_PLAYER_DATA).Value!;

    /// <summary>
    /// The rifleman's shards come twice on purpose: six lines, but five different items. Each call
    /// builds a new list, which matters because a list is granted once.
    /// </summary>
    static List<CustomItemReward> DefeatAtWave4() =>
    [
        Line("shard_Rifleman", 10), Line("shard_Sniper", 10), Line("shard_Rifleman", 10), Line("shard_Medic", 10),
        Line(PFConstants.GOLD, 100), Line(PFConstants.GEM, 10),
    ];

    [Fact]
    public void Twelve_rewards_pop_in_a_fifth_of_a_second_apart_the_last_at_2_2_s_even_with_time_stopped()
    {
        // Ten shard lines plus gold and gems make twelve different items, so no two lines share a
        // cell.
        var rewards = Enum.GetNames<SoldierType>().Take(10).Select(c => Line("shard_" + c, 10)).Append(Line(PFConstants.GOLD, 50)).Append(Line(PFConstants.GEM, 5)).ToList();
        Time.TimeScale = 0f;

        Panel.ShowRewards(rewards, true, null);

        var cells = Cells();
        Assert.Equal(12, cells.Count);
        Assert.All(cells, c => Assert.Equal(Vector3.Zero, c.Transform.LocalScale));
        // The twelfth cell starts at 11 × 0.2 = 2.2 s. At 2.18 s it is still at zero while the
        // eleventh, due at 2.0 s, has begun; at 2.22 s it stands at full size.
        battle.Host.Advance(2.18f);
        Assert.Equal(Vector3.Zero, cells[11].Transform.LocalScale);
        Assert.NotEqual(Vector3.Zero, cells[10].Transform.LocalScale);
        battle.Host.Advance(0.04f);
        Assert.Equal(Vector3.One, cells[11].Transform.LocalScale);
        Assert.True(Panel.uiContent!.ActiveSelf);
    }

    /// <summary>
    /// A shard id may carry the class as a name or as its number, so shard_4 and shard_Rifleman
    /// give the same cell. An unknown class falls back to the raw id for both icon and name.
    /// </summary>
    [Theory]
    [InlineData("shard_Rifleman", "rifleman_item", "Rifleman shards", false)]
    [InlineData("shard_4", "rifleman_item", "Rifleman shards", false)]
    [InlineData("shard_RocketSoldier", "rocketsoldier_item", "Rocket Soldier shards", false)]
    [InlineData("shard_Nobody", "shard_Nobody", "shard_Nobody", false)]
    [InlineData("Gear_Weapon_Warrior_Rare", "Gear_Weapon_Warrior_Rare", "Tempered Breacher Shotgun", true)]
    [InlineData("GE", "GE", "Gems", false)]
    [InlineData("GO", "GO", "Gold", false)]
    [InlineData("sniper_lv1", "sniper_lv1", "Sniper hero", false)]
    public void A_reward_cell_shows_the_items_icon_what_it_holds_its_quantity_and_only_gear_the_gear_badge(string itemId, string iconOf, string name, bool gear)
    {
        Panel.ShowRewards([Line(itemId, 7)], true, null);

        var cell = Assert.Single(Cells());
        Assert.Equal(SpriteResourceManager.GetIconItemId(iconOf), cell.listImg[0].Sprite);
        Assert.Equal(("7", name), (cell.listText[0].Content, cell.listText[1].Content));
        // The glow, the unused double badge, the sparkle, and the gear badge.
        Assert.Equal([gear, false, gear, gear], cell.listGameObject.Select(d => d.ActiveSelf));
    }

    [Fact]
    public void Lines_of_one_item_share_a_cell_with_their_sum_and_the_grant_still_pays_every_line()
    {
        var gold = Player.Currency.Gold;
        var shards = ItemHero.GetShards(Player.Inventory.listHeroes.Single(h => h.itemId == "rifleman_lv1"));

        Panel.ShowRewards(DefeatAtWave4(), true, null);

        // Cells follow the first appearance of each item: the third line adds its 10 to the
        // rifleman's cell at the front and opens no new one.
        Assert.Equal(
            ["shard_Rifleman 20", "shard_Sniper 10", "shard_Medic 10", "GO 100", "GE 10"],
            Cells().Select(c => $"{IdOf(c)} {c.listText[0].Content}"));
        Assert.Equal(gold + 100, Player.Currency.Gold);
        Assert.Equal(shards + 20, ItemHero.GetShards(Player.Inventory.listHeroes.Single(h => h.itemId == "rifleman_lv1")));
    }

    /// <summary>The item a cell shows, read back from its name.</summary>
    static string IdOf(UICommonComp cell) => cell.listText[1].Content switch
    {
        "Gold" => PFConstants.GOLD,
        "Gems" => PFConstants.GEM,
        var n => "shard_" + n.Replace(" shards", string.Empty, StringComparison.Ordinal),
    };

    [Fact]
    public void The_list_is_granted_once_as_it_shows_and_an_empty_list_hides_every_cell()
    {
        var gold = Player.Currency.Gold;
        var rewards = DefeatAtWave4();

        Panel.ShowRewards(rewards, true, null);
        Assert.Equal(gold + 100, Player.Currency.Gold);
        // Six lines, the rifleman's two in one cell.
        Assert.Equal(5, Cells().Count);
        // The same list handed over again is shown, not granted again.
        Panel.ShowRewards(rewards, true, null);
        Assert.Equal(gold + 100, Player.Currency.Gold);

        Panel.ShowRewards(new List<CustomItemReward>(), true, null);
        Assert.Empty(Cells());
        Assert.True(battle.Logs.Contains(LogLevel.Debug, "Empty reward"));
        Assert.True(Panel.uiContent!.ActiveSelf);
        // A null list behaves like an empty one: no cells and no payment.
        Panel.ShowRewards(null, true, null);
        Assert.Empty(Cells());
        Assert.Equal(gold + 100, Player.Currency.Gold);
    }

    [Fact]
    public void A_defeats_penalty_is_saved_together_with_the_grant()
    {
        var gold = Player.Currency.Gold;

        Panel.ShowRewards(DefeatAtWave4(), false, null);

        var stored = Stored();
        // One stored record holds both the reset wave and coins and the granted gold, so neither
        // was saved without the other.
        Assert.Equal((1, 0, gold + 100), (stored.Statistic.Wave, stored.Statistic.GameCoin, stored.Currency.Gold));
        Assert.True(Panel.bgFail!.ActiveSelf && Panel.btnFail!.ActiveSelf);
        Assert.False(Panel.bgVictory!.ActiveSelf || Panel.btnVictory!.ActiveSelf);
    }

    [Fact]
    public void A_defeat_with_nothing_to_grant_still_saves_its_penalty_and_a_victory_keeps_the_wave()
    {
        Panel.ShowRewards(new List<CustomItemReward>(), false, null);
        // The penalty does not depend on there being anything to grant: the empty list still
        // leaves wave 1 and no coins in the file.
        Assert.Equal((1, 0), (Stored().Statistic.Wave, Stored().Statistic.GameCoin));

        // The defeat above has just set the wave to 1, so it is moved to 3 to tell a kept wave
        // from a reset one.
        Player.Statistic.Wave = 3;
        Player.SaveData();
        Panel.ShowRewards(DefeatAtWave4(), true, null);
        Assert.Equal(3, Stored().Statistic.Wave);
    }

    [Fact]
    public void Each_button_acts_once_per_showing()
    {
        var claims = 0;
        var announced = 0;
        GameEventPublisher.OnClaimedRewardE += () => announced++;

        Panel.ShowRewards(DefeatAtWave4(), false, () => claims++);
        battle.Host.Advance(1.5f);
        battle.Ui.Click(Panel.btnFail!.GetComponent<Button>()!);
        // The second click and the direct call belong to the same showing, so neither may run the
        // callback again.
        battle.Ui.Click(Panel.btnFail.GetComponent<Button>()!);
        Panel.OnClickedClaim();
        // A claim after a defeat runs the callback but does not raise the claimed event, and the
        // panel stays open.
        Assert.Equal((1, 0), (claims, announced));
        Assert.True(Panel.uiContent!.ActiveSelf);

        // A new showing makes the buttons work again, so the total of claims can reach 2.
        Panel.ShowRewards(DefeatAtWave4(), true, () => claims++);
        battle.Host.Advance(1.5f);
        battle.Ui.Click(Panel.btnVictory!.GetComponent<Button>()!);
        Panel.OnClickedClaim();
        Panel.OnClickedX2Claim();
        // The victory click adds one claim and the only announcement; the two direct calls after
        // it, the double claim included, add nothing.
        Assert.Equal((2, 1), (claims, announced));
        Assert.False(Panel.uiContent.ActiveSelf);
        Assert.Equal(State.None, BattleHost.State);
    }

    [Fact]
    public void The_double_claim_grants_the_list_a_second_time_and_hands_control_back_once()
    {
        var gold = Player.Currency.Gold;
        var gems = Player.Currency.Gem;
        var claims = 0;

        Panel.ShowRewards(DefeatAtWave4(), true, () => claims++);
        Panel.OnClickedX2Claim();
        Panel.OnClickedX2Claim();

        // Gold rises by 100 when shown and 100 for the double, gems by 10 and 10. The second
        // double claim pays nothing and does not call back.
        Assert.Equal((gold + 200, gems + 20, 1), (Player.Currency.Gold, Player.Currency.Gem, claims));
        Assert.False(Panel.uiContent!.ActiveSelf);
    }

    [Fact]
    public void After_a_defeat_home_fades_back_to_the_main_scene_with_the_campaign_at_wave_1_and_no_coins()
    {
        battle.ClearTray();
        battle.DeployHero("rifleman_lv1", 2, 2);
        battle.PressStart();
        battle.WaitForState(State.Battle);
        var gold = Player.Currency.Gold;

        // ToArray takes a snapshot of the heroes, so the kills do not depend on a list that may
        // change as they fall.
        battle.Kill(BattleHost.Spawner.ActiveHeroList.ToArray());
        battle.Host.AdvanceUntil(() => Panel.uiContent!.ActiveSelf, 5f, "the end panel");
        // The amount is summed from the panel's own list, because here the game, not the test,
        // decides the rewards.
        var granted = Panel.listRewards.Where(r => r.itemId == PFConstants.GOLD).Sum(r => r.quantity);
        Assert.Equal(6, Panel.listRewards.Count);
        battle.Host.Advance(1.5f);
        battle.Ui.Click(Panel.btnFail!.GetComponent<Button>()!);
        battle.Host.AdvanceUntil(() => battle.Host.Runtime.Scenes.ActiveScene.Name == GameApp.MainScene, 5f, "the main scene");

        Assert.Equal((1, 0, gold + granted), (Player.Statistic.Wave, Player.Statistic.GameCoin, Player.Currency.Gold));
        // The rewards collected during the battle are cleared on the way out, so they cannot carry
        // over into the next one.
        Assert.Empty(Player.Data.ListRewardsIngame!);
        Assert.Equal(1f, Time.TimeScale);
    }
}
