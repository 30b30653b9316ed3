/*
 * A single hero with a bullet template as its projectile is set up on a small host, without any
 * battle around it. Bow tests raise the hero's OnStartAttack by hand and then search the scene for
 * active shots whose names end in "skill", comparing their number and headings. The immunity test
 * starts its skill through the manager and reads the hero's flags before and after the duration.
 * The pool manager and the ability manager are created first, and one frame is stepped before a
 * test body runs.
 */
using System.Numerics;
using Engine;
using HexSquad.Game.Ability;
using HexSquad.Game.Ability.HeroSkills;
using HexSquad.Game.Projectiles;
using HexSquad.Game.Unit;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Ability;

/// <summary>The bow's fan of extra shots and the immunity skill, on a hero of their own.</summary>
public sealed class HeroSkillTests : IDisposable
{
    readonly AbilityHost host = new();
    readonly AbilityManager manager;
    readonly UnitHero hero;

    public HeroSkillTests()
    {
        new GameObject("pools").AddComponent<ObjectPoolManager>();
        manager = new GameObject("abilities").AddComponent<AbilityManager>();
        var shot = GameObject.CreateTemplate("bullet");
        shot.AddComponent<Projectile>();
        hero = new GameObject("hero").AddComponent<UnitHero>();
        hero.Reset();
        hero.Properties.projectilePrefab = shot;
        // The hero faces 90 degrees, so a fan of 15 to either side reads as 75 and 105.
        hero.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        host.Host.Step();
    }

    public void Dispose() => host.Dispose();

    List<GameObject> SkillShots() =>
        host.Host.Runtime.Scenes.Roots().SelectMany(r => r.Transform.Walk()).Select(t => t.GameObject)
            .Where(g => g.ActiveInHierarchy && g.Name.EndsWith("skill", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Headings are spaced by the angle and centred on zero, and a heading of exactly zero is
    /// dropped. Four at 10 degrees give -15, -5, 5 and 15, with no centre to drop; five give -20 to
    /// 20 without the 0; one has only the centre, so nothing is left.
    /// </summary>
    [Theory]
    [InlineData(3, 15f, new[] { -15f, 15f })]
    [InlineData(2, 15f, new[] { -7.5f, 7.5f })]
    [InlineData(1, 15f, new float[0])]
    [InlineData(0, 15f, new float[0])]
    [InlineData(4, 10f, new[] { -15f, -5f, 5f, 15f })]
    [InlineData(5, 10f, new[] { -20f, -10f, 10f, 20f })]
    public void The_fan_leaves_out_its_centre_heading(int count, float angle, float[] expected)
    {
        Assert.Equal(expected, BowSkill.FanOffsets(count, angle));
    }

    [Fact]
    public void Every_attack_fires_the_fan_around_the_heros_heading_and_the_fan_raises_no_attack_of_its_own()
    {
        var bow = manager.CreateUnitSkill(hero, new BowSkill { name = "bow", ExtraAttackAmount = 3, Angle = 15f }, hero, null);
        var attacks = 0;
        // This counter stays subscribed while the fan is fired, so a fan shot that raised the
        // event again would take it past one.
        hero.OnStartAttack += () => attacks++;

        hero.OnStartAttack!();

        Assert.Equal(1, attacks);
        // Adding 360 before the remainder brings negative angles into 0 to 360, and sorting makes
        // the check independent of the order of the scene walk.
        var headings = SkillShots().Select(s => MathF.Round((s.Transform.EulerAngles.Y + 360f) % 360f, 2)).Order().ToList();
        Assert.Equal(new[] { 75f, 105f }, headings);
        Assert.IsType<BowSkill>(bow);
    }

    [Fact]
    public void Starting_the_same_bow_twice_fires_one_fan_per_attack_and_it_lasts_past_its_duration()
    {
        var bow = new BowSkill { name = "bow", ExtraAttackAmount = 3, Angle = 15f, Duration = 0.1f };
        bow.Init(hero, null, null);
        bow.Init(hero, null, null);
        // Init was called directly here, so the bow is put on the manager's list by hand to have
        // its duration counted down.
        manager.SkillTrackList.Add(bow);
        host.Host.Advance(0.5f);
        Assert.True(bow.IsCompleted);

        hero.OnStartAttack!();

        // Two shots make one fan of three without its centre; a second subscription from the
        // repeated Init would make four.
        Assert.Equal(2, SkillShots().Count);
    }

    [Fact]
    public void The_immunity_sets_its_flags_on_its_owner_and_clears_only_those_it_gave_when_it_ends()
    {
        hero.ImmuneStagger = true;
        var skill = new ImmuneSkill { name = "immune", immuneStun = true, immuneKnockback = true, Duration = 0.25f };

        manager.CreateUnitSkill(hero, skill, hero, null);
        // The manager runs a copy of the skill, so completion has to be read from the hero's
        // active skill and not from the object passed in.
        var running = (ImmuneSkill)hero.SkillActive!;
        // The stagger flag was true before the start and the skill does not grant it, yet it is
        // already false here: starting the skill overwrites it.
        Assert.Equal((true, true, false), (hero.ImmuneStun, hero.ImmuneKnockback, hero.ImmuneStagger));

        host.Host.Advance(0.5f);
        Assert.True(running.IsCompleted);
        Assert.Equal((false, false, false), (hero.ImmuneStun, hero.ImmuneKnockback, hero.ImmuneStagger));
    }
}
