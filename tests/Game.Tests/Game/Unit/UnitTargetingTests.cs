/*
 * Places creeps and heroes at chosen distances, lets the host run, and checks whom each unit
 * targets and when it strikes, reloads or heals. A unit under test is usually a full one, while
 * its opponent is a bare unit that the test adds to the spawner's active list by hand. Some tests
 * call the scan directly for a single decision; the others advance time and record event times
 * from handlers attached beforehand. Time bounds leave a little room above the nominal value
 * because events fall on whole frames.
 */
using System.Numerics;
using Engine;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Unit;

using HexSquad.Game.Unit;

/// <summary>Who goes for whom: creeps take the nearest hero within 7 and keep it; heroes keep a target until it dies or leaves their range.</summary>
public sealed class UnitTargetingTests : IDisposable
{
    readonly CombatHost combat = new();

    public void Dispose() => combat.Dispose();

    [Theory]
    [InlineData(7f, true)]
    [InlineData(7.01f, false)]
    public void A_creep_goes_for_a_hero_at_seven_units_and_not_beyond(float distance, bool acquired)
    {
        var creep = combat.Creep("zombie_walker", Vector3.Zero);
        var hero = combat.Bare<UnitHero>("hero", new Vector3(distance, 0f, 0f), tag: GameTag.Player);
        // The active list is where the scan finds heroes, so a bare hero has to be entered before
        // scanning.
        combat.Spawner.ActiveHeroList.Add(hero);

        creep.ScanForTarget();

        Assert.Equal(acquired, ReferenceEquals(creep.UnitTargeting, hero));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_creep_at_the_end_of_its_road_goes_for_the_nearest_hero_however_far(bool atTheEnd)
    {
        var end = new GameObject("end").AddComponent<HexSquad.Game.Unit.FindDestination.DestinationPoint>();
        // The creep at (-13, 0, 1) is about 1.41 from this point, inside the radius of 1.5; the
        // one at (10, 0, 1) is about 24 away.
        end.r = 1.5f;
        end.isLastPoint = true;
        end.Transform.Position = new Vector3(-14f, 0f, 0f);
        combat.Spawner.lastPoint = end;
        var creep = combat.Creep("zombie_walker", atTheEnd ? new Vector3(-13f, 0f, 1f) : new Vector3(10f, 0f, 1f));
        // The offset (14, 0, -5) puts the hero about 14.9 from the creep in both cases, well past
        // the usual reach of 7, so only the creep's place on the road decides.
        var hero = combat.Bare<UnitHero>("hero", (atTheEnd ? new Vector3(-13f, 0f, 1f) : new Vector3(10f, 0f, 1f)) + new Vector3(14f, 0f, -5f), tag: GameTag.Player);
        combat.Spawner.ActiveHeroList.Add(hero);

        creep.ScanForTarget();

        Assert.Equal(atTheEnd, ReferenceEquals(creep.UnitTargeting, hero));
    }

    [Fact]
    public void Every_creep_kind_strikes_from_within_the_shortest_hero_range()
    {
        var shortest = GameConfigManager.ConfigHero.Records.Min(r => r.atkRadius);
        foreach (var record in GameConfigManager.ConfigEnemy.Records)
        {
            var creep = combat.Creep(record.prefab, new Vector3(100f, 0f, 0f), list: false);
            // The comparison is strict because a hero takes a target only strictly inside its
            // range. A creep striking from exactly the shortest range could hit a hero that never
            // picks it.
            Assert.True(creep.Agent!.StoppingDistance + UnitCreep.ReachTolerance < shortest, $"{record.prefab} strikes from {creep.Agent.StoppingDistance}");
        }
    }

    [Fact]
    public void A_creep_keeps_its_hero_at_any_distance_until_it_dies_and_then_takes_the_next_within_reach()
    {
        var creep = combat.Creep("zombie_walker", Vector3.Zero);
        var first = combat.Bare<UnitHero>("first", new Vector3(6f, 0f, 0f), tag: GameTag.Player);
        var second = combat.Bare<UnitHero>("second", new Vector3(0f, 0f, 5f), tag: GameTag.Player);
        combat.Spawner.ActiveHeroList.Add(first);
        combat.Spawner.ActiveHeroList.Add(second);
        combat.Settle();
        // Both heroes are within 7, at 6 and 5, so the nearer one wins although it was listed
        // second.
        Assert.Same(second, creep.UnitTargeting);

        // Positions are set relative to the creep, which may have walked since it was spawned.
        // Twenty units is far outside the acquiring reach.
        second.Transform.Position = new Vector3(0f, 0f, 20f) + creep.Transform.Position;
        combat.Host.Step();
        Assert.Same(second, creep.UnitTargeting);

        // Damage equal to the remaining health kills the bare hero, which frees the creep to
        // choose again.
        second.OnTakeDamage!(null, second.GetHP(), false);
        first.Transform.Position = creep.Transform.Position + new Vector3(3f, 0f, 0f);
        combat.Host.Step();
        Assert.Same(first, creep.UnitTargeting);
    }

    [Fact]
    public void A_creep_whose_hero_falls_before_it_gets_there_goes_back_to_its_path_once_the_body_is_gone()
    {
        var creep = combat.Creep("zombie_walker", Vector3.Zero);
        var path = new Vector3(-10f, 0f, 0f);
        creep.SetOriginalDestination(path);
        var hero = combat.Bare<UnitHero>("hero", new Vector3(6f, 0f, 0f), tag: GameTag.Player);
        combat.Spawner.ActiveHeroList.Add(hero);
        combat.Host.Advance(1f);
        Assert.Same(hero, creep.UnitTargeting);
        // The creep must still be walking here, otherwise the test would cover a hero killed in
        // melee instead of one lost on the way.
        Assert.False(creep.isStopMoved);

        // It falls while the creep is still on its way, and its body is taken away two seconds later.
        hero.OnTakeDamage!(null, hero.GetHP(), false);
        combat.Host.Advance(Unit.RemoveDelayAfterDeath + 0.2f);

        Assert.True(hero.NoLongerExists);
        Assert.Equal(path, creep.Agent!.Destination);
        var before = creep.GetPos();
        combat.Host.Advance(1f);
        // The destination alone could be right while the agent stands still, so the creep must
        // also get closer to its path within a second.
        Assert.True(Vector3.Distance(creep.GetPos(), path) < Vector3.Distance(before, path), "the creep stands where its hero fell");
    }

    [Fact]
    public void A_creep_walks_up_to_its_hero_strikes_on_a_timer_and_lands_each_blow_four_tenths_later()
    {
        var creep = combat.Creep("zombie_walker", Vector3.Zero);
        // Health of 10,000 is meant to outlast ten seconds of blows, so the target does not change
        // midway.
        var hero = combat.Bare<UnitHero>("hero", new Vector3(5f, 0f, 0f), hp: 10_000, tag: GameTag.Player);
        combat.Spawner.ActiveHeroList.Add(hero);
        var strikes = new List<float>();
        var blows = new List<float>();
        creep.OnStartAttack += () => strikes.Add(combat.Host.Time);
        hero.OnTakeDamage += (_, _, _) => blows.Add(combat.Host.Time);

        combat.Host.Advance(10f);

        Assert.True(Vector3.Distance(creep.GetPos(), hero.GetPos()) < creep.Agent!.StoppingDistance + UnitCreep.ReachTolerance);
        Assert.True(strikes.Count >= 3, $"{strikes.Count} strikes");
        var interval = creep.UnitStat.attackInterval;
        // The timer is checked once a frame, so a strike may come slightly late; the lower bound
        // only allows for float rounding.
        for (var i = 1; i < strikes.Count; i++)
            Assert.InRange(strikes[i] - strikes[i - 1], interval - 0.001f, interval + 0.05f);
        // The blow lands 0.4 s after the strike. Damage is therefore multiplied by the blows
        // heard, not the strikes, as the last strike may still be in flight.
        Assert.InRange(blows[0] - strikes[0], 0.39f, 0.43f);
        // The walker's attack, less the bare hero's defence of 0.
        Assert.Equal((long)creep.UnitStat.damage * blows.Count, hero.UnitStat.maxHP - hero.GetHP());
    }

    [Fact]
    public void A_hero_takes_a_creep_strictly_inside_its_range_keeps_it_at_the_edge_and_drops_it_beyond()
    {
        var hero = combat.Hero("rifleman_lv1", Vector3.Zero);
        var creep = combat.Bare<UnitCreep>("creep", new Vector3(7f, 0f, 0f), hp: 1_000_000, tag: GameTag.Enemy);
        // A disabled creep does not walk or fight, so its distance to the hero is exactly what the
        // test sets.
        creep.Enabled = false;
        combat.Spawner.ActiveCreepList.Add(creep);
        combat.Settle();
        // At exactly 7 the creep is not taken, yet further down the same distance does not make
        // the hero drop it. The different edges keep a target on the boundary from flickering.
        Assert.Null(hero.UnitTargeting);

        creep.Transform.Position = new Vector3(6.99f, 0f, 0f);
        combat.Host.Step();
        Assert.Same(creep, hero.UnitTargeting);

        creep.Transform.Position = new Vector3(7f, 0f, 0f);
        combat.Host.Step();
        Assert.Same(creep, hero.UnitTargeting);

        creep.Transform.Position = new Vector3(7.01f, 0f, 0f);
        combat.Host.Step();
        Assert.Null(hero.UnitTargeting);
    }

    [Fact]
    public void A_hero_fires_a_round_an_interval_reloads_when_empty_and_fires_again_after_its_reload_time()
    {
        var hero = combat.Hero("rifleman_lv1", Vector3.Zero);
        var creep = combat.Bare<UnitCreep>("creep", new Vector3(5f, 0f, 0f), hp: 1_000_000, tag: GameTag.Enemy);
        creep.Enabled = false;
        combat.Spawner.ActiveCreepList.Add(creep);
        // A magazine of three brings the reload within the four seconds played.
        hero.MaxAmmo = 3;
        hero.CurrentAmmo = 3;
        var shots = new List<float>();
        var reloads = new List<float>();
        hero.OnStartAttack += () => shots.Add(combat.Host.Time);
        hero.OnReloadAmmo += () => reloads.Add(combat.Host.Time);

        combat.Host.Advance(4f);

        // Three rounds half a second apart, the reload of 2 s after the third, then a full magazine again.
        Assert.True(shots.Count >= 4, $"{shots.Count} shots");
        Assert.InRange(shots[1] - shots[0], 0.5f - 0.001f, 0.5f + 0.03f);
        Assert.InRange(shots[2] - shots[1], 0.5f - 0.001f, 0.5f + 0.03f);
        // The reload starts in the same frame as the shot that empties the magazine, so the two
        // times are equal.
        Assert.Equal(shots[2], reloads[0]);
        Assert.InRange(shots[3] - shots[2], 2f - 0.001f, 2f + 0.05f);
        // Three shots emptied the first magazine and the rest come from the second: five shots in
        // all leave 3 - (5 - 3) = 1.
        Assert.Equal(3 - (shots.Count - 3), hero.CurrentAmmo);
    }

    [Fact]
    public void The_booster_gives_an_endless_magazine_and_a_faster_interval_and_its_end_restores_both()
    {
        var hero = combat.Hero("rifleman_lv1", Vector3.Zero);
        combat.Settle();
        // Emptying the magazine first shows that the booster's end brings back the count from
        // before it, here zero.
        hero.CurrentAmmo = 0;
        var interval = hero.UnitStat.attackInterval;

        hero.ActiveFireBooster();
        Assert.Equal(int.MaxValue, hero.CurrentAmmo);
        Assert.Equal(interval * 0.75f, hero.UnitStat.attackInterval);

        var reloads = 0;
        // Subscribed after the booster began, so only the reload caused by its end is counted:
        // restoring an empty magazine must start one by itself.
        hero.OnReloadAmmo += () => reloads++;
        hero.ResetFireBooster();
        Assert.Equal(interval, hero.UnitStat.attackInterval);
        Assert.Equal(0, hero.CurrentAmmo);
        Assert.Equal(1, reloads);
        combat.Host.Advance(hero.ReloadTime + 0.05f);
        Assert.Equal(hero.MaxAmmo, hero.CurrentAmmo);
    }

    [Fact]
    public void A_medic_heals_the_first_wounded_ally_before_it_shoots_at_creeps()
    {
        var medic = combat.Hero("medic_lv1", Vector3.Zero);
        var ally = combat.Hero("rifleman_lv1", new Vector3(0f, 0f, 2f));
        var creep = combat.Bare<UnitCreep>("creep", new Vector3(4f, 0f, 0f), hp: 1_000_000, tag: GameTag.Enemy);
        creep.Enabled = false;
        combat.Spawner.ActiveCreepList.Add(creep);
        combat.Settle();
        // The ally is wounded only after settling, while a creep is already near, so the medic has
        // both a patient and an enemy to choose from.
        ally.UnitStat.hp = ally.UnitStat.maxHP - 100;
        var heals = 0;
        medic.OnStartHeal += () => heals++;
        var healed = new List<long>();
        ally.OnReceiveHeal += healed.Add;

        combat.Host.Advance(1.5f);

        Assert.True(heals >= 1);
        Assert.NotEmpty(healed);
        // A heal restores as much as the medic's damage stat.
        Assert.Equal(medic.UnitStat.damage, (int)healed[0]);
    }
}
