namespace HexSquad.Game.Ability.SkillUpgrades;

using HexSquad.Game.Unit;

/// <summary>
/// A skill upgrade that acts on every hero of a class (or on what those heroes share). Unlocked by any hero of the
/// wave, it must reach each hero of its class once a wave, however many heroes unlocked it: the ability manager
/// gives it to each hero through <see cref="ApplyTo"/> and remembers whom it reached.
/// </summary>
public abstract class ClassSkillUpgrade : HeroSkillUpgrade
{
    public override SkillUpgradeReach Reach => SkillUpgradeReach.Class;

    /// <summary>True for a hero this upgrade acts on.</summary>
    public abstract bool Reaches(UnitHero hero);

    /// <summary>Gives the upgrade to one hero it reaches.</summary>
    public abstract void ApplyTo(UnitHero hero);
}
