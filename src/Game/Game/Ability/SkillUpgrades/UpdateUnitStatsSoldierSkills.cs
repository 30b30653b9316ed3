using Game.Share.GameConst;

namespace Game.Game.Ability.SkillUpgrades;

/// <summary>Raises the stats of every hero of <see cref="Class"/> on the field, by flat amounts or by percentages.</summary>
public class UpdateUnitStatsSoldierSkills : HeroSkillUpgrade
{
    public SoldierType Class;
    public bool isPercentageIncrease;
    public int normalDamageUp;
    public int aoeDamageUp;
    public int skillDamageUp;
    public int defUp;
    public int healthUp;
    public int dodge;
    public int atkSpd;
    public int critRate;
    public float critDamage;
    public int moveSpd;
    public int ammo;
    public int reloadTime;
    public int penetration;

    public override SkillUpgradeReach Reach => SkillUpgradeReach.Class;
}
