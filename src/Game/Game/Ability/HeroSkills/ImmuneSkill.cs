namespace HexSquad.Game.Ability.HeroSkills;

using HexSquad.Game.Unit;

/// <summary>
/// Immunities for its owner while it runs: stun, knockback and stagger, each by its own flag. Creeps start with it
/// as an extra skill that is never ticked, so it holds for the creep's whole life.
/// </summary>
public class ImmuneSkill : Skill
{
    public bool immuneStun;
    public bool immuneKnockback;
    public bool immuneStagger;

    /// <summary>Starts the skill and sets the owner's three immunities to the skill's flags (a false flag clears the owner's).</summary>
    public override void Init(Unit owner, List<Unit>? listTargets, Action? _OnCompletedSkill)
    {
        base.Init(owner, listTargets, _OnCompletedSkill);
        owner.ImmuneStun = immuneStun;
        owner.ImmuneKnockback = immuneKnockback;
        owner.ImmuneStagger = immuneStagger;
    }

    /// <summary>Ends the skill and clears the owner's immunities that this skill gave.</summary>
    public override void Exit()
    {
        base.Exit();
        if (Owner is not { } owner)
            return;
        if (immuneStun)
            owner.ImmuneStun = false;
        if (immuneKnockback)
            owner.ImmuneKnockback = false;
        if (immuneStagger)
            owner.ImmuneStagger = false;
    }
}
