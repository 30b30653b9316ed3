namespace Game.Game.Ability.SkillUpgrades;

/// <summary>Raises the stats of the hero that unlocked it, at each of its initialisations.</summary>
public class UpdateUnitStatsSkill : HeroSkillUpgrade
{
    public float normalDamageUp;
    public float skillDamageUp;
    public float defUp;
    public float healthUp;
    public float dodge;
    public float atkSpd;
    public float critRate;
    public float critDamage;
    public float moveSpd;
}
