using Engine;

namespace HexSquad.Game.Ability.SkillUpgrades;

using HexSquad.Game.Unit;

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

    public StatAmounts Amounts => new()
    {
        normalDamageUp = normalDamageUp,
        skillDamageUp = skillDamageUp,
        defUp = defUp,
        healthUp = healthUp,
        dodge = dodge,
        atkSpd = atkSpd,
        critRate = critRate,
        critDamage = critDamage,
        moveSpd = moveSpd,
    };

    /// <summary>Raises <paramref name="unit"/>'s stats as the unit-stat card does; every call raises them again.</summary>
    public override void Init(Unit unit)
    {
        if (unit.Exists())
            StatUpgrade.UnitStats(unit, Amounts);
    }
}
