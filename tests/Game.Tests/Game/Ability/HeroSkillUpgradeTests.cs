/*
 * Owned hero levels are given to an AbilityBattle as a dictionary, heroes are deployed, and
 * starting a wave initialises them with the upgrades those levels unlock. The tests then compare
 * the heroes' stats with their config records or with the damage noted when they were announced,
 * and match log lines to see which upgrades ran. Class-wide upgrades, a hero's own upgrade, a
 * capped camp discount and missing upgrade assets are covered in turn.
 */
using HexSquad.Game.Ability;
using HexSquad.Game.Ability.SkillUpgrades;
using HexSquad.Game.Logic;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Ability;

using HexSquad.Game.Unit;

/// <summary>Hero skill upgrades unlocked by the heroes' levels, applied as heroes are initialised wave after wave.</summary>
public sealed class HeroSkillUpgradeTests : IDisposable
{
    AbilityBattle battle = null!;

    public void Dispose() => battle?.Dispose();

    [Fact]
    public void A_level_three_class_upgrade_reaches_each_rifleman_once_in_each_wave()
    {
        battle = new AbilityBattle(new Dictionary<string, int> { ["rifleman_lv1"] = 3 });
        var announced = new Dictionary<Unit, int>();
        // The damage is noted when the spawn is announced, which comes before the class upgrade is
        // added. The entry is overwritten in each wave, so every wave is compared with its own
        // starting figure.
        GameEventPublisher.OnUnitSpawnedE += u =>
        {
            if (u.IsHero())
                announced[u] = u.UnitStat.damage;
        };
        battle.Deploy("rifleman_lv1", "rifleman_lv2", "medic_lv1");

        for (var wave = 1; wave <= 2; wave++)
        {
            battle.Logs.Clear();
            battle.StartWave();
            foreach (var hero in AbilityBattle.Heroes())
            {
                var was = announced[hero];
                var rifleman = hero.Properties.ConfigUnit!.eClass == SoldierType.Rifleman;
                // The raise is a tenth of the announced damage, rounded by the same helper the
                // upgrades use. An upgrade applied twice would exceed it, and the medic must keep
                // the announced figure exactly.
                Assert.Equal(rifleman ? was + StatUpgrade.ToInt32(was * 0.1f) : was, hero.UnitStat.damage);
            }
            // The log is emptied before each wave, so the two lines stand for the two riflemen of
            // this wave alone.
            Assert.Equal(2, battle.Logs.Entries.Count(e => e.Message == "UpdateUnitStatsSoldierSkills: Upgrading Rifleman with rifleman_3"));
            if (wave == 1)
                battle.ClearWave();
        }
    }

    [Fact]
    public void A_heros_own_upgrade_acts_on_that_hero_at_its_initialisation()
    {
        battle = new AbilityBattle(new Dictionary<string, int> { ["rifleman_lv1"] = 2 });
        battle.Deploy("rifleman_lv1", "medic_lv1");
        battle.StartWave();

        var heroes = AbilityBattle.Heroes();
        var rifleman = heroes.Single(h => h.Properties.ConfigUnit!.eClass == SoldierType.Rifleman);
        var medic = heroes.Single(h => h != rifleman);
        // Level 2 of the rifleman: hit points and defence +10% for the rifleman alone.
        var record = rifleman.Properties.ConfigUnit!;
        Assert.True(rifleman.UnitStat.maxHP > record.maxHP);
        // The hero starts with full hit points at the raised maximum, not at the maximum of its
        // record.
        Assert.Equal(rifleman.UnitStat.maxHP, rifleman.UnitStat.hp);
        Assert.Equal(medic.Properties.ConfigUnit!.maxHP, medic.UnitStat.maxHP);
        Assert.Contains("skill rifleman_2 activated", battle.Logs.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// One upgrade of 150 is cut to 100. Losing must bring the value to exactly 0; subtracting the
    /// uncut 150 would leave -50.
    /// </summary>
    [Fact]
    public void The_discount_is_held_at_a_hundred_percent_and_taken_back_whole()
    {
        battle = new AbilityBattle(
            new Dictionary<string, int> { ["rifleman_lv1"] = 3 },
            new Dictionary<string, ADataAsset> { ["Abilities/skillupgrade/rifleman/rifleman_2"] = new CampRefreshDiscount { discountPercentage = 150, Level = 2 } });
        battle.Deploy("rifleman_lv1");
        battle.StartWave();

        Assert.Equal(100, AbilityBattle.Manager.campRefreshDiscountPercentage);
        // Owning level 3 also activates the upgrade of that level, and nothing beyond it is tried.
        Assert.Contains("skill rifleman_3 activated", battle.Logs.Entries.Select(e => e.Message));
        Assert.DoesNotContain(battle.Logs.Entries, e => e.Message.Contains("rifleman_4", StringComparison.Ordinal));
        battle.Lose();
        Assert.Equal(0, AbilityBattle.Manager.campRefreshDiscountPercentage);
    }

    /// <summary>
    /// Level 7 is owned, but levels 6 and 7 have no asset. Each missing level logs its own error,
    /// and level 5 is still activated, so a gap does not stop the levels that exist.
    /// </summary>
    [Fact]
    public void An_upgrade_path_missing_for_an_owned_level_is_an_error_naming_class_and_level()
    {
        battle = new AbilityBattle(new Dictionary<string, int> { ["rifleman_lv1"] = 7 });
        battle.Deploy("rifleman_lv1");
        battle.StartWave();

        Assert.Contains("skill rifleman_6 not found", battle.Logs.Errors);
        Assert.Contains("skill rifleman_7 not found", battle.Logs.Errors);
        Assert.Contains("skill rifleman_5 activated", battle.Logs.Entries.Select(e => e.Message));
    }
}
