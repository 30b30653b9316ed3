using Engine;
using Game.Framework;

namespace Game.Game.Ability;

using global::Game.Game.Unit;

/// <summary>
/// The battle scene's skill keeper: it loads each skill asset once and hands out per-unit copies, and keeps the
/// running copies. (The skill assets themselves come with the abilities; until then none is found.)
/// </summary>
public class AbilityManager : ManualSingletonMono<AbilityManager>
{
    /// <summary>Loaded skill assets by path (the shared assets, never copies).</summary>
    public Dictionary<string, Skill> AllSkill = new();

    /// <summary>The per-unit skill copies that run.</summary>
    public List<Skill> SkillTrackList { get; } = new();

    /// <summary>The skill asset at <paramref name="pathSkill"/>, loaded once; null (and nothing kept) when there is none.</summary>
    public Skill? GetSkill(string pathSkill)
    {
        if (AllSkill.TryGetValue(pathSkill, out var skill))
            return skill;
        var loaded = Resources.Load<Skill>(pathSkill);
        if (loaded is not null)
            AllSkill[pathSkill] = loaded;
        return loaded;
    }

    /// <summary>A running copy of <paramref name="skill"/> for <paramref name="unit"/>, made its active skill.</summary>
    public Skill CreateUnitSkill(Unit unit, Skill skill, Unit? Targets, Action? OnCompletedSkill)
    {
        var copy = (Skill)skill.DeepCopy();
        unit.SkillActive = copy;
        var targets = new List<Unit>();
        if (Targets is not null)
            targets.Add(Targets);
        copy.Init(unit, targets, OnCompletedSkill);
        SkillTrackList.Add(copy);
        unit.PlayUltimatePerformSFX();
        return copy;
    }

    /// <summary>A copy of the upgrade, applied to <paramref name="unit"/>; the copy is not kept.</summary>
    public HeroSkillUpgrade CreateUnitSkillUpgrade(Unit unit, HeroSkillUpgrade skill)
    {
        var copy = (HeroSkillUpgrade)skill.DeepCopy();
        copy.Init(unit);
        return copy;
    }
}
