/*
 * Pins the numbers of the game's balance formulas: level scaling, upgrade bonuses, power rating,
 * prices and the small math helpers under them. Most cases feed a record from one builder and
 * compare the resulting stats. Rounding differs by formula, so the cases sit on halves and on the
 * limits of single precision. Some formulas change the record they are given and others return a
 * new one, which separate tests establish.
 */
using HexSquad.Game.Unit;
using HexSquad.Share.Configs;
using HexSquad.Utils;

namespace HexSquad.Tests.Utils;

public sealed class GameFormulaTests
{
    /// <summary>
    /// The interval and ammo are set to values that differ from their defaults, so a test can tell
    /// whether a formula kept or copied them.
    /// </summary>
    static BaseAttribute Stats(long hp = 0, int atk = 0, int def = 0) => new() { maxHP = hp, atkDamage = atk, defense = def, atkInterval = 1.5f, ammo = 7 };

    /// <summary>
    /// The factor is 1 + 0.3 × (level - 1): level 3 gives 1.6, so 1000 becomes 1600. Levels below
    /// one count as one and change nothing.
    /// </summary>
    [Theory]
    [InlineData(1000, 3, 1600)]
    [InlineData(1000, 1, 1000)]
    [InlineData(1000, 0, 1000)]
    [InlineData(1000, -4, 1000)]
    [InlineData(333, 2, 433)] // 432.9 goes to the nearest, 433
    [InlineData(5_000_000_000, 2, 6_499_999_744)] // single precision: 6.5e9 is not a float
    public void Level_scaling_of_hit_points(long hp, int level, long expected) =>
        Assert.Equal(expected, GameFormula.GetHeroBaseUpStats(Stats(hp: hp), level).maxHP);

    /// <summary>
    /// Level 11 gives 1 + 0.3 × 10 = 4, so 100 becomes 400.
    /// </summary>
    [Theory]
    [InlineData(55, 2, 72)] // 71.5 goes to the even 72
    [InlineData(25, 2, 32)] // 32.5 goes to the even 32
    [InlineData(5, 2, 6)] // 6.5 goes to 6
    [InlineData(100, 11, 400)]
    [InlineData(7, 0, 7)]
    [InlineData(7, 1, 7)]
    public void Level_scaling_of_attack_and_defence_rounds_halves_to_even(int value, int level, int expected)
    {
        var scaled = GameFormula.GetHeroBaseUpStats(Stats(atk: value, def: value), level);
        Assert.Equal((expected, expected), (scaled.atkDamage, scaled.defense));
    }

    [Fact]
    public void Level_scaling_changes_the_given_record_in_place_and_leaves_other_fields()
    {
        var stats = Stats(hp: 100, atk: 10, def: 10);
        var result = GameFormula.GetHeroBaseUpStats(stats, 2);
        // The result is the same object, so scaling one record twice compounds: 100 at level 2
        // becomes 130, then 169.
        Assert.Same(stats, result);
        Assert.Equal((130L, 13, 13, 1.5f, 7), (stats.maxHP, stats.atkDamage, stats.defense, stats.atkInterval, stats.ammo));
    }

    [Fact]
    public void Table_rows_are_scaled_from_their_own_stats_and_stay_as_they_are()
    {
        var hero = new ConfigHeroRecord { maxHP = 1000, atkDamage = 55, defense = 25 };
        var enemy = new ConfigEnemyRecord { maxHP = 1000, atkDamage = 25, defense = 5 };

        // Config rows take another path that builds a separate record, because a row is shared
        // table data and must keep its values between calls.
        var h = GameFormula.GetHeroBaseUpStats(hero, 2);
        var e = GameFormula.GetHeroBaseUpStats(enemy, 3);

        Assert.Equal((1300L, 72, 32), (h.maxHP, h.atkDamage, h.defense));
        // Level 3 multiplies by 1.6: 25 becomes 40 and 5 becomes 8.
        Assert.Equal((1600L, 40, 8), (e.maxHP, e.atkDamage, e.defense));
        Assert.Equal(55, hero.atkDamage);
    }

    /// <summary>
    /// Gives only the increase, value × 0.3 × (level - 1): 100 at level 4 yields 90. Levels one and
    /// zero yield nothing.
    /// </summary>
    [Theory]
    [InlineData(25, 2, 8)] // 7.5000005 in single precision
    [InlineData(15, 2, 4)] // 4.5 goes to the even 4
    [InlineData(100, 1, 0)]
    [InlineData(100, 0, 0)]
    [InlineData(100, 4, 90)]
    public void Upgrade_bonus_is_thirty_percent_a_level_above_the_first(int value, int level, int expected)
    {
        var source = Stats(hp: value, atk: value, def: value);
        var bonus = GameFormula.GetHeroUpUpgradeBonus(source, level);
        Assert.Equal((expected, expected, (long)expected), (bonus.atkDamage, bonus.defense, bonus.maxHP));
        Assert.NotSame(source, bonus);
        // The bonus is a new record with its own defaults, so the interval is 0 although the
        // source has 1.5.
        Assert.Equal((1f, 150f, 0f), (bonus.movSpeed, bonus.criticalDamage, bonus.atkInterval));
        Assert.Equal(value, source.atkDamage);
    }

    /// <summary>
    /// The weighted sum is rounded up only at the end: 5 hit points alone rate 1, while all zeros
    /// stay 0.
    /// </summary>
    [Theory]
    [InlineData(100, 1000, 50, 755)]
    [InlineData(1, 0, 0, 4)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 5, 0, 1)]
    [InlineData(10, 10, 10, 76)]
    public void Power_rating_rounds_up(int atk, long hp, int def, int expected) =>
        Assert.Equal(expected, GameFormula.GetPowerRatingBaseAttribute(Stats(hp, atk, def)));

    /// <summary>
    /// Only levels 1 to 4 have a price. Others cost zero and do not throw, so a caller must check
    /// the level itself before it charges.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 100, 1)]
    [InlineData(2, 300, 3)]
    [InlineData(3, 1000, 25)]
    [InlineData(4, 2500, 50)]
    [InlineData(5, 0, 0)]
    [InlineData(-1, 0, 0)]
    public void Hero_upgrade_prices(int level, int gold, int shards) =>
        Assert.Equal((gold, shards), (GameFormula.GetCostUpgradeHero(level), GameFormula.GetShardUpgradeHero(level)));

    [Fact]
    public void Gear_upgrades_cost_a_flat_hundred() =>
        Assert.Equal(100f, GameFormula.GetCostUpgradeGear(new ConfigGearRecord(), 9));

    /// <summary>
    /// Each step is ten percent of the stat, here 10, so 15 + 12 = 27 steps give 270. Negative
    /// progress adds nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 50)] // five steps
    [InlineData(100, 60)] // one full hundred is six steps
    [InlineData(215, 270)] // 15 + 2 × 6 steps
    [InlineData(-3, 0)]
    public void Progress_bonus_counts_steps_of_ten_percent(int progressLevel, int expected)
    {
        var bonus = GameFormula.GetHeroUpStatsUpgrade(Stats(hp: 100, atk: 100, def: 100), progressLevel);
        // The amounts go into the separate bonus fields, not into the base stats.
        Assert.Equal((expected, (long)expected, expected), (bonus.bonusAtkDamage, bonus.bonusMaxHP, bonus.bonusDefense));
    }

    /// <summary>
    /// Rounds towards positive infinity, so negatives move up to zero: -1.5 gives -1 and -0.5 gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0)]
    [InlineData(0f, 0)]
    [InlineData(1.0001f, 2)]
    [InlineData(-1.5f, -1)]
    public void Ceiling(float value, int expected) => Assert.Equal(expected, GameMath.CeilToInt(value));

    [Fact]
    public void Clamp_and_power()
    {
        // Covers a value below, above and inside the range; the limits themselves are allowed
        // results.
        Assert.Equal((1, 5, 3), (GameMath.Clamp(-2, 1, 5), GameMath.Clamp(9, 1, 5), GameMath.Clamp(3, 1, 5)));
        Assert.Equal((0.5f, 2f), (GameMath.Clamp(0.1f, 0.5f, 2f), GameMath.Clamp(3f, 0.5f, 2f)));
        Assert.Equal(8f, GameMath.Pow(2f, 3f));
    }
}
