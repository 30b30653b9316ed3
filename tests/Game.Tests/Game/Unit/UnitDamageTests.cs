/*
 * Sends blows, heals and effects into units in a CombatHost and checks their hit points, events
 * and removal. Damage enters through the OnTakeDamage delegate, is taken from the shield and then
 * from the hit points, and at zero or below leads to a revive or to death. Death is announced on
 * the unit at once, but the unit leaves the scene only two seconds later, so those tests move the
 * host's clock. Units from Bare get round numbers to reckon with, while Creep and Hero are used
 * where death events or removal matter.
 */
using System.Numerics;
using Engine;
using HexSquad.Game.Logic;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Unit;

using HexSquad.Game.Unit;

/// <summary>What a unit does with damage: its shield, its hit points, death, the two-second removal and the bus event.</summary>
public sealed class UnitDamageTests : IDisposable
{
    readonly CombatHost combat = new();

    public void Dispose() => combat.Dispose();

    /// <summary>
    /// Only what the shield cannot absorb reaches the hit points: 50 damage on a shield of 30
    /// leaves 20, so 100 falls to 80. An equal shield is used up without loss.
    /// </summary>
    [Theory]
    // shield, damage, shield after, hit points after (of 100)
    [InlineData(30L, 50L, 0L, 80L)]
    [InlineData(50L, 50L, 0L, 100L)]
    [InlineData(80L, 50L, 30L, 100L)]
    [InlineData(0L, 50L, 0L, 50L)]
    public void The_shield_takes_damage_before_the_hit_points(long shield, long damage, long shieldAfter, long hpAfter)
    {
        var unit = combat.Bare<UnitCreep>("creep", Vector3.Zero, hp: 100);
        unit.UnitStat.shield = shield;
        combat.Settle();

        unit.OnTakeDamage!(null, damage, false);

        Assert.Equal(shieldAfter, unit.UnitStat.shield);
        Assert.Equal(hpAfter, unit.GetHP());
    }

    [Fact]
    public void A_killing_hit_reports_hit_points_twice_then_death_then_the_kill_then_the_hit_reaction()
    {
        var creep = combat.Creep("zombie_walker", new Vector3(5f, 0f, 0f));
        combat.Settle();
        // All listeners write to one list, so it records the order across different events. The
        // raw value of -40 is reported before the hit points are set to 0, so OnUpdateHP listeners
        // must cope with a negative number.
        var order = new List<string>();
        creep.OnUpdateHP += hp => order.Add("hp " + hp);
        creep.OnUnitDestroyed += (_, _) => order.Add("destroyed, hit reaction " + creep.AnimController!.IsHit());
        creep.OnKillUnit += _ => order.Add("kill");

        creep.OnTakeDamage!(null, creep.GetHP() + 40, false);

        Assert.Equal(new[] { "hp -40", "hp 0", "destroyed, hit reaction False", "kill" }, order);
        Assert.True(creep.AnimController!.IsHit());
        Assert.True(creep.IsDestroyed());
        Assert.Equal(0, creep.GetHP());
    }

    [Fact]
    public void A_dead_unit_leaves_two_seconds_of_scaled_time_later_and_only_then_the_bus_hears_of_it()
    {
        var creep = combat.Creep("zombie_walker", new Vector3(5f, 0f, 0f));
        combat.Settle();
        var heard = new List<(float Time, bool Active)>();
        GameEventPublisher.OnUnitDestroyE += u => heard.Add((combat.Host.Time, u.GameObject.ActiveInHierarchy));
        var diedAt = combat.Host.Time;
        creep.OnTakeDamage!(null, creep.GetHP(), false);

        combat.Host.Advance(1.9f);
        Assert.Empty(heard);
        // With the time scale at 0 the removal must not move on, though the host runs another
        // second. Before the pause 1.9 s had passed, so the 0.2 s afterwards cross the two-second
        // mark.
        Time.TimeScale = 0f;
        combat.Host.Advance(1f);
        Assert.Empty(heard);
        Time.TimeScale = 1f;
        combat.Host.Advance(0.2f);

        var (at, active) = Assert.Single(heard);
        Assert.InRange(at - diedAt, 2f, 2.02f);
        // The unit is already inactive when the bus event arrives, so a listener cannot count on
        // an active object.
        Assert.False(active);
        // A second blow on the dead unit changes nothing: no unit dies twice.
        creep.OnTakeDamage!(null, 10, false);
        // The wait is longer than the two-second removal, so a second death would have reached the
        // bus by now.
        combat.Host.Advance(2.5f);
        Assert.Single(heard);
    }

    [Fact]
    public void A_dead_hero_copy_that_no_pool_holds_is_destroyed_at_its_removal()
    {
        var hero = combat.Hero("rifleman_lv1", Vector3.Zero);
        combat.Settle();
        hero.OnTakeDamage!(null, hero.GetHP(), false);
        combat.Host.Advance(2.1f);

        // The object itself is gone, not just switched off.
        Assert.False(hero.GameObject.Exists());
    }

    [Fact]
    public void Heal_is_held_at_the_maximum_and_poison_never_kills()
    {
        var unit = combat.Bare<UnitCreep>("creep", Vector3.Zero, hp: 100);
        combat.Settle();
        unit.UnitStat.hp = 90;
        // 90 + 50 would be 140, so the result shows the cap at 100.
        unit.IncreaseHP(50);
        Assert.Equal(100, unit.GetHP());

        unit.UnitStat.hp = 1;
        var poison = new Effect(unit) { EffectType = EffectType.Poison, duration = 10f, turnDuration = 5f, value = 10f };
        unit.ApplyEffect(poison);
        combat.Host.Frames(3);
        Assert.Equal(1, unit.GetHP());
        Assert.False(unit.IsDestroyed());
        // The poison has to be still at work: with hit points to spare, the very next step takes
        // 10. This shows that it was held back at 1 hit point and had not simply failed to apply.
        unit.UnitStat.hp = 100;
        combat.Host.Step();
        Assert.Equal(90, unit.GetHP());
    }

    [Fact]
    public void Stat_getters_add_the_effects_modifiers_and_hold_speed_and_dodge_in_their_ranges()
    {
        var unit = combat.Bare<UnitCreep>("creep", Vector3.Zero);
        unit.UnitStat.moveSpeed = 5f;
        unit.UnitStat.dodge = -20f;
        var slow = new Effect(unit) { EffectType = EffectType.Slow, duration = 100f };
        // The sum is 5 - 7 = -2, held at 0. Passing true to GetMoveSpeed leaves the effects out
        // and gives the plain 5.
        slow.stats.moveSpeed = -7f;
        unit.ApplyEffect(slow);

        Assert.Equal(0f, unit.GetMoveSpeed(false));
        Assert.Equal(5f, unit.GetMoveSpeed(true));
        Assert.Equal(0f, unit.GetDodge());
        // Changing the effect after it was applied still counts, as the getter reads its current
        // stats: 5 + 2000 is held at 999.
        slow.stats.moveSpeed = 2000f;
        Assert.Equal(999f, unit.GetMoveSpeed(false));
    }

    [Fact]
    public void A_unit_with_a_revive_left_takes_no_damage_while_it_revives_and_comes_back_with_a_fifth_of_its_hit_points()
    {
        var creep = combat.Bare<UnitCreep>("creep", new Vector3(3f, 0f, 0f), hp: 101, tag: GameTag.Enemy);
        combat.Settle();
        creep.UnitStat.numRevive = 1;
        var revived = 0;
        creep.OnRevive += () => revived++;
        creep.OnTakeDamage!(null, 500, false);
        Assert.Equal(1, revived);
        Assert.True(creep.IsReviving);
        Assert.False(creep.IsDestroyed());
        // The only revive is in use, so this blow would kill if damage were not ignored while
        // IsReviving is set.
        creep.OnTakeDamage!(null, 500, false);
        Assert.Equal(1, revived);

        combat.Host.Advance(0.8f);
        // A fifth of 101 is 20.2, and the fraction is dropped. The hit points are back by 0.8 s,
        // and the reviving state has ended by 1.3 s.
        Assert.Equal(20, creep.GetHP());
        combat.Host.Advance(0.5f);
        Assert.False(creep.IsReviving);
    }
}
