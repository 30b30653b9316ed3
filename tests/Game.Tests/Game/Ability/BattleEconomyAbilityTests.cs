/*
 * Whole battles are played here through an AbilityBattle: a test deploys heroes, starts and clears
 * waves, loses, and reads the results from the battle's manager, its applied upgrades, its log and
 * the player's coins. The first test replaces two skill upgrade assets with discounts of its own,
 * while the others load card assets and hand them to the manager during a running wave. TierShare
 * measures the camp roll from the live weight table, so the same call made at different moments
 * shows whether a boost is in force. Each test builds its own battle, and Dispose tears it down.
 */
using HexSquad.Game.Ability;
using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Game.Ability.SkillUpgrades;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Ability;

/// <summary>Cards and skill upgrades that change the battle's economy and camp roll, over whole waves and battles.</summary>
public sealed class BattleEconomyAbilityTests : IDisposable
{
    AbilityBattle battle = null!;

    /// <summary>
    /// The battle is built inside the test body, so it is still null here when its constructor
    /// throws.
    /// </summary>
    public void Dispose() => battle?.Dispose();

    /// <summary>
    /// Sums the weights of one tier and divides by the sum of the whole list; weights of 70, 20 and
    /// 10 give the middle one 0.2. The cast makes the division a float one.
    /// </summary>
    static float TierShare(int tier)
    {
        var list = GameConfigManager.ConfigHero.listWeightRandoms;
        return list.Where(e => e.lv == tier).Sum(e => e.weight) / (float)list.Sum(e => e.weight);
    }

    [Fact]
    public void Two_discounts_of_twenty_give_forty_percent_once_a_battle_and_end_with_it()
    {
        battle = new AbilityBattle(
            new Dictionary<string, int> { ["rifleman_lv1"] = 3 },
            new Dictionary<string, ADataAsset>
            {
                ["Abilities/skillupgrade/rifleman/rifleman_2"] = new CampRefreshDiscount { discountPercentage = 20, Level = 2 },
                ["Abilities/skillupgrade/rifleman/rifleman_3"] = new CampRefreshDiscount { discountPercentage = 20, Level = 3 },
            });
        battle.Deploy("rifleman_lv1", "rifleman_lv2");

        battle.StartWave();
        Assert.Equal(40, AbilityBattle.Manager.campRefreshDiscountPercentage);
        battle.ClearWave();
        battle.StartWave();
        Assert.Equal(40, AbilityBattle.Manager.campRefreshDiscountPercentage);
        // Two upgrades log one line each over two waves. A second initialisation in wave two would
        // make four lines and add another 40 to the discount.
        Assert.Equal(2, battle.Logs.Entries.Count(e => e.Message == "CampRefreshDiscountCard: Initialized with 20% discount on camp refresh prices"));

        battle.Lose();
        Assert.Equal(0, AbilityBattle.Manager.campRefreshDiscountPercentage);
        Assert.Empty(AbilityBattle.Abilities.AppliedBattleUpgrades);
    }

    [Fact]
    public void Economy_cards_set_the_battles_modifiers_until_the_battle_ends()
    {
        battle = new AbilityBattle();
        battle.Deploy("rifleman_lv1");
        battle.StartWave();
        var manager = AbilityBattle.Manager;
        var coinsBefore = BattleHost.Player.Statistic.GameCoin;

        foreach (var name in new[] { "kill_bounty", "coins_windfall", "exp_booster", "extended_inventory", "coins_bounty" })
            Assert.True(manager.InitCardUpgrades(Engine.Resources.Load<CardUpgrade>("Abilities/cardupgrade/" + name)), name);

        Assert.Equal((2, 15, 30, 1), (manager.additionalCoinsPerAcquisitionByCard, manager.additionalCoinsPerWave, manager.additionalExpPerAcquisitionPercentage, manager.refreshBonus));
        Assert.Equal(4, manager.GetCampRefreshQuantity());
        Assert.Equal(coinsBefore + 30, BattleHost.Player.Statistic.GameCoin);
        Assert.Equal(5, AbilityBattle.Abilities.AppliedCards.Count);
        // The loaded assets stay as they were read: each battle applies its own copies.
        Assert.DoesNotContain(Engine.Resources.Load<CardUpgrade>("Abilities/cardupgrade/kill_bounty"), AbilityBattle.Abilities.AppliedCards);

        battle.ClearWave();
        // Clearing the wave adds 27 to the 30 coins paid at once by the cards: 15 equals
        // additionalCoinsPerWave, 2 equals additionalCoinsPerAcquisitionByCard, and 10 comes on
        // top of both.
        Assert.Equal(coinsBefore + 30 + 15 + 10 + 2, BattleHost.Player.Statistic.GameCoin);
        battle.StartWave();
        battle.Lose();

        Assert.Equal((0, 0, 0, 0), (manager.additionalCoinsPerAcquisitionByCard, manager.additionalCoinsPerWave, manager.additionalExpPerAcquisitionPercentage, manager.refreshBonus));
        Assert.Empty(AbilityBattle.Abilities.AppliedCards);
    }

    [Fact]
    public void The_camp_chance_card_boosts_every_later_roll_of_its_battle_and_no_roll_after_it()
    {
        battle = new AbilityBattle();
        // The baseline has to be read before the card is applied, since TierShare reads the list
        // the card changes.
        var plain = TierShare(2);
        battle.Deploy("rifleman_lv1");
        battle.StartWave();

        Assert.True(AbilityBattle.Manager.InitCardUpgrades(Engine.Resources.Load<CardUpgrade>("Abilities/cardupgrade/quality_supplier")));
        Assert.InRange(TierShare(2), plain + 0.14f, plain + 0.16f);

        battle.ClearWave();
        // The set-up rebuilt the roll from the table, and the card raised its tier again before the tray rolled.
        Assert.InRange(TierShare(2), plain + 0.14f, plain + 0.16f);

        battle.StartWave();
        battle.Lose();
        // Rebuilds the roll after the battle is lost. A boost still in force would leave the share
        // about 0.15 above the baseline.
        GameConfigManager.ConfigHero.SetWeightRandom(new HashSet<string> { "rifleman" });
        Assert.Equal(plain, TierShare(2), 3);
    }
}
