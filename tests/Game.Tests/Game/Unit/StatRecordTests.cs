/*
 * Pins the arithmetic of the stat records: how BaseAttribute objects add up, how flat and
 * percentage bonuses become stats, and how text keys reach stat types and bonus fields. No scene
 * or host is needed, as the tests call the records directly. Many inputs are picked so that the
 * rounding rule shows in the result. Where one record passes through several calls it is changed
 * in place, so the order of the steps is part of the expected numbers.
 */
using HexSquad.Game.Unit;
using HexSquad.Share.GameConst;
using HexSquad.Share.Utils;

namespace HexSquad.Tests.Game.Unit;

public sealed class StatRecordTests
{
    [Fact]
    public void A_new_record_moves_at_one_and_crits_for_150_and_each_added_record_brings_150_more()
    {
        var a = new BaseAttribute();
        Assert.Equal((1f, 150f), (a.movSpeed, a.criticalDamage));
        a.AddAttribute(new BaseAttribute());
        Assert.Equal((1f, 300f), (a.movSpeed, a.criticalDamage));
        a.AddAttribute(null);
        Assert.Equal(300f, a.criticalDamage);
    }

    [Fact]
    public void Adding_skips_interval_movement_hit_delay_level_and_power()
    {
        // Both records give every skipped field a different value, so a sum or an overwrite would
        // show: atkInterval stays 1, not 6 or 5, and level stays 3, not 10 or 7.
        var a = new BaseAttribute { atkInterval = 1, atkHitDelay = 0.2f, level = 3, maxHP = 10 };
        var b = new BaseAttribute { atkInterval = 5, movSpeed = 4, atkHitDelay = 9, level = 7, power = 2, dmgReduction = 1, maxHP = 5, atkRadius = 2, ammo = 3, penetration = 4, dodge = 1, hpPercent = 2 };
        a.AddAttribute(b);
        Assert.Equal((1f, 1f, 0.2f, 3, 0, 0f), (a.atkInterval, a.movSpeed, a.atkHitDelay, a.level, a.power, a.dmgReduction));
        Assert.Equal((15L, 2f, 3, 4, 1f, 2f), (a.maxHP, a.atkRadius, a.ammo, a.penetration, a.dodge, a.hpPercent));
        // The clone must own its numbers, so writing 1 to it leaves the source at 15.
        var clone = a.Clone();
        clone.maxHP = 1;
        Assert.Equal(15L, a.maxHP);
    }

    [Fact]
    public void Bonuses_drop_fractions_toward_zero()
    {
        var origin = new BaseAttribute { maxHP = 333, atkDamage = 25, defense = 7, atkSpeed = 2 };
        var bonus = new BonusAttribute { bonusMaxHP = 10, bonusMaxHPPercent = 10, bonusAtkDamagePercent = 10, bonusDefensePercent = 50, bonusAtkSpeedPercent = 50, bonusCriticalDamage = 20 };
        var target = new BaseAttribute();
        target.AddBonus(origin, bonus);
        // Each stat is the flat bonus plus a percentage of the origin: 10 + 33.3 gives 43 hit
        // points, 10 % of 25 gives 2 damage and 50 % of 7 gives 3 defence. Critical damage is the
        // target's own 150 plus 20.
        Assert.Equal((43L, 2, 3, 1f, 170f), (target.maxHP, target.atkDamage, target.defense, target.atkSpeed, target.criticalDamage));

        // Here attack speed carries the percentage itself (50) instead of the computed 1, and
        // critical damage is the bare 20 without the 150 of a new record.
        var flat = BaseAttribute.CreateBonusStatFromOriginStat(origin, bonus);
        Assert.Equal((43L, 2, 3, 50f, 20f), (flat.maxHP, flat.atkDamage, flat.defense, flat.atkSpeed, flat.criticalDamage));
        Assert.Equal(150f, BaseAttribute.CreateBonusStatFromOriginStat(null, bonus).criticalDamage);

        // Scales origin in place: 499.5, 37.5 and 10.5 lose their halves. The next call then works
        // on 499, 37 and 10, so 10 % more gives 548, 40 and 11.
        origin.MulValue(1.5f);
        Assert.Equal((499L, 37, 10, 3f), (origin.maxHP, origin.atkDamage, origin.defense, origin.atkSpeed));
        origin.BonusPercentMainStat(10);
        Assert.Equal((548L, 40, 11), (origin.maxHP, origin.atkDamage, origin.defense));
        Assert.Equal("BaseStat -> HP:548, atk:40, def:11", origin.ToStringSimpleBaseStat());
    }

    /// <summary>
    /// Keys match by exact letter case, and null or an unlisted key gives NONE instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("HP", TypeStatAttribute.HP)]
    [InlineData("hp", TypeStatAttribute.NONE)]
    [InlineData("ATS", TypeStatAttribute.ATK_SPD)]
    [InlineData("CRR", TypeStatAttribute.CRIT_RATE)]
    [InlineData("CRD", TypeStatAttribute.CRIT_DMG)]
    [InlineData("DEF_PERCENT", TypeStatAttribute.DEF_PERCENT)]
    [InlineData("ATK_SPEED_PERCENT", TypeStatAttribute.NONE)]
    [InlineData(null, TypeStatAttribute.NONE)]
    public void Short_stat_keys(string? key, TypeStatAttribute expected) =>
        Assert.Equal(expected, GameShareUtils.ParseCustomDataToTypeStatAttr(key));

    [Fact]
    public void Custom_bonuses_set_one_field_per_key_and_named_bonuses_round_halves_to_even()
    {
        Assert.Null(BonusAttribute.CreateAttributeByCustomBonus(new Dictionary<string, int>()));
        // The lower-case "hp" is ignored, so its 9 neither replaces the 50 nor adds to it.
        var b = BonusAttribute.CreateAttributeByCustomBonus(new Dictionary<string, int> { ["HP"] = 50, ["ATK"] = 0, ["ATS"] = 2, ["hp"] = 9, ["DEF_PERCENT"] = 5 })!;
        Assert.Equal((50L, 0, 2f, 5f), (b.bonusMaxHP, b.bonusAtkDamage, b.bonusAtkSpeed, b.bonusDefensePercent));

        var n = new BonusAttribute();
        // The values are exact ties in binary: 2.5 goes to 2 and 3.5 to 4, while 1.125 keeps two
        // decimals and 0.0625 three. The unknown name "other" is passed over.
        n.AddBonusAttribute(new Dictionary<string, float> { ["bonusAtkDamage"] = 2.5f, ["bonusDefense"] = 3.5f, ["bonusMaxHPPercent"] = 1.125f, ["bonusAtkSpeedPercent"] = 0.0625f, ["other"] = 9 });
        Assert.Equal((2, 4, 1.12f, 0.062f), (n.bonusAtkDamage, n.bonusDefense, n.bonusMaxHPPercent, n.bonusAtkSpeedPercent));

        // Built from a list, the last entry replaces the earlier ones whole: 7 rather than 12, and
        // the defence of 2 is lost. AddBonusAttribute below does sum, 7 + 3.
        var last = new BonusAttribute(new List<BonusAttrJson> { new() { bonusMaxHP = 5, bonusDefense = 2 }, new() { bonusMaxHP = 7 } });
        Assert.Equal((7L, 0), (last.bonusMaxHP, last.bonusDefense));
        last.AddBonusAttribute(new BonusAttribute { bonusMaxHP = 3, bonusEvasion = 1 });
        Assert.Equal((10L, 1f), (last.bonusMaxHP, last.bonusEvasion));
        Assert.Equal(12, last.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.StartsWith("bonusMaxHP:10\nbonusAtkDamage:0\n", last.ToString(), StringComparison.Ordinal);
    }
}
