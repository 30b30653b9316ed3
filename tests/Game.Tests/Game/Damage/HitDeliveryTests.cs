/*
 * Drives each hit by hand: a test places units, creates an area or shot, calls OnTriggerEnter,
 * OnTriggerExit or StartMove itself, and moves the clock with combat.Host.Advance. Pair and Shot
 * prepare the actors, and the outcome is read from a hit counter, lost health, position or
 * velocity. Objects whose return and reuse matter come from ObjectPoolManager, so the same
 * instance can be followed through several lives. Most waits go slightly past a due time, so that
 * frame steps do not decide the result.
 */
using System.Numerics;
using Engine;
using HexSquad.Game.Damage;
using HexSquad.Game.Effects;
using HexSquad.Game.Logic;
using HexSquad.Game.Projectiles;
using HexSquad.Manager;
using HexSquad.Scenes;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Damage;

using HexSquad.Game.Unit;

/// <summary>
/// Each way a hit reaches a unit, tried on its own rather than through a whole battle: damage areas, the choice
/// between opponents at the same distance, piercing and knockback shots, the flame jet, the hit-scan tracer, and the
/// feedback around a hit (floating numbers, effects that return by themselves, the screen shake).
/// </summary>
public sealed class HitDeliveryTests : IDisposable
{
    readonly CombatHost combat = new();

    public void Dispose()
    {
        // The time scale is static and one test sets it to 0. Restoring it here covers the case
        // where an assertion fails before that test puts it back.
        Time.TimeScale = 1f;
        combat.Dispose();
    }

    /// <summary>A rifleman and a walker that nobody lists, so neither picks a fight on its own; counts the walker's hits.</summary>
    (UnitHero Hero, UnitCreep Creep, Func<int> Hits) Pair(Vector3? creepAt = null)
    {
        var hero = combat.Hero("rifleman_lv1", new Vector3(-5f, 0f, 0f), list: false);
        var creep = combat.Creep("zombie_walker", creepAt ?? Vector3.Zero, list: false);
        // Enough health to outlast every hit here. Both values are raised because the percent area
        // test measures the loss from maxHP.
        creep.UnitStat.maxHP = creep.UnitStat.hp = 1_000_000;
        combat.Settle();
        // A walker that moved would spoil the distances and pushes that tests measure, so its
        // agent is stopped once the host has settled.
        creep.Agent!.IsStopped = true;
        var hits = 0;
        creep.OnTakeDamage += (_, _, _) => hits++;
        // The counter is handed out as a function over the captured local, so a test reads the
        // current count and not the 0 it held on return.
        return (hero, creep, () => hits);
    }

    static Collider Body(Unit unit) => unit.GetComponent<Collider>()!;

    // Damage areas.

    [Fact]
    public void A_plain_area_hits_on_entry_then_every_period_never_while_time_stands_and_again_at_once_on_re_entry()
    {
        var (hero, creep, hits) = Pair();
        var area = new GameObject("area").AddComponent<DamageAOE>();
        area.timePerTriggerDamage = 0.5f;
        area.damagePercent = 50f;
        area.SrcUnit = hero;
        combat.Settle();

        area.OnTriggerEnter(Body(hero));
        Assert.Equal(0, hits());
        area.OnTriggerEnter(Body(creep));
        Assert.Equal(1, hits());
        // The entry hit is at 0 and the period is 0.5 s: 0.51 s passes the first tick, and the
        // next 0.5 s reaches 1.01 s, just past the second.
        combat.Host.Advance(0.51f);
        Assert.Equal(2, hits());
        combat.Host.Advance(0.5f);
        Assert.Equal(3, hits());

        // A whole second at scale 0 would hold two ticks if the area counted unscaled time.
        Time.TimeScale = 0f;
        combat.Host.Advance(1f);
        Assert.Equal(3, hits());
        Time.TimeScale = 1f;

        // No time passes between leaving and entering, so the fourth hit comes from the entry
        // itself and not from a tick that fell due.
        area.OnTriggerExit(Body(creep));
        area.OnTriggerEnter(Body(creep));
        Assert.Equal(4, hits());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)] // returned to the pool before its delay ran out: the hit is dropped
    public void A_normal_attack_area_lands_its_hit_after_its_delay_unless_it_is_gone_first(bool returnedEarly, int expected)
    {
        var (hero, creep, hits) = Pair();
        var template = GameObject.CreateTemplate("strike");
        template.AddComponent<DamageNormalAttackAOE>().delayTakeDamage = 0.3f;
        // The area is spawned from the pool, not built directly, because the early case hands it
        // back with Unspawn.
        var area = ObjectPoolManager.Spawn(template)!.GetComponent<DamageNormalAttackAOE>()!;
        area.SrcUnit = hero;
        combat.Settle();

        area.OnTriggerEnter(Body(creep));
        Assert.Equal(0, hits());
        if (returnedEarly)
            ObjectPoolManager.Unspawn(area.GameObject);
        // 0.4 s runs past the 0.3 s delay in both cases, so a dropped hit is told apart from one
        // that is merely late.
        combat.Host.Advance(0.4f);

        Assert.Equal(expected, hits());
    }

    [Fact]
    public void A_percent_area_deals_nothing_during_its_start_delay_but_hits_a_unit_that_entered_meanwhile_at_the_next_tick()
    {
        var (hero, creep, hits) = Pair();
        var area = new GameObject("pool").AddComponent<DamagePercentAOE>();
        area.timePerTriggerDamage = 0.25f;
        area.delayTriggerDamage = 1f;
        area.damagePercent = 100f;
        area.SrcUnit = hero;
        combat.Settle();

        // This is the only entry call. The later hit must therefore come from the area remembering
        // who is inside, not from a second entry.
        area.OnTriggerEnter(Body(creep));
        combat.Host.Advance(0.9f);
        Assert.Equal(0, hits());
        // The first tick at or after the delay lands.
        combat.Host.AdvanceUntil(() => hits() == 1, area.timePerTriggerDamage * 2f + 0.1f, "the first hit after the delay");
        // Ticks come every 0.25 s and need not line up with the 1 s delay, so the hit may fall up
        // to a period later; half a period more is allowed, which gives 1 to 1.375 s.
        Assert.InRange(combat.Host.Time, 1f, 1f + area.timePerTriggerDamage * 1.5f);
        // At 100 percent the area deals the hero's whole damage, rounded half to even as in the
        // normal attack formula.
        var expected = (long)Math.Round(hero.GetDamage(false), MidpointRounding.ToEven);
        Assert.Equal(creep.UnitStat.maxHP - expected, creep.GetHP());
    }

    // Target finding.

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_opponents_at_the_same_distance_the_first_listed_is_taken_and_a_dead_nearer_one_is_passed_by(bool swapped)
    {
        var hero = combat.Hero("rifleman_lv1", Vector3.Zero);
        var left = combat.Creep("zombie_walker", new Vector3(-4f, 0f, 0f));
        var right = combat.Creep("zombie_walker", new Vector3(4f, 0f, 0f));
        var dead = combat.Creep("zombie_walker", new Vector3(1f, 0f, 0f));
        combat.Settle();
        // The list is refilled by hand because its order is what breaks the tie. The dead walker
        // goes first and stands at distance 1 against 4 for the others, so it would win on both
        // counts if death were ignored.
        combat.Spawner.ActiveCreepList.Clear();
        combat.Spawner.ActiveCreepList.AddRange(swapped ? [dead, right, left] : [dead, left, right]);
        dead.OnTakeDamage!(dead, dead.GetHP() + 1, false);
        Assert.True(dead.IsDestroyed());

        Assert.Same(swapped ? right : left, TargetFinder.FindOpponentNearest(hero));
    }

    // Shots.

    Projectile Shot(ShotLook look, Unit from, Unit at)
    {
        // Sets up a pooled shot at the shooter's position, with its source, target and aim point,
        // but does not launch it. Tests call StartMove or OnTriggerEnter themselves, depending on
        // which step they examine.
        var shot = ObjectPoolManager.Spawn(combat.Effects.Shot(look))!.GetComponent<Projectile>()!;
        shot.Transform.Position = from.GetPos();
        shot.SrcUnit = from;
        shot.Target = at.GameObject;
        shot.PosTarget = at.GetPos();
        return shot;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_shot_stops_at_its_first_hit_unless_it_pierces(bool piercing, int struck)
    {
        var (hero, first, _) = Pair(new Vector3(0f, 0f, 0f));
        var second = combat.Creep("zombie_walker", new Vector3(2f, 0f, 0f), list: false);
        combat.Settle();
        var shot = Shot(ShotLook.Bullet, hero, first);
        shot.piercing = piercing;
        // Pair's counter follows only the first walker, so health is compared for both.
        var hpFirst = first.GetHP();
        var hpSecond = second.GetHP();

        shot.OnTriggerEnter(Body(first));
        shot.OnTriggerEnter(Body(second));

        Assert.Equal(struck, (first.GetHP() < hpFirst ? 1 : 0) + (second.GetHP() < hpSecond ? 1 : 0));
        // A plain shot is inactive after its first hit, and the direct second entry call then does
        // no harm. A piercing one stays active and strikes both.
        Assert.Equal(piercing, shot.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void A_shooter_that_knocks_back_pushes_its_target_half_a_unit_away_along_the_line(bool knocksBack, float push)
    {
        // Shooter and target differ only in X, at -5 and 3, so the push must take the target from
        // 3 to 3.5 and leave Z alone.
        var (hero, creep, _) = Pair(new Vector3(3f, 0f, 0f));
        hero.Properties.isKnockBack = knocksBack;
        var shot = Shot(ShotLook.Bullet, hero, creep);
        var before = creep.Transform.Position;

        shot.OnTriggerEnter(Body(creep));
        combat.Host.Advance(0.3f);

        Assert.Equal(before.X + push, creep.Transform.Position.X, 2);
        Assert.Equal(before.Z, creep.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 0f)] // immune to knockback: left alone
    public void A_knockback_pushes_a_units_body_sideways_unless_it_is_immune(bool immune, float velocity)
    {
        var unit = combat.Bare<UnitCreep>("pushed", Vector3.Zero);
        var body = unit.GameObject.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        unit.ImmuneKnockback = immune;
        body.Velocity = new Vector2(0f, 1f);

        // The force is multiplied by the mass so that the mass cancels out: an impulse of 4 x mass
        // gives a speed of 4, here towards negative X.
        HitEffect.Knockback_X(unit, new Vector2(-1f, 0f), 4f * body.Mass);

        Assert.Equal(-velocity, body.Velocity.X, 3);
        // The upward speed of 1 given beforehand is gone after a push, so the knockback replaces
        // the velocity instead of adding to it. An immune body keeps it.
        Assert.Equal(immune ? 1f : 0f, body.Velocity.Y, 3);
    }

    [Fact]
    public void A_unit_thrown_up_lands_back_at_the_height_it_left_from_and_stops()
    {
        new GameObject("HitEffect").AddComponent<HitEffect>();
        var unit = combat.Bare<UnitCreep>("thrown", new Vector3(0f, 0.5f, 0f));
        var body = unit.GameObject.AddComponent<Rigidbody2D>();
        // Gravity starts at 0, so the throw has to supply the pull that brings the unit down and
        // take it away again on landing.
        body.GravityScale = 0f;
        combat.Settle();

        HitEffect.Knockback_Y(unit, new Vector2(0f, 1f), 3f * body.Mass);
        Assert.Equal(1, HitEffect.PendingLandings);
        combat.Host.Advance(0.1f);
        Assert.True(unit.Transform.Position.Y > 0.5f);

        combat.Host.AdvanceUntil(() => HitEffect.PendingLandings == 0, 5f, "the landing");
        Assert.Equal(0.5f, unit.Transform.Position.Y, 3);
        // Both must be cleared, or the unit would sink or drift on from its landing height.
        Assert.Equal((0f, Vector2.Zero), (body.GravityScale, body.Velocity));
    }

    [Fact]
    public void A_tracer_hits_its_target_the_moment_it_is_fired_draws_its_line_to_it_and_touches_nothing_after()
    {
        var (hero, creep, hits) = Pair(new Vector3(6f, 0f, 0f));
        var shot = Assert.IsType<HitScanProjectile>(Shot(ShotLook.Tracer, hero, creep));
        var distance = Vector3.Distance(shot.Transform.Position, shot.PosTarget);

        shot.StartMove();
        Assert.Equal(1, hits());
        // The points are in the shot's own space: the line starts at its origin and runs along its
        // Z axis for the full distance, although the units stand apart along world X.
        Assert.Equal([Vector3.Zero, new Vector3(0f, 0f, distance)], shot.lineComponent!.Points);

        // The hit was already dealt in StartMove, so a later contact with the same target must not
        // count twice.
        shot.OnTriggerEnter(Body(creep));
        Assert.Equal(1, hits());
    }

    [Fact]
    public void The_flame_jet_burns_on_entry_then_every_attack_interval_while_the_unit_stays_in_it_and_stops_once_it_leaves()
    {
        var hero = combat.Hero("flamethrower_lv1", new Vector3(-3f, 0f, 0f), list: false);
        // Far from the jet's own flame, so only the test's calls bring it in and out.
        var (_, creep, hits) = Pair(new Vector3(40f, 0f, 0f));
        hero.AnimController!.PlayAttack(false);
        var jet = Assert.IsType<StaticProjectile>(Shot(ShotLook.Flame, hero, creep));
        jet.isDamageOT = true;
        jet.StartMove();
        // StartMove takes the damage interval from the shooter, so it has to run before the waits
        // below are worked out from it.
        Assert.Equal(hero.UnitStat.attackInterval, jet.damageInterval);

        jet.OnTriggerEnter(Body(creep));
        // Zeroing the count at the moment of entry makes two intervals plus 0.05 s hold exactly
        // two ticks: 1 hit on entry, then 3 in all.
        jet.currentInterval = 0f;
        Assert.Equal(1, hits());
        combat.Host.Advance(jet.damageInterval * 2f + 0.05f);
        Assert.Equal(3, hits());

        jet.OnTriggerExit(Body(creep));
        combat.Host.Advance(jet.damageInterval * 2f);
        Assert.Equal(3, hits());
    }

    // Feedback around a hit.

    [Fact]
    public void A_floating_number_taken_again_from_the_pool_shows_opaque_again_and_goes_back_a_second_after_each_take()
    {
        var template = GameObject.CreateTemplate("number");
        template.AddComponent<Engine.UI.RectTransform>();
        Engine.UI.UiFactory.CreateText("txt", template.Transform, "12", 30, Color.White);
        template.AddComponent<DamageText>();
        // The pool is stocked with a single instance, so the second Spawn can be checked to hand
        // back the same object.
        ObjectPoolManager.New(template, 1);
        var number = ObjectPoolManager.Spawn(template)!;
        var text = number.GetComponent<DamageText>()!;
        text.JumpText();
        combat.Host.Advance(0.7f);
        Assert.True(text.tmp[0].Color.A < 0.5f);
        combat.Host.AdvanceUntil(() => !number.ActiveSelf, 2f, "the number hidden");
        // Hidden first, back in the pool a grace second later.
        combat.Host.Advance(ObjectPoolManager.ReturnGraceSeconds + 0.05f);

        var again = ObjectPoolManager.Spawn(template)!;
        Assert.Same(number, again);
        var takenAt = combat.Host.Time;
        // JumpText is not called after this second take. Opacity and the new countdown must both
        // come from being spawned.
        Assert.Equal(1f, text.tmp[0].Color.A);
        combat.Host.AdvanceUntil(() => !again.ActiveSelf, 2f, "the number back again");
        Assert.InRange(combat.Host.Time - takenAt, 0.95f, 1.1f);
    }

    [Fact]
    public void An_effect_the_pool_took_back_early_is_not_returned_again_when_its_first_delay_ends()
    {
        var template = GameObject.CreateTemplate("spark");
        template.AddComponent<AutoUnspawn>().timeDelayUnspawn = 1f;
        ObjectPoolManager.New(template, 1);
        var spark = ObjectPoolManager.Spawn(template)!;
        combat.Host.Advance(0.3f);
        ObjectPoolManager.Unspawn(spark);
        Assert.False(spark.ActiveSelf);

        // Reused at 0.5 s: its own delay runs to 1.5 s, and the first one's end at 1 s must not take it away.
        combat.Host.Advance(0.2f);
        var reused = ObjectPoolManager.Spawn(template)!;
        Assert.Same(spark, reused);
        // Now at 1.2 s, past the first life's end at 1 s, so a leftover timer would already have
        // hidden it.
        combat.Host.Advance(0.7f);
        Assert.True(reused.ActiveSelf);
        // Now at 1.6 s, past the second life's end at 1.5 s.
        combat.Host.Advance(0.4f);
        Assert.False(reused.ActiveSelf);
    }

    [Fact]
    public void A_shake_moves_every_registered_transform_and_leaves_it_where_it_was()
    {
        var shaker = new GameObject("ShakeTween").AddComponent<ShakeTween>();
        var ground = new GameObject("ground").Transform;
        ground.Position = new Vector3(1f, 2f, 3f);
        shaker.AddShaker(ground);
        combat.Settle();

        shaker.Shake();
        var moved = 0f;
        // The shake restores the position when it ends, so the offset is sampled every 0.02 s and
        // the largest one kept.
        for (var t = 0f; t < shaker.duration; t += 0.02f)
        {
            combat.Host.Advance(0.02f);
            moved = MathF.Max(moved, Vector3.Distance(ground.Position, new Vector3(1f, 2f, 3f)));
        }
        combat.Host.Advance(0.1f);

        Assert.InRange(moved, 0.01f, shaker.strength + 1e-3f);
        // Compared without tolerance, so even a small leftover offset fails; repeated shakes could
        // otherwise add up to a visible drift.
        Assert.Equal(new Vector3(1f, 2f, 3f), ground.Position);
    }
}
