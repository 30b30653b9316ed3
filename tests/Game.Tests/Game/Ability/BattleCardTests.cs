/*
 * Most tests follow one path: build an AbilityBattle, start recording announced stats, deploy
 * heroes, start a wave, hand a card to InitCardUpgrades and compare live stats with the recorded
 * ones. The recording has to begin before StartWave, since the lookups need an entry for each
 * hero. Cards also write to static state on DamageDealer and BonusDamageUpgradeCard, which would
 * outlive a scene, so two tests check that losing the battle or leaving its scene resets it. Time
 * moves only through the host's Advance and Step calls, so effects that take time, such as deaths,
 * need an explicit advance.
 */
using Engine;
using HexSquad.Game.Ability;
using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Game.Damage;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Ability;

using HexSquad.Game.Unit;

/// <summary>Cards taken in a headless battle through the battle manager, over waves and from one battle to the next.</summary>
public sealed class BattleCardTests : IDisposable
{
    /// <summary>
    /// Created inside each test rather than in a constructor, so Dispose uses a null check in case
    /// building the battle threw.
    /// </summary>
    AbilityBattle battle = null!;

    public void Dispose() => battle?.Dispose();

    static GameBattleManager Manager => AbilityBattle.Manager;

    /// <summary>
    /// Loads a card from the game's own assets; tests that need round numbers construct their cards
    /// inline instead.
    /// </summary>
    static CardUpgrade Shipped(string name) => Engine.Resources.Load<CardUpgrade>("Abilities/cardupgrade/" + name)!;

    /// <summary>Each hero's stat block as it stood when the hero was announced, before any card reacted to it.</summary>
    static Dictionary<Unit, (int Damage, int Defense, long MaxHP, float Interval, float Crit)> RecordAnnounced()
    {
        var seen = new Dictionary<Unit, (int, int, long, float, float)>();
        // The tuple copies plain numbers out of the stat block, so later buffs do not change what
        // was recorded. Units of either side are stored, and a unit announced again overwrites its
        // earlier entry.
        GameEventPublisher.OnUnitSpawnedE += u => seen[u] = (u.UnitStat.damage, u.UnitStat.defense, u.UnitStat.maxHP, u.UnitStat.attackInterval, u.UnitStat.critChance);
        return seen;
    }

    [Fact]
    public void A_class_card_taken_in_battle_raises_the_stats_of_the_heroes_of_its_class_only()
    {
        battle = new AbilityBattle();
        var before = RecordAnnounced();
        battle.Deploy("rifleman_lv1", "rifleman_lv2", "medic_lv1");
        battle.StartWave();

        // The return value says whether the card was taken; false means that it found nothing to
        // act on.
        Assert.True(Manager.InitCardUpgrades(Shipped("class_rifleman")));

        foreach (var hero in AbilityBattle.Heroes())
        {
            var was = before[hero];
            if (hero.Properties.ConfigUnit!.eClass == SoldierType.Rifleman)
            {
                // The bonus is converted to a whole number before it is added: an announced damage
                // of 10 gives 10 * 0.2 = 2, so 12 is expected. The interval shrinks to nine
                // tenths, which means faster attacks, and is compared to five decimals because it
                // is a float.
                Assert.Equal(was.Damage + StatUpgrade.ToInt32(was.Damage * 0.2f), hero.UnitStat.damage);
                Assert.Equal(was.Interval * 0.9f, hero.UnitStat.attackInterval, 5);
            }
            else
            {
                // The medic is the control: a class card that ignored its Class would change these
                // two values.
                Assert.Equal((was.Damage, was.Interval), (hero.UnitStat.damage, hero.UnitStat.attackInterval));
            }
        }
        Assert.Contains("HeroClassUpgradeCard: Upgrading Rifleman with Rifle Drill", battle.Logs.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_card_with_nothing_to_act_on_says_so_and_is_not_taken()
    {
        battle = new AbilityBattle();

        // No wave has been started, so the field holds no heroes and each of the three cards is
        // refused for lack of a target.
        Assert.False(Manager.InitCardUpgrades(Shipped("class_rifleman")));
        Assert.False(Manager.InitCardUpgrades(Shipped("team_spirit")));
        Assert.False(Manager.InitCardUpgrades(Shipped("battle_hardened")));

        Assert.Contains("HeroClassUpgrades: No Hero on the battle field", battle.Logs.Errors);
        Assert.Contains("MemberCountUpgrade: No Hero on the battle field", battle.Logs.Errors);
        Assert.Contains("Fatal Error! Missing unit trigger", battle.Logs.Errors);
        // A refused card must not be listed as applied either, or later code would treat it as
        // active.
        Assert.Empty(AbilityBattle.Abilities.AppliedCards);
    }

    [Fact]
    public void A_member_count_card_follows_a_death_and_keeps_another_cards_buff()
    {
        battle = new AbilityBattle();
        var before = RecordAnnounced();
        battle.Deploy("rifleman_lv1", "pistoltrooper_lv1", "scout_lv1", "medic_lv1");
        battle.StartWave();
        var heroes = AbilityBattle.Heroes();
        Assert.Equal(4, heroes.Count);

        Assert.True(Manager.InitCardUpgrades(new MemberCountUpgradeCard { name = "team", normalDamageUp = 10 }));
        // Four heroes at 10 damage each give everyone 40 more.
        Assert.All(heroes, h => Assert.Equal(before[h].Damage + 40, h.UnitStat.damage));
        // Adds a second, independent buff before the count changes, so that recalculating the team
        // bonus can be seen to leave it alone.
        Assert.True(Manager.InitCardUpgrades(new HeroClassUpgradeCard { name = "drill", Class = SoldierType.Rifleman, normalDamageUp = 7, defUp = 3 }));

        var medic = heroes.Single(h => h.Properties.ConfigUnit!.eClass == SoldierType.Medic);
        battle.Battle.Kill(medic);
        // Time has to pass after the kill before the survivors are read, and the filter below
        // leaves out heroes already destroyed.
        battle.Host.Advance(2.2f);

        var survivors = AbilityBattle.Heroes().Where(h => !h.IsDestroyed()).ToList();
        Assert.Equal(3, survivors.Count);
        foreach (var hero in survivors)
        {
            var rifleman = hero.Properties.ConfigUnit!.eClass == SoldierType.Rifleman;
            // The team bonus is worked out afresh for three heroes, 3 * 10 = 30, and the rifleman
            // keeps his class bonus on top, 37 in all. An unadjusted count would still give 40.
            Assert.Equal(before[hero].Damage + 30 + (rifleman ? 7 : 0), hero.UnitStat.damage);
            Assert.Equal(before[hero].Defense + (rifleman ? 3 : 0), hero.UnitStat.defense);
        }
    }

    [Fact]
    public void A_percent_member_card_adds_its_critical_chance_once_whatever_the_count()
    {
        battle = new AbilityBattle();
        var before = RecordAnnounced();
        battle.Deploy("rifleman_lv1", "pistoltrooper_lv1", "scout_lv1");
        battle.StartWave();

        Assert.True(Manager.InitCardUpgrades(new MemberCountUpgradeCard { name = "team", isPercentageIncrease = true, critRate = 5 }));

        // Three heroes are on the field, yet the chance rises by 5 and not by 15: the count does
        // not multiply it here.
        Assert.All(AbilityBattle.Heroes(), h => Assert.Equal(before[h].Crit + 5f, h.UnitStat.critChance));
    }

    [Fact]
    public void A_hero_card_taken_in_the_first_wave_buffs_the_heroes_of_the_second_and_never_a_creep()
    {
        battle = new AbilityBattle();
        var before = RecordAnnounced();
        var creepHP = new Dictionary<Unit, long>();
        GameEventPublisher.OnUnitSpawnedE += u =>
        {
            // Keeps each creep's health as announced, so the end of the test can show that the
            // hero card never raised it, in either wave.
            if (u.IsCreep())
                creepHP[u] = u.UnitStat.maxHP;
        };
        battle.Deploy("rifleman_lv1", "medic_lv1");
        battle.StartWave();
        Assert.True(Manager.InitCardUpgrades(Shipped("battle_hardened")));
        // The card was taken in the wave that ends here; the next StartWave announces its heroes
        // after that, which is the case under test.
        battle.ClearWave();

        battle.StartWave();
        var wave2 = AbilityBattle.Heroes();
        Assert.Equal(2, wave2.Count);
        foreach (var hero in wave2)
        {
            var was = before[hero];
            // Fifteen percent of the announced health, converted to a whole number: 200 gives 15 *
            // 200 / 100 = 30, so 230 is expected.
            var raise = StatUpgrade.ToInt64(15f * was.MaxHP / 100f);
            Assert.Equal(was.MaxHP + raise, hero.UnitStat.maxHP);
            // Current health must rise along with the maximum, or the hero would enter the wave
            // already wounded.
            Assert.Equal(hero.UnitStat.maxHP, hero.UnitStat.hp);
            Assert.Equal(was.Defense + StatUpgrade.ToInt32(was.Defense * 0.1f), hero.UnitStat.defense);
        }
        // Waits for the second wave's creep to appear; without it the record would hold only the
        // first wave's and the count of 2 would fail.
        battle.Host.AdvanceUntil(() => BattleHost.LiveCreeps().Count == 1, 10f, "the second wave's walker");
        Assert.Equal(2, creepHP.Count);
        Assert.All(creepHP, c => Assert.Equal(c.Value, c.Key.UnitStat.maxHP));
    }

    [Fact]
    public void After_the_battle_no_card_acts_any_more_and_the_next_battles_cards_work()
    {
        battle = new AbilityBattle();
        var before = RecordAnnounced();
        battle.Deploy("rifleman_lv1");
        battle.StartWave();
        // The card name is passed as the assertion message, so a failure inside the loop says
        // which card was refused.
        foreach (var name in new[] { "enemy_hunter", "team_spirit", "avenge_the_fallen", "battle_hardened", "class_rifleman", "quality_supplier" })
            Assert.True(Manager.InitCardUpgrades(Shipped(name)), name);
        // The bonuses of 20 and 10 sit in static members of DamageDealer, which no scene unload
        // would clear by itself; they are checked here so that the zeros after the loss mean a
        // real reset.
        Assert.Equal((20, 10, true, true), (DamageDealer.BossDamageBonus, DamageDealer.CreepDamageBonus, DamageDealer.IsBossDamageMultiplierEnabled, DamageDealer.IsCreepDamageMultiplierEnabled));

        battle.Lose();

        Assert.Equal((0, 0, false, false), (DamageDealer.BossDamageBonus, DamageDealer.CreepDamageBonus, DamageDealer.IsBossDamageMultiplierEnabled, DamageDealer.IsCreepDamageMultiplierEnabled));
        Assert.False(BonusDamageUpgradeCard.IsApplied);
        Assert.Empty(AbilityBattle.Abilities.AppliedCards);
        Assert.Contains("BonusDamageUpgradeCard: Reset bonus damage multiplier to default (0%)", battle.Logs.Entries.Select(e => e.Message));

        // A hero entering now is announced to nobody but the battle's own listeners.
        var fresh = BattleHost.Spawner.SpawnHero("rifleman_lv1", 1)!;
        // With battle_hardened still listening the health would exceed the configured value, and
        // with class_rifleman the damage would exceed the announced one.
        Assert.Equal(fresh.Properties.ConfigUnit!.maxHP, fresh.UnitStat.maxHP);
        Assert.Equal(before.Values.First().Damage, fresh.UnitStat.damage);

        // The next battle, in a scene of its own, once the end panel of this one is up.
        battle.Host.Advance(1f);
        Assert.True(battle.Host.Runtime.Scenes.Load(GameApp.BattleScene));
        battle.Host.Advance(0.7f);
        // The tray is emptied before deploying so that the Single call below finds exactly one
        // hero.
        battle.Battle.ClearTray();
        battle.Deploy("rifleman_lv1");
        battle.StartWave();
        var hero = AbilityBattle.Heroes().Single();
        // Equal to the first battle's announced damage, so the class card taken there has not
        // carried over.
        Assert.Equal(before.Values.First().Damage, hero.UnitStat.damage);

        Assert.True(Manager.InitCardUpgrades(Shipped("enemy_hunter")));
        Assert.True(Manager.InitCardUpgrades(Shipped("class_rifleman")));
        // Exactly 20 rather than 40: the bonus starts from zero again in the new battle.
        Assert.Equal(20, DamageDealer.BossDamageBonus);
        Assert.True(hero.UnitStat.damage > before.Values.First().Damage);
    }

    [Fact]
    public void Leaving_the_battle_scene_tears_its_cards_down()
    {
        battle = new AbilityBattle();
        battle.Deploy("rifleman_lv1");
        battle.StartWave();
        Assert.True(Manager.InitCardUpgrades(Shipped("enemy_hunter")));

        // Leaves in the middle of a wave without winning or losing, so the teardown has to come
        // from the scene change itself and not from the end of the battle.
        Assert.True(battle.Host.Runtime.Scenes.Load(GameApp.MainScene));
        battle.Host.Step();

        Assert.Equal((0, false), (DamageDealer.BossDamageBonus, DamageDealer.IsBossDamageMultiplierEnabled));
        Assert.False(BonusDamageUpgradeCard.IsApplied);
    }

    [Fact]
    public void A_boss_keeps_the_immunity_of_its_extra_skill_for_its_whole_life()
    {
        battle = new AbilityBattle();
        var boss = BattleHost.Spawner.SpawnCreep("boss_butcher", 1)!;
        var walker = BattleHost.Spawner.SpawnCreep("zombie_walker", 1)!;

        // The flags are read after three seconds of play instead of at spawn, so an immunity that
        // had worn off by then would be noticed. The walker shows that creeps do not have it by
        // default.
        battle.Host.Advance(3f);

        Assert.Equal((true, true, true), (boss.ImmuneStun, boss.ImmuneKnockback, boss.ImmuneStagger));
        Assert.False(walker.ImmuneKnockback);
    }

    [Fact]
    public void A_fallen_card_buffs_the_survivors_for_each_hero_fallen_since_it_was_taken()
    {
        battle = new AbilityBattle();
        var before = RecordAnnounced();
        battle.Deploy("rifleman_lv1", "pistoltrooper_lv1", "scout_lv1");
        battle.StartWave();
        var heroes = AbilityBattle.Heroes();

        Assert.True(Manager.InitCardUpgrades(new MemberFallenUpgradeCard { name = "avenge", normalDamageUp = 10, critRate = 2 }));
        // Nobody has fallen since the card was taken, so taking it changes nothing yet.
        Assert.All(heroes, h => Assert.Equal(before[h].Damage, h.UnitStat.damage));

        battle.Battle.Kill(heroes[0]);
        battle.Host.Advance(2.2f);
        // One death adds one share to each survivor, 10 damage and 2 critical chance; the second
        // death below brings the last hero to 20 and 4.
        Assert.All(heroes.Skip(1), h => Assert.Equal((before[h].Damage + 10, before[h].Crit + 2f), (h.UnitStat.damage, h.UnitStat.critChance)));

        battle.Battle.Kill(heroes[1]);
        battle.Host.Advance(2.2f);
        Assert.Equal((before[heroes[2]].Damage + 20, before[heroes[2]].Crit + 4f), (heroes[2].UnitStat.damage, heroes[2].UnitStat.critChance));
    }

    [Fact]
    public void A_second_kill_bounty_replaces_the_first()
    {
        battle = new AbilityBattle();
        battle.Deploy("rifleman_lv1");
        battle.StartWave();

        Assert.True(Manager.InitCardUpgrades(new CoinsAcquisitionUpgradeCard { name = "a", additionalCoinsPerAcquisition = 5 }));
        Assert.True(Manager.InitCardUpgrades(new CoinsAcquisitionUpgradeCard { name = "b", additionalCoinsPerAcquisition = 2 }));

        // The later card's 2 stands alone: adding the two would give 7, and ignoring the second
        // would leave 5.
        Assert.Equal(2, Manager.additionalCoinsPerAcquisitionByCard);
    }
}
