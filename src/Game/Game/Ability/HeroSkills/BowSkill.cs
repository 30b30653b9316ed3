namespace Game.Game.Ability.HeroSkills;

/// <summary>
/// A fan of extra shots around every normal attack of its owner: <see cref="ExtraAttackAmount"/> headings
/// <see cref="Angle"/> degrees apart, centred on the owner's forward axis, the centre one left to the normal shot.
/// </summary>
public class BowSkill : Skill
{
    /// <summary>Headings in the fan, the centre one included.</summary>
    public int ExtraAttackAmount = 3;

    /// <summary>Degrees between neighbouring shots.</summary>
    public float Angle = 15f;
}
