/*
 * Pins the arithmetic and the random draw order of DamageDealer.ApplyNormalAttack by letting one
 * bare unit hit another and recording what the victim's OnTakeDamage reports. Pair builds both
 * units and the hit list; a test then sets stats, attacks and reads the list. Two tests seed Rng,
 * make the expected draws by hand, then seed again with the same number before attacking, so the
 * formula must take its draws in the same number and order.
 */
using System.Numerics;
using Engine;
using HexSquad.Game.Damage;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Damage;

using HexSquad.Game.Unit;

/// <summary>The battle's one damage formula, resolved between bare units with hand-set stats.</summary>
public sealed class DamageDealerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every row of a theory gets its
    /// own host, and Dispose ends it.
    /// </summary>
    readonly CombatHost combat = new();

    public void Dispose() => combat.Dispose();

    public enum Kind
    {
        Hero,
        Creep,
        Boss,
    }

    (Unit Source, Unit Target, List<(long Damage, bool Crit)> Hits) Pair(Kind target, int damage, int defense)
    {
        // The victim's million hit points keep it alive through the formula rows, whose largest
        // expected hit is 121.
        var source = combat.Bare<UnitHero>("source", Vector3.Zero, damage: damage, tag: GameTag.Player);
        // Hero is the fallback arm and carries the same Player tag as the source. Those rows still
        // expect damage, so the formula itself does not turn down a target on the same side.
        Unit victim = target switch
        {
            Kind.Creep => combat.Bare<UnitCreep>("target", Vector3.UnitX, hp: 1_000_000, defense: defense, tag: GameTag.Enemy),
            Kind.Boss => combat.Bare<UnitBoss>("target", Vector3.UnitX, hp: 1_000_000, defense: defense, tag: GameTag.Enemy),
            _ => combat.Bare<UnitHero>("target", Vector3.UnitX, hp: 1_000_000, defense: defense, tag: GameTag.Player),
        };
        var hits = new List<(long, bool)>();
        victim.OnTakeDamage += (_, d, c) => hits.Add((d, c));
        return (source, victim, hits);
    }

    /// <summary>
    /// An override of 0 means the formula applies. Defence 100 with 33 % penetration leaves 67, so
    /// 100 damage lands as 33; two 10 % bonuses compound as 100, 110, 121. Crit chances of 0 and
    /// 100 settle the outcome whatever is drawn, so no seed is needed.
    /// </summary>
    [Theory]
    // damage, defence, penetration, crit chance, crit multiplier, override, target, boss bonus, creep bonus, expected
    [InlineData(100, 200, 0, 0f, 150f, 0f, Kind.Hero, 0, 0, 5L)] // the 5 % floor
    [InlineData(100, 200, 100, 0f, 150f, 0f, Kind.Hero, 0, 0, 100L)] // full penetration ignores defence
    [InlineData(100, 100, 33, 0f, 150f, 0f, Kind.Hero, 0, 0, 33L)] // penetration is a float share, not a whole-number division
    [InlineData(25, 25, 50, 0f, 150f, 0f, Kind.Hero, 0, 0, 12L)] // 12.5 rounds to the even 12
    [InlineData(27, 27, 50, 0f, 150f, 0f, Kind.Hero, 0, 0, 14L)] // 13.5 rounds to the even 14
    [InlineData(25, 25, 50, 100f, 150f, 0f, Kind.Hero, 0, 0, 18L)] // rounded before the multiplier: 12 x 1.5, not 12.5 x 1.5
    [InlineData(10, 0, 0, 100f, 450f, 0f, Kind.Hero, 0, 0, 45L)] // a multiplier of 450 is x4.5
    [InlineData(4, 10, 0, 0f, 150f, 0f, Kind.Hero, 0, 0, 1L)] // 0.2 rounds to 0 and the minimum makes it 1
    [InlineData(50, 1000, 0, 0f, 150f, 0.4f, Kind.Hero, 0, 0, 0L)] // an override has no minimum
    [InlineData(50, 1000, 0, 0f, 150f, 37f, Kind.Hero, 0, 0, 37L)] // an override skips defence
    [InlineData(100, 0, 0, 0f, 150f, 0f, Kind.Boss, 10, 10, 121L)] // boss bonus first, then the creep bonus on top
    [InlineData(100, 0, 0, 0f, 150f, 0f, Kind.Creep, 10, 10, 110L)] // a creep takes only the creep bonus
    [InlineData(100, 0, 0, 0f, 150f, 0f, Kind.Hero, 10, 10, 100L)] // a hero takes neither
    public void A_hit_resolves_by_the_formula(int damage, int defense, int penetration, float crit, float critMul, float overwrite, Kind target, int bossBonus, int creepBonus, long expected)
    {
        var (source, victim, hits) = Pair(target, damage, defense);
        source.UnitStat.penetration = penetration;
        source.UnitStat.critChance = crit;
        source.UnitStat.critMultiplier = critMul;
        // The bonuses and their switches are static, so each row assigns all four and does not
        // depend on what another row left. With 10 and 10 both are on, and only the target's type
        // decides which counts.
        DamageDealer.BossDamageBonus = bossBonus;
        DamageDealer.CreepDamageBonus = creepBonus;
        DamageDealer.IsBossDamageMultiplierEnabled = bossBonus > 0;
        DamageDealer.IsCreepDamageMultiplierEnabled = creepBonus > 0;

        DamageDealer.ApplyNormalAttack(source, victim, overwrite);

        // Single also fails when no hit is reported, so the 0.4 override row shows that a hit of 0
        // still raises the event.
        Assert.Equal(expected, Assert.Single(hits).Damage);
    }

    [Fact]
    public void Dodge_is_capped_at_half_a_dodged_hit_draws_once_and_a_landed_one_three_times()
    {
        var (source, victim, hits) = Pair(Kind.Hero, 50, 0);
        // A dodge of 80 lies above the cap, which is why the hand-made draws below compare with
        // 0.5 and not 0.8.
        victim.UnitStat.dodge = 80f;
        var missed = 0;
        source.OnNormalAttackMissed += () => missed++;
        Rng.Seed(99);
        var expectedMisses = 0;
        for (var i = 0; i < 400; i++)
        {
            // A dodged hit uses up this one draw. A landed hit takes two more, for the critical
            // and the leech, and they are thrown away here only to keep the sequence in step.
            if (Rng.Value < 0.5f)
            {
                expectedMisses++;
                continue;
            }
            _ = Rng.Value;
            _ = Rng.Value;
        }
        var next = Rng.Value;

        Rng.Seed(99);
        for (var i = 0; i < 400; i++)
            DamageDealer.ApplyNormalAttack(source, victim, 0f);

        Assert.Equal(expectedMisses, missed);
        Assert.Equal(400 - expectedMisses, hits.Count);
        // Guards the seed: around 200 misses are expected, and a lopsided run would test one
        // branch too little.
        Assert.InRange(expectedMisses, 160, 240);
        // Every draw the formula made is accounted for: the sequences are in step.
        Assert.Equal(next, Rng.Value);
    }

    [Fact]
    public void The_critical_draw_decides_the_flag_and_the_third_draw_the_leech_which_heals_before_the_hit_lands()
    {
        var (source, victim, hits) = Pair(Kind.Creep, 40, 0);
        source.UnitStat.critChance = 50f;
        source.UnitStat.lifeLeechRate = 50f;
        source.UnitStat.lifeLeech = 25f;
        // Starting at 10 makes the leech visible: a critical delivers 60 and heals 15, giving 25;
        // a plain hit delivers 40 and heals 10, giving 20; without leech it stays 10.
        source.UnitStat.hp = 10;
        var order = new List<string>();
        source.OnNormalAttackHit += _ => order.Add("hit");
        // Health is read inside the event, so the text shows whether the heal had already happened
        // when the damage arrived.
        victim.OnTakeDamage += (_, _, _) => order.Add("damage at " + source.GetHP());
        Rng.Seed(5);
        var r1 = Rng.Value;
        var r2 = Rng.Value;
        var r3 = Rng.Value;
        // The first draw belongs to the dodge check. It must be taken so that r2 and r3 line up
        // with the critical and the leech.
        _ = r1;
        var crit = r2 < 0.5f;
        var delivered = crit ? 60L : 40L;
        var healed = r3 < 0.5f ? 10 + delivered * 25 / 100 : 10;

        Rng.Seed(5);
        DamageDealer.ApplyNormalAttack(source, victim, 0f);

        Assert.Equal((delivered, crit), Assert.Single(hits));
        Assert.Equal(new[] { "hit", "damage at " + healed }, order);
    }

    [Fact]
    public void A_dead_or_missing_target_and_a_missing_source_make_nothing_happen()
    {
        var (source, victim, hits) = Pair(Kind.Creep, 40, 0);
        var events = 0;
        source.OnNormalAttackHit += _ => events++;
        source.OnNormalAttackMissed += () => events++;
        combat.Settle();
        // Raising the event directly with the full remaining health kills the victim without the
        // formula. The recorder hears this blow too, so the list is cleared afterwards.
        victim.OnTakeDamage!(source, victim.GetHP(), false);
        hits.Clear();
        Rng.Seed(3);
        var before = Rng.Value;

        Rng.Seed(3);
        DamageDealer.ApplyNormalAttack(source, victim, 0f);
        DamageDealer.ApplyNormalAttack(source, null, 0f);
        DamageDealer.ApplyNormalAttack(null, victim, 0f);

        Assert.Empty(hits);
        Assert.Equal(0, events);
        // The first value after seeding is still waiting, so none of the three calls drew a
        // number.
        Assert.Equal(before, Rng.Value);
    }

    /// <summary>
    /// As a float, 9.223372E18 is exactly 2^63, one more than long.MaxValue, so it tests the very
    /// edge of the range. 123456.5 goes to the even 123456 before conversion.
    /// </summary>
    [Theory]
    [InlineData(1e30f, long.MaxValue)]
    [InlineData(9.223372E18f, long.MaxValue)]
    [InlineData(123456.5f, 123456L)]
    [InlineData(float.NaN, 0L)]
    public void Whole_damage_is_held_inside_the_64_bit_range_before_it_is_converted(float value, long expected) =>
        Assert.Equal(expected, DamageDealer.ToLong(MathF.Round(value, MidpointRounding.ToEven)));

    [Fact]
    public void An_enormous_override_reaches_the_target_as_the_largest_damage_and_kills_it()
    {
        var (source, victim, hits) = Pair(Kind.Creep, 40, 0);
        combat.Settle();
        DamageDealer.ApplyNormalAttack(source, victim, 1e30f);

        Assert.Equal(long.MaxValue, Assert.Single(hits).Damage);
        // Health stops at 0 instead of going far below it, although the damage dwarfs the million
        // hit points.
        Assert.Equal(0, victim.GetHP());
        Assert.True(victim.IsDestroyed());
    }
}
