/*
 * Checks the parts that follow a unit around by spawning real heroes and creeps in a CombatHost,
 * poking one part and reading back what it shows. Most tests start from Rifleman(), which hands
 * over a settled hero; Bar() then hangs a status bar on it, and Own() writes an upgrade level to
 * the player's record. The stat tests must prepare that record, the unit's level and its gear
 * before they call UnitStatsManager.ApplyUnitStat, which combines them into UnitStat. Timed
 * effects run on the host's clock, so the tests advance it and allow a small margin.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.Data;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Unit;

using HexSquad.Game.Unit;

/// <summary>
/// What travels with every unit, on the real templates: the animation driver's parameters, the status bar's fills,
/// the hit flash, the particle fade and the stat applier's sums of table, level, upgrade and gear.
/// </summary>
public sealed class UnitCompanionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own host
    /// and Dispose ends it.
    /// </summary>
    readonly CombatHost combat = new();

    public void Dispose() => combat.Dispose();

    static ClientDataPlayer Player => GameDataManager.PlayerMe;

    UnitHero Rifleman()
    {
        var hero = combat.Hero("rifleman_lv1", Vector3.Zero);
        // Settling comes before the return because callers use the hero's AnimController and its
        // damage handler straight away.
        combat.Settle();
        return hero;
    }

    // The animation driver.

    [Fact]
    public void Normal_attacks_alternate_the_attack_index_and_a_critical_one_plays_index_2_without_breaking_the_turn()
    {
        var driver = Rifleman().AnimController!;
        var animator = driver.Animator!;
        var indexes = new List<float>();
        // The critical attack sits between two normal pairs: had it used up a turn, the fourth
        // attack would play index 1 instead of 0.
        foreach (var crit in new[] { false, false, true, false, false })
        {
            driver.PlayAttack(crit);
            indexes.Add(animator.GetFloat("AttackIndex"));
            Assert.Equal(driver.attackSpeedMultipliers, animator.GetFloat("AttackSpeedBonus"));
            Assert.False(animator.GetBool("IsIdle"));
        }
        Assert.Equal([0f, 1f, 2f, 0f, 1f], indexes);
    }

    [Fact]
    public void Without_a_second_attack_clip_the_index_stays_0_and_without_an_idle_clip_idle_is_never_set()
    {
        var driver = Rifleman().AnimController!;
        // The clips are taken away after the hero has settled, so the driver has to look at them
        // on each call and not just once at start-up.
        driver.clipAttack2 = null;
        driver.clipIdle = null;
        var animator = driver.Animator!;

        for (var i = 0; i < 3; i++)
        {
            driver.PlayAttack(false);
            Assert.Equal(0f, animator.GetFloat("AttackIndex"));
        }
        driver.PlayIdle();
        Assert.False(animator.GetBool("IsIdle"));
    }

    /// <summary>
    /// The playback speed is clip length divided by reload time: 1 s over 2 s gives 0.5, and 1 s
    /// over 0.5 s gives 2.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f)] // the shipped 1 s reload clip over a 2 s reload
    [InlineData(0.5f, 2f)]
    public void The_reload_clip_is_stretched_over_the_reload_time(float reload, float speed)
    {
        var driver = Rifleman().AnimController!;

        driver.PlayReloadAmmo(reload);

        Assert.Equal(speed, driver.Animator!.GetFloat("ReloadSpeed"), 4);
    }

    [Fact]
    public void Moving_sets_the_speed_to_the_units_move_speed_and_a_hit_marks_the_hero_without_any_agent()
    {
        var hero = Rifleman();
        var driver = hero.AnimController!;
        hero.UnitStat.moveSpeed = 2.5f;

        driver.PlayWalk();
        Assert.Equal((2.5f, true), (driver.Animator!.GetFloat("Speed"), driver.Animator.GetBool("IsWalk")));
        driver.PlayRun();
        Assert.Equal((2.5f, false), (driver.Animator.GetFloat("Speed"), driver.Animator.GetBool("IsWalk")));

        // The hit also drops Speed from 2.5 to 0, and it has to work without a NavigationAgent,
        // which the last check shows this hero lacks.
        driver.PlayHit();
        Assert.True(driver.IsHit());
        Assert.Equal(0f, driver.Animator.GetFloat("Speed"));
        Assert.Null(hero.GetComponent<NavigationAgent>());
    }

    // The status bar, the hit flash and the particle fade.

    UnitHPBar Bar(UnitHero hero, bool shown = true)
    {
        var canvas = UiFactory.CreateCanvas("bars", 0);
        var bar = UiFactory.CreateRect("bar", canvas.Transform).GameObject.AddComponent<UnitHPBar>();
        bar.sprFG_HP = UiFactory.CreateImage("hp", bar.Transform, null, Color.White);
        bar.sprFG_Ammo = UiFactory.CreateImage("ammo", bar.Transform, null, Color.White);
        // Visibility is set before Init, so a bar that starts hidden is also bound to its hero
        // while hidden.
        bar.GameObject.SetActive(shown);
        bar.Init(hero);
        return bar;
    }

    [Fact]
    public void The_hit_point_fill_follows_the_hit_points_and_the_maximum()
    {
        var hero = Rifleman();
        var bar = Bar(hero);
        hero.SetMaxHP(100);

        hero.SetHP(50);
        Assert.Equal(0.5f, bar.sprFG_HP!.FillAmount, 4);
        // Raising the maximum leaves the hit points at 50, so the fill has to be worked out again
        // as 50 / 200 without any change of hit points.
        hero.SetMaxHP(200);
        Assert.Equal(0.25f, bar.sprFG_HP.FillAmount, 4);
    }

    [Fact]
    public void A_reload_fills_the_ammunition_bar_from_empty_over_the_reload_time()
    {
        var hero = Rifleman();
        var bar = Bar(hero);
        hero.ReloadTime = 2f;

        bar.OnReload();
        combat.Host.Advance(0.5f);

        // After 0.5 s of a 2 s reload the fill should be 0.25; the range allows for the size of a
        // frame. The second advance brings the total to 2.1 s, just past the end.
        Assert.InRange(bar.sprFG_Ammo!.FillAmount, 0.22f, 0.28f);
        combat.Host.Advance(1.6f);
        Assert.InRange(bar.sprFG_Ammo.FillAmount, 0.97f, 1f);
        // A count far above the magazine (the booster's) reads as full.
        bar.OnUpdateAmmoUsed(hero.MaxAmmo * 1000L);
        Assert.Equal(1f, bar.sprFG_Ammo.FillAmount);
    }

    /// <summary>
    /// The limit is exactly 1: a full bar stays hidden, while 0.999 already shows it. The amount is
    /// held between 0 and 1, so -0.5 is drawn as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.999f, true)]
    [InlineData(-0.5f, true)]
    public void A_hidden_bar_shows_only_once_a_fill_drops_below_full(float amount, bool shows)
    {
        var hero = Rifleman();
        var bar = Bar(hero, shown: false);
        new GameObject("GameBattleManager").AddComponent<GameBattleManager>();
        combat.Settle();

        bar.UpdateAmount(0f, amount, bar.sprFG_HP);

        Assert.Equal(shows, bar.GameObject.ActiveSelf);
        Assert.Equal(Math.Clamp(amount, 0f, 1f), bar.sprFG_HP!.FillAmount);
    }

    [Fact]
    public void Every_hit_flashes_the_unit_at_once_and_the_flash_is_gone_after_its_hold_and_fade()
    {
        var hero = Rifleman();
        var flash = hero.GetComponent<RendererHighlight>()!;
        Assert.False(flash.IsFlashing);

        hero.OnTakeDamage!(hero, 1, false);

        Assert.True(flash.IsFlashing);
        Assert.True(flash.Current > 0f);
        // The extra 0.05 s carries the clock past the last frame of the fade, so the value is
        // exactly 0 and not merely small.
        combat.Host.Advance(flash.FlashHold + flash.FadeDuration + 0.05f);
        Assert.False(flash.IsFlashing);
        Assert.Equal(0f, flash.Current);

        // The killing blow flashes too.
        hero.OnTakeDamage!(hero, hero.GetHP() + 1, false);
        Assert.True(flash.IsFlashing);
    }

    [Fact]
    public void Three_particle_systems_fade_one_after_another_then_the_effect_returns_to_its_pool_shown_again()
    {
        var template = GameObject.CreateTemplate("smoke");
        template.AddComponent<ParticleController>();
        // The systems are put on the template before it is spawned, so the copy's controller finds
        // all three among its children.
        for (var i = 0; i < 3; i++)
            new GameObject("puff " + i, template.Transform).AddComponent<ParticleSystem>();
        var effect = ObjectPoolManager.Spawn(template)!;
        combat.Settle();
        var controller = effect.GetComponent<ParticleController>()!;
        Assert.Equal(3, controller.particleSystems.Count);

        var start = combat.Host.Time;
        // The 0.1 s is spent on each system in turn. At 0.15 s the first is already switched off
        // and the third still waits, and the whole fade takes about 0.3 s.
        controller.FadeOutAllParticles(0.1f);
        combat.Host.Advance(0.15f);
        Assert.True(effect.ActiveSelf);
        Assert.False(controller.particleSystems[0].GameObject.ActiveSelf);
        Assert.True(controller.particleSystems[2].GameObject.ActiveSelf);

        combat.Host.AdvanceUntil(() => !effect.ActiveSelf, 1f, "the effect back in its pool");
        Assert.InRange(combat.Host.Time - start, 0.28f, 0.4f);
        // A pooled effect is used again, so the fade must be undone: each system is active and has
        // its original colour back.
        Assert.All(controller.particleSystems, p => Assert.True(p.GameObject.ActiveSelf));
        Assert.All(controller.particleSystems, p => Assert.Equal(controller.originalColors[p], p.StartColor));
    }

    // The stat applier.

    /// <summary>Owns the hero at <paramref name="level"/> (a starter hero the record already holds is levelled instead).</summary>
    static void Own(string prefab, int level)
    {
        var item = Player.Inventory.listHeroes.Find(h => h.itemId == prefab);
        if (item is null)
        {
            item = new ItemInventoryData { itemId = prefab, itemClass = "Hero", itemInstanceId = Player.Inventory.NewItemInstanceId(), remainingUses = 1 };
            Assert.True(Player.Inventory.AddHero(item));
        }
        // The level is set for a found hero and for a new one alike, so the caller gets the
        // requested level whatever the record held before.
        ItemHero.SetLevel(item, level);
    }

    /// <summary>
    /// Fractions round to the nearest whole number: at level 2, 28 * 1.3 = 36.4 gives 36 and 6 *
    /// 1.3 = 7.8 gives 8. With upgrade level 2 on top, 416 * 1.3 = 540.8 gives 541.
    /// </summary>
    [Theory]
    // level on the field, upgrade level owned (0: as the record starts, at most level 1) -> hit points, damage, defence of the rifleman (320, 28, 6)
    [InlineData(1, 0, 320L, 28, 6)]
    [InlineData(2, 0, 416L, 36, 8)]  // +30 % of the row per level above 1
    [InlineData(1, 3, 512L, 45, 10)] // +30 % of the scaled base per upgrade level above 1
    [InlineData(2, 2, 541L, 47, 10)]
    public void A_hero_gets_its_row_scaled_by_level_plus_its_upgrade_bonus(int level, int upgrade, long hp, int damage, int defense)
    {
        if (upgrade > 0)
            Own("rifleman_lv1", upgrade);
        var hero = Rifleman();
        hero.Level = level;

        UnitStatsManager.ApplyUnitStat(hero);

        Assert.Equal((hp, hp, damage, defense), (hero.UnitStat.maxHP, hero.UnitStat.hp, hero.UnitStat.damage, hero.UnitStat.defense));
        Assert.Equal(450f, hero.UnitStat.critMultiplier);
        var row = BattleHost.Hero("rifleman_lv1");
        Assert.Equal((row.atkInterval, row.atkRadius), (hero.UnitStat.attackInterval, hero.UnitStat.attackRadius));
    }

    /// <summary>
    /// The upgrade scales the merged piece's own row, not that of the level-1 hero: at upgrade
    /// level 5 the factor is 1 + 4 * 0.3 = 2.2, so 560 becomes 1232, 49 becomes 108 (107.8) and 8
    /// becomes 18 (17.6).
    /// </summary>
    [Theory]
    // a merged piece, the upgrade level owned on its level-1 hero -> hit points, damage, defence
    [InlineData("rifleman_lv2", 1, 560L, 49, 8)]     // the row as it is
    [InlineData("rifleman_lv2", 5, 1232L, 108, 18)] // +30 % of the row per upgrade level above 1
    [InlineData("rifleman_lv4", 3, 2744L, 240, 26)]
    public void A_merged_piece_keeps_the_upgrade_bought_for_its_hero(string prefab, int upgrade, long hp, int damage, int defense)
    {
        // The level is stored under rifleman_lv1 while another prefab is spawned, so the applier
        // has to find its way back from the merged piece to the owned hero.
        Own("rifleman_lv1", upgrade);
        var hero = combat.Hero(prefab, Vector3.Zero);
        combat.Settle();

        UnitStatsManager.ApplyUnitStat(hero);

        Assert.Equal((hp, damage, defense), (hero.UnitStat.maxHP, hero.UnitStat.damage, hero.UnitStat.defense));
    }

    [Fact]
    public void Equipped_gear_adds_its_stats_and_its_critical_damage()
    {
        // A piece with attack damage is chosen so that the damage check fails if the gear is left
        // out.
        var gear = GameConfigManager.ConfigGear.Records.First(g => g.atkDamage > 0);
        var item = new ItemInventoryData { itemId = gear.itemId, itemClass = "Gear", itemInstanceId = Player.Inventory.NewItemInstanceId(), remainingUses = 1 };
        Player.Inventory.listGears.Add(item);
        var worn = new EquippedGears();
        worn.SetWeapon(item.itemInstanceId);
        // Gear counts only through a chain of keys: the item is in the inventory, the weapon slot
        // holds its instance id, and the set is stored under the hero's key.
        Player.Data.KeyEquippedGear.SetEquippedGearsOfHero(KeyEquippedGear.HeroKey(BattleHost.Hero("rifleman_lv1")), worn);
        var hero = Rifleman();

        UnitStatsManager.ApplyUnitStat(hero);

        Assert.Equal(28 + gear.atkDamage, hero.UnitStat.damage);
        Assert.Equal(320L + gear.maxHP, hero.UnitStat.maxHP);
        // The same hero has 450 without gear; the gear's record brings another 150.
        Assert.Equal(600f, hero.UnitStat.critMultiplier);
    }

    [Fact]
    public void A_creep_finds_its_row_by_name_in_any_letter_case_and_scales_with_its_level()
    {
        var creep = combat.Creep("zombie_walker", Vector3.Zero);
        var row = GameConfigManager.ConfigEnemy.GetConfigRecordByPrefab("zombie_walker")!;
        creep.Properties.UnitName = row.name.ToUpperInvariant();
        creep.Level = 3;

        UnitStatsManager.ApplyUnitStat(creep);

        // Level 3 is two steps of 30 %, hence 1.6 times the row. The log check below makes sure
        // that the upper-case name did not end in a failed lookup.
        Assert.Equal((long)Math.Round(row.maxHP * 1.6, MidpointRounding.ToEven), creep.UnitStat.maxHP);
        Assert.Equal(150f, creep.UnitStat.critMultiplier);
        Assert.DoesNotContain(combat.Logs.Errors, e => e.StartsWith("unitName", StringComparison.Ordinal));
    }
}
