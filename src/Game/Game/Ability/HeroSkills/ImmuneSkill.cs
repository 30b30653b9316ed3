namespace Game.Game.Ability.HeroSkills;

/// <summary>
/// Immunities for its owner while it runs: stun, knockback and stagger, each by its own flag. Creeps start with it
/// as an extra skill that is never ticked, so it holds for the creep's whole life.
/// </summary>
public class ImmuneSkill : Skill
{
    public bool immuneStun;
    public bool immuneKnockback;
    public bool immuneStagger;
}
