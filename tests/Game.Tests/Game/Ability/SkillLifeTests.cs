/*
 * Skills are started on a bare hero through the ability manager, and the host is then stepped by
 * hand to see when a copy completes and when it leaves SkillTrackList. These are two separate
 * moments: completion comes first and removal on a later tick. Other tests end the owner early,
 * start a second skill over the first, or stop time altogether. The last one writes small asset
 * files to check how skills are loaded, cached and copied.
 */
using Engine;
using HexSquad.Game.Ability;
using HexSquad.Game.Unit;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Ability;

/// <summary>How the ability manager runs a unit's skill copy: its duration, its end and when it is dropped.</summary>
public sealed class SkillLifeTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary floating point, so four frames add up to exactly
    /// 0.5 and the tick counts below do not depend on rounding.
    /// </summary>
    const float Frame = 0.125f;

    readonly AbilityHost host = new();
    readonly AbilityManager manager;
    readonly UnitHero owner;

    public SkillLifeTests()
    {
        manager = new GameObject("abilities").AddComponent<AbilityManager>();
        owner = new GameObject("hero").AddComponent<UnitHero>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns the copy the manager made, which is the object its list and the owner hold, not the
    /// skill built here.
    /// </summary>
    Skill Start(float duration, bool persistent = false) =>
        manager.CreateUnitSkill(owner, new Skill { name = "s", Duration = duration, persistence = persistent }, owner, null);

    [Fact]
    public void A_skill_ends_on_the_tick_its_duration_has_passed_and_is_dropped_on_the_next()
    {
        var skill = Start(0.5f);
        Assert.Same(skill, owner.SkillActive);
        Assert.Equal(owner, Assert.Single(skill.ListTargets));

        // Minus one means not seen yet, so only the first tick of each event is recorded.
        var completedAt = -1;
        var droppedAt = -1;
        for (var tick = 1; tick <= 8; tick++)
        {
            host.Host.Step(Frame);
            if (completedAt < 0 && skill.IsCompleted)
                completedAt = tick;
            if (droppedAt < 0 && !manager.SkillTrackList.Contains(skill))
                droppedAt = tick;
            Assert.Equal(!skill.IsCompleted, owner.IsUsingSkill);
        }

        // 0.5 / 0.125 = 4, so the skill completes on tick 4; the manager removes it when it next
        // runs, on tick 5.
        Assert.Equal(4, completedAt);
        Assert.Equal(5, droppedAt);
        Assert.Null(owner.SkillActive);
    }

    [Fact]
    public void A_persistent_skill_outlives_its_owner_until_its_duration_runs_out()
    {
        var skill = Start(1f, persistent: true);
        host.Host.Step(Frame);
        EngineObject.Destroy(owner.GameObject);

        host.Host.Step(Frame);
        host.Host.Step(Frame);
        // Only three frames, 0.375 of the 1 second, have passed, two of them since the owner was
        // destroyed. The skill is kept because it is persistent.
        Assert.Contains(skill, manager.SkillTrackList);
        Assert.False(skill.IsCompleted);

        host.Host.Advance(1f);
        Assert.True(skill.IsCompleted);
        Assert.DoesNotContain(skill, manager.SkillTrackList);
    }

    [Fact]
    public void A_skill_whose_owner_died_is_dropped_on_the_next_tick()
    {
        var skill = Start(5f);
        host.Host.Step(Frame);

        // Reports the death without destroying the game object. With 5 seconds to run, the skill
        // cannot have ended by its own duration.
        owner.OnUnitBeDestroyed(owner, owner);
        host.Host.Step(Frame);

        Assert.DoesNotContain(skill, manager.SkillTrackList);
        Assert.Null(owner.SkillActive);
    }

    [Fact]
    public void Dropping_an_old_copy_leaves_the_owners_newer_skill_active()
    {
        // The first copy runs out and is dropped within the second that follows, while the later
        // one holds the owner's active slot. Clearing that slot without comparing copies would
        // lose the second skill.
        var first = Start(0.25f);
        var second = Start(5f);
        Assert.Same(second, owner.SkillActive);

        host.Host.Advance(1f);

        Assert.DoesNotContain(first, manager.SkillTrackList);
        Assert.Same(second, owner.SkillActive);
    }

    [Fact]
    public void Skills_stand_still_while_time_is_stopped()
    {
        var skill = Start(0.5f);
        host.Host.Runtime.Clock.TimeScale = 0f;

        host.Host.Advance(2f);

        Assert.False(skill.IsCompleted);
        // TimeCooldown starts at the duration and counts down, so the untouched 0.5 shows that no
        // time was taken off.
        Assert.Equal(0.5f, skill.TimeCooldown);
    }

    [Fact]
    public void The_manager_loads_a_skill_once_and_caches_nothing_for_a_missing_path()
    {
        var path = host.WriteAsset("hero/rifleman_lv1", """{ "type": "Skill", "Duration": 2 }""");
        // This file exists but holds another type, so it gives null just like the sniper path that
        // has no file, and neither may leave an entry in the cache.
        host.WriteAsset("hero/medic_lv1", """{ "type": "HeroSkillUpgrade" }""");

        Assert.Null(manager.GetSkill("Abilities/hero/sniper_lv1"));
        Assert.Null(manager.GetSkill("Abilities/hero/medic_lv1"));
        Assert.Empty(manager.AllSkill);

        var skill = manager.GetSkill(path);

        Assert.NotNull(skill);
        Assert.Same(skill, manager.GetSkill(path));
        Assert.Same(skill, manager.AllSkill[path]);

        var copy = manager.CreateUnitSkill(owner, skill, owner, null);
        Assert.NotSame(skill, copy);
        // The loaded skill is shared through the cache, so the owner and the running time must be
        // set on the copy alone.
        Assert.Null(skill.Owner);
        Assert.Equal(2f, copy.TimeCooldown);
    }
}
