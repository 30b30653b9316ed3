/*
 * Fires real projectile templates inside a CombatHost and checks where they fly, whom they hit and
 * how they return to ObjectPoolManager. A typical test places units, lets the scene settle,
 * captures new shots through Fired, then steps the host or calls a hit method directly and
 * compares hit points and active flags. Fired compares the shots in flight before and after an
 * action, since heroes also shoot by themselves while the scene settles. Projectiles are pooled,
 * so an inactive object means a finished shot, and the same object may come back for a later one.
 */
using System.Numerics;
using Engine;
using HexSquad.Game.Ability.SkillUpgrades;
using HexSquad.Game.Projectiles;
using HexSquad.Game.Unit.Behaviours;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Projectiles;

using HexSquad.Game.Unit;

/// <summary>Shots from the real templates: the shotgun's fan, the rocket's blast, a shot left by its shooter, the heal shot and the pool.</summary>
public sealed class ProjectileTests : IDisposable
{
    readonly CombatHost combat = new();

    public void Dispose() => combat.Dispose();

    /// <summary>Shots of <paramref name="shooter"/> in flight now.</summary>
    static List<T> InFlight<T>(Unit shooter) where T : Projectile =>
        EngineObject.FindObjectsOfType<T>().Where(p => p.GameObject.ActiveInHierarchy && ReferenceEquals(p.SrcUnit, shooter)).ToList();

    /// <summary>The shots <paramref name="fire"/> sends off (the hero's own shooting in the frames before is left out).</summary>
    static List<T> Fired<T>(Unit shooter, Action fire) where T : Projectile
    {
        // Only active shots are in this set, so a pooled object that the action brings back into
        // use still counts as new.
        var before = InFlight<T>(shooter).ToHashSet();
        fire();
        return InFlight<T>(shooter).Where(p => !before.Contains(p)).ToList();
    }

    /// <summary>
    /// Yaws are in degrees, with +Z as 0 and +X as 90. Pellet i sits at the heading plus (i -
    /// (count - 1) / 2) * spread: two pellets at 9 degrees give -4.5 and 4.5, and three at 10
    /// around +X give 80, 90 and 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 3f, 10f, new[] { -10f, 0f, 10f })]
    [InlineData(1f, 0f, 0f, 3f, 10f, new[] { 80f, 90f, 100f })]
    [InlineData(0f, 0f, 1f, 5f, 9f, new[] { -18f, -9f, 0f, 9f, 18f })]
    [InlineData(0f, 0f, 1f, 2f, 9f, new[] { -4.5f, 4.5f })]
    public void Pellets_fan_out_evenly_around_the_forward_heading(float fx, float fy, float fz, float count, float spread, float[] yaws)
    {
        for (var i = 0; i < yaws.Length; i++)
            Assert.Equal(yaws[i], ShotgunBehaviour.PelletYaw(new Vector3(fx, fy, fz), i, count, spread), 3);
    }

    [Fact]
    public void A_shotgun_blast_sends_each_pellet_one_to_nine_degrees_past_its_place_in_the_fan()
    {
        var hero = combat.Hero("shotgun_lv1", Vector3.Zero);
        var creep = combat.Creep("zombie_walker", new Vector3(4f, 0f, 0f));
        combat.Settle();
        var shotgun = Assert.IsType<ShotgunBehaviour>(hero.ActionBehaviour);
        // Fixed here so that the expected fan doesn't depend on the template's numbers.
        shotgun.AmmoUsed = 5f;
        shotgun.AngleSpread = 9f;
        var forward = hero.Transform.Forward;

        for (var blast = 0; blast < 4; blast++)
        {
            var fired = Fired<Projectile>(hero, () => shotgun.Fire(creep));
            // Sorting puts the pellets back in fan order. Places are 9 degrees apart and the extra
            // turn is 1 to 9, so around a heading of 90 the first pellet falls in 73 to 81 and the
            // second in 82 to 90, and the ranges can't overlap.
            var pellets = fired.Select(p => p.Direction.Y).Order().ToList();
            Assert.Equal(5, pellets.Count);
            for (var i = 0; i < 5; i++)
            {
                var turn = pellets[i] - ShotgunBehaviour.PelletYaw(forward, i, 5f, 9f);
                Assert.InRange(turn, 1f - 1e-3f, 9f + 1e-3f);
                // The extra turn is a whole number of degrees; the rounding only absorbs float
                // error.
                Assert.Equal(MathF.Round(turn), turn, 3);
            }
            foreach (var p in fired)
                ObjectPoolManager.Unspawn(p.GameObject);
        }
    }

    /// <summary>
    /// The shot is given a radius of 3, so 2.9 is inside and 3.1 outside. A bonus of 50 percent
    /// makes it 3 * 1.5 = 4.5, which puts 4.4 inside and 4.6 outside.
    /// </summary>
    [Theory]
    [InlineData(0, 2.9f, true)]
    [InlineData(0, 3.1f, false)]
    [InlineData(50, 4.4f, true)]
    [InlineData(50, 4.6f, false)]
    public void A_rocket_hits_every_creep_closer_than_its_radius_to_its_aim_point_widened_by_the_radius_upgrade(int bonus, float distance, bool hit)
    {
        var hero = combat.Hero("rocketsoldier_lv1", new Vector3(-20f, 0f, 0f));
        var target = combat.Creep("zombie_walker", new Vector3(0f, 0f, 0f));
        // Starts 60 units away, out of reach of the blast, until it is put at the distance under
        // test.
        var bystander = combat.Creep("zombie_walker", new Vector3(0f, 0f, 60f));
        combat.Settle();
        // Rockets made before the upgrade wait in the pool, to be reused by the next shot.
        var early = Assert.Single(Fired<RocketProjectile>(hero, () => hero.ShootAOEProjectile(hero.GetPos(), target, 3f)));
        ObjectPoolManager.Unspawn(early.GameObject);
        var madeBefore = ObjectPoolManager.CopiesOf(hero.Properties.projectilePrefab).ToHashSet();
        if (bonus != 0)
            new RocketExplosionUpgrade { radiusBonus = bonus }.Init(hero);

        var rocket = Assert.Single(Fired<RocketProjectile>(hero, () => hero.ShootAOEProjectile(hero.GetPos(), target, 3f)));
        // Makes sure the rocket is a reused copy; a newly made one would not show that the upgrade
        // also reaches rockets built before it.
        Assert.Contains(rocket.GameObject, madeBefore);
        // Measured from the rocket's own aim point once it is known, so the distance is exact
        // wherever the rocket was aimed.
        bystander.Transform.Position = rocket.PosTarget + new Vector3(0f, 0f, distance);
        var hp = bystander.GetHP();

        // Called directly, with no frame in between, so neither the rocket nor the creeps can move
        // before the blast is measured.
        rocket.CheckArea();

        Assert.True(target.GetHP() < target.UnitStat.maxHP);
        Assert.Equal(hit, bystander.GetHP() < hp);
        Assert.False(rocket.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(-1.5f, false)]
    public void A_rocket_that_has_flown_past_its_aim_point_explodes_there(float past, bool exploded)
    {
        var hero = combat.Hero("grenadier_lv1", new Vector3(-20f, 0f, 0f));
        var target = combat.Creep("zombie_walker", Vector3.Zero);
        combat.Settle();
        var rocket = Assert.Single(Fired<RocketProjectile>(hero, () => hero.ShootAOEProjectile(hero.GetPos(), target, 3f)));
        // Places the rocket 1.5 units beyond the aim point along its heading, or 1.5 short of it
        // for the negative case, where a single step must not yet set it off.
        rocket.Transform.Position = rocket.PosTarget + rocket.Transform.Forward * past;

        combat.Host.Step();

        Assert.Equal(exploded, target.GetHP() < target.UnitStat.maxHP);
        Assert.Equal(!exploded, rocket.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_shot_whose_shooter_is_gone_goes_back_to_its_pool_without_harm()
    {
        var hero = combat.Hero("rifleman_lv1", new Vector3(-6f, 0f, 0f));
        var creep = combat.Creep("zombie_walker", Vector3.Zero);
        combat.Settle();
        var shot = Assert.Single(Fired<Projectile>(hero, () => hero.ShootProjectile(hero.GetPos(), creep)));

        EngineObject.Destroy(hero.GameObject);
        // Time enough for the shot to cover the 6 units to the creep, so full hit points show that
        // it was withdrawn and not that it was still on its way.
        combat.Host.Advance(1.5f);

        Assert.False(shot.GameObject.ActiveSelf);
        Assert.Equal(creep.UnitStat.maxHP, creep.GetHP());
        Assert.False(shot.HasHit);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_shot_whose_shooter_is_gone_is_back_in_its_pool_by_the_end_of_the_next_frame_whatever_it_touches(bool inOwnSide, bool layerMatrix)
    {
        // Passing false turns collisions between these layers back on, so the shots do touch the
        // ally and each other and their handlers have to cope with it.
        if (!layerMatrix)
        {
            combat.Host.Runtime.Physics.IgnoreLayerCollision(GameLayer.AtCreeps, GameLayer.Hero, false);
            combat.Host.Runtime.Physics.IgnoreLayerCollision(GameLayer.AtCreeps, GameLayer.AtCreeps, false);
        }
        var hero = combat.Hero("rifleman_lv1", new Vector3(-6f, 0f, 0f));
        var ally = combat.Hero("rifleman_lv1", new Vector3(-6f, 0f, 6f));
        // Placed far off, so that in two frames the shots can touch only their own side.
        var creep = combat.Creep("zombie_walker", new Vector3(30f, 0f, 0f));
        combat.Settle();
        var shot = Assert.Single(Fired<Projectile>(hero, () => hero.ShootProjectile(hero.GetPos(), creep)));
        // A second shot of the same shooter beside the first: an attack its handlers ignore too.
        var other = Assert.Single(Fired<Projectile>(hero, () => hero.ShootProjectile(hero.GetPos(), creep)));
        if (inOwnSide)
        {
            shot.Transform.Position = ally.GetPos() + new Vector3(0f, 0.6f, 0f);
            // Both shots share one spot on the ally, so each touches the other as well as a
            // friendly hero.
            other.Transform.Position = shot.Transform.Position;
        }

        // The shooter goes at the end of this frame; its shots go in the next, touching or not.
        EngineObject.Destroy(hero.GameObject);
        combat.Host.Step();
        Assert.True(shot.GameObject.ActiveSelf);
        combat.Host.Step();

        Assert.False(shot.GameObject.ActiveSelf);
        Assert.False(other.GameObject.ActiveSelf);
        Assert.False(shot.HasHit);
        Assert.Equal(ally.UnitStat.maxHP, ally.GetHP());
        Assert.Equal(creep.UnitStat.maxHP, creep.GetHP());
    }

    [Fact]
    public void A_heal_shot_heals_the_first_wounded_ally_it_touches_and_no_other()
    {
        var medic = combat.Hero("medic_lv1", new Vector3(-4f, 0f, 0f));
        var first = combat.Hero("rifleman_lv1", Vector3.Zero);
        var second = combat.Hero("rifleman_lv1", new Vector3(0f, 0f, 0.5f));
        combat.Settle();
        // Both allies are wounded, so the second staying at 10 means the shot was used up by the
        // first, not that there was nothing to heal.
        first.UnitStat.hp = 10;
        second.UnitStat.hp = 10;
        var heal = Assert.Single(Fired<HealerProjectile>(medic, () => medic.ShootHealProjectile(medic.GetPos(), first)));

        // The touches are delivered by hand to fix their order, which the physics step would not
        // promise for two allies standing this close.
        heal.OnTriggerEnter(first.GetComponent<Collider>()!);
        heal.OnTriggerEnter(second.GetComponent<Collider>()!);

        // The heal equals the medic's damage figure with its fraction cut off: a figure of 12.7
        // would bring 10 up to 22.
        Assert.Equal(10 + (long)medic.GetDamage(false), first.GetHP());
        Assert.Equal(10, second.GetHP());
    }

    [Fact]
    public void A_shot_taken_again_from_the_pool_aims_at_nothing_until_it_is_fired()
    {
        var hero = combat.Hero("rifleman_lv1", new Vector3(-6f, 0f, 0f));
        var creep = combat.Creep("zombie_walker", Vector3.Zero);
        combat.Settle();
        var shot = Assert.Single(Fired<Projectile>(hero, () => hero.ShootProjectile(hero.GetPos(), creep)));
        Assert.Same(creep.GameObject, shot.Target);

        ObjectPoolManager.Unspawn(shot.GameObject);
        var again = ObjectPoolManager.Spawn(hero.Properties.projectilePrefab, Vector3.Zero, Quaternion.Identity)!;

        // The check on the target means something only if the pool handed back the very object
        // that was aimed at the creep before.
        Assert.Same(shot.GameObject, again);
        Assert.Null(shot.Target);
        Assert.False(shot.HasHit);
    }
}
