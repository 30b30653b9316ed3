/*
 * One hero is given fixed stats in the constructor, and each test applies a single card or upgrade
 * directly to it and compares the outcome. No manager or wave is involved, so the numbers come
 * from the upgrade's own arithmetic. Flat and percentage variants are separate methods, UpdateStat
 * and UpdateStatByPercentages, and a test has to call the one that fits the card. Caps, floors,
 * rounding and the removal of a buff are all worked from the starting values set below.
 */
using Engine;
using HexSquad.Game.Ability;
using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Game.Ability.SkillUpgrades;
using HexSquad.Game.Unit;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Ability;

/// <summary>The stat arithmetic of the class cards, the unit-stat cards and the class skill upgrades on one hero.</summary>
public sealed class StatUpgradeTests : IDisposable
{
    readonly AbilityHost host = new();
    readonly UnitHero hero;

    public StatUpgradeTests()
    {
        hero = new GameObject("hero").AddComponent<UnitHero>();
        hero.Reset();
        var stats = hero.UnitStat;
        stats.Damage = 55;
        stats.Defense = 20;
        stats.MaxHP = 1000;
        stats.HP = 600;
        stats.dodge = 40f;
        stats.attackInterval = 0.5f;
        stats.attackHitDelay = 0.2f;
        stats.attackSpeed = 1f;
        stats.critChance = 5f;
        stats.critMultiplier = 150f;
        hero.MaxAmmo = 30;
        hero.CurrentAmmo = 4;
        hero.ReloadTime = 1.5f;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The maximum goes from 30 to 35 and the magazine from 4 straight to 35. Adding only the bonus
    /// would leave 9 rounds.
    /// </summary>
    [Fact]
    public void Flat_ammo_on_a_nearly_empty_magazine_gives_a_bigger_full_one()
    {
        new HeroClassUpgradeCard { ammo = 5 }.UpdateStat(hero);

        Assert.Equal((35, 35), (hero.MaxAmmo, hero.CurrentAmmo));
    }

    /// <summary>
    /// From a reload of 1.5: minus 2.0 is negative and is held at 0.1, minus 0.5 gives 1.0, half
    /// gives 0.75, and 95 percent off gives 0.075, which is held at 0.1 again.
    /// </summary>
    [Theory]
    [InlineData(2.0f, false, 0.1f)]
    [InlineData(0.5f, false, 1.0f)]
    [InlineData(50f, true, 0.75f)]
    [InlineData(95f, true, 0.1f)]
    public void A_class_card_shortens_the_reload_but_never_below_a_tenth_of_a_second(float reload, bool percent, float expected)
    {
        var card = new HeroClassUpgradeCard { reloadTime = reload, isPercentageIncrease = percent };
        if (percent)
            card.UpdateStatByPercentages(hero);
        else
            card.UpdateStat(hero);

        Assert.Equal(expected, hero.ReloadTime, 4);
    }

    /// <summary>
    /// From a dodge of 40: plus 30 is 70 and is cut to 50, plus 5 is 45, plus 50 percent is 60 and
    /// is cut to 50, plus 10 percent is 44.
    /// </summary>
    [Theory]
    [InlineData(30, false, 50f)]
    [InlineData(5, false, 45f)]
    [InlineData(50, true, 50f)]
    [InlineData(10, true, 44f)]
    public void Dodge_never_passes_fifty(int dodge, bool percent, float expected)
    {
        var card = new HeroClassUpgradeCard { dodge = dodge, isPercentageIncrease = percent };
        if (percent)
            card.UpdateStatByPercentages(hero);
        else
            card.UpdateStat(hero);

        Assert.Equal(expected, hero.UnitStat.dodge);
    }

    /// <summary>
    /// The raise is rounded, not the sum. For 55 the raise of 5.5 becomes 6 and gives 61, whereas
    /// rounding 60.5 would give 60; for 45 the raise of 4.5 becomes 4 and gives 49.
    /// </summary>
    [Theory]
    [InlineData(55, 10, 61)]
    [InlineData(45, 10, 49)]
    [InlineData(25, 10, 27)]
    [InlineData(35, 10, 39)]
    public void Percent_damage_rounds_halves_to_the_even_neighbour(int damage, int percent, int expected)
    {
        hero.UnitStat.Damage = damage;

        new UpdateUnitStatsSoldierSkills { normalDamageUp = percent }.UpdateStat(hero);

        Assert.Equal(expected, hero.UnitStat.damage);
    }

    /// <summary>
    /// 2 - 3 is negative and is held at 0, not at the 0.1 floor that the class card keeps.
    /// </summary>
    [Fact]
    public void The_flat_class_upgrade_may_take_the_reload_down_to_nothing()
    {
        hero.ReloadTime = 2f;

        new UpdateUnitStatsSoldierSkills { reloadTime = 3 }.UpdateStat(hero);

        Assert.Equal(0f, hero.ReloadTime);
    }

    /// <summary>
    /// The percentage is taken off the interval: 0.5 less 50 percent is 0.25, and 0.08 less 60
    /// percent is 0.032, held at 0.05. An interval that is already under the floor, such as 0.04,
    /// stays as it is and is not lifted to 0.05.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 50, 0.25f)]
    [InlineData(0.5f, 100, 0.05f)]
    [InlineData(0.08f, 60, 0.05f)]
    [InlineData(0.04f, 50, 0.04f)]
    public void Attack_speed_never_drives_the_interval_below_a_twentieth_of_a_second(float interval, int atkSpd, float expected)
    {
        hero.UnitStat.attackInterval = interval;

        new HeroClassUpgradeCard { atkSpd = atkSpd }.UpdateStat(hero);

        Assert.Equal(expected, hero.UnitStat.attackInterval, 5);
        Assert.True(hero.UnitStat.attackHitDelay >= 0f);
    }

    [Fact]
    public void A_flat_class_card_raises_the_maximum_but_not_the_hit_points_and_the_unit_card_heals_its_raise()
    {
        new HeroClassUpgradeCard { healthUp = 100, defUp = 5, critRate = 10, critDamage = 25f, penetration = 3 }.UpdateStat(hero);
        Assert.Equal((1100L, 600L, 25, 15f, 175f, 3), (hero.UnitStat.maxHP, hero.UnitStat.hp, hero.UnitStat.defense, hero.UnitStat.critChance, hero.UnitStat.critMultiplier, hero.UnitStat.penetration));

        new UpdateUnitStatsCard { healthUp = 10f, defUp = 50f }.UpdateStat(hero);
        // This card works in percent on the stats left by the first: 10 percent of 1100 adds 110
        // to the maximum and to the current hit points, and 50 percent of 25 is 12.5, rounded to
        // the even 12, giving 37.
        Assert.Equal((1210L, 710L, 37), (hero.UnitStat.maxHP, hero.UnitStat.hp, hero.UnitStat.defense));
    }

    [Fact]
    public void The_percent_class_card_grows_each_stat_by_its_share()
    {
        new HeroClassUpgradeCard
        {
            isPercentageIncrease = true,
            normalDamageUp = 20,
            healthUp = 15,
            critRate = 5,
            critDamage = 30f,
            ammo = 50,
        }.UpdateStatByPercentages(hero);

        Assert.Equal(66, hero.UnitStat.damage);
        Assert.Equal(1150L, hero.UnitStat.maxHP);
        // The critical chance gains 5 points, 5 + 5 = 10, even on a percentage card. The
        // multiplier does grow by its share, 150 * 1.3 = 195.
        Assert.Equal(10f, hero.UnitStat.critChance);
        Assert.Equal(195f, hero.UnitStat.critMultiplier);
        Assert.Equal((45, 45), (hero.MaxAmmo, hero.CurrentAmmo));
    }

    /// <summary>
    /// The buff scales with the count passed in: four members give 4 * 100 hit points and 4 * 10
    /// damage.
    /// </summary>
    [Fact]
    public void Taking_a_team_buff_back_holds_the_hit_points_under_the_lowered_maximum()
    {
        var card = new MemberCountUpgradeCard { healthUp = 100, normalDamageUp = 10 };
        card.ApplyBuff(hero, 4);
        // Filling up to 1400 first makes the removal lower the maximum beneath the current hit
        // points.
        hero.UnitStat.HP = hero.UnitStat.maxHP;
        Assert.Equal((1400L, 95), (hero.UnitStat.maxHP, hero.UnitStat.damage));

        card.RemoveBuff(hero);
        card.ApplyBuff(hero, 3);

        // Removal brought both values to 1000, and the new buff for three raises only the maximum,
        // so the hero stands at 1000 of 1300.
        Assert.Equal((1300L, 1000L, 85), (hero.UnitStat.maxHP, hero.UnitStat.hp, hero.UnitStat.damage));
        card.RemoveBuff(hero);
        Assert.Equal((1000L, 1000L, 55), (hero.UnitStat.maxHP, hero.UnitStat.hp, hero.UnitStat.damage));
    }
}
