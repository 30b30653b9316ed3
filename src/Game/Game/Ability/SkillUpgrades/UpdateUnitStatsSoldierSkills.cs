/*
 * Raises the stats of one soldier class, either by Init's single sweep of the field or hero by
 * hero through ApplyTo. Both routes end in ApplyTo, which picks one of two StatUpgrade rules by
 * isPercentageIncrease and hands it the fields packed as Amounts. ApplyTo keeps no record, so each
 * call raises the hero again.
 */
using Engine;
using HexSquad.Share.GameConst;

namespace HexSquad.Game.Ability.SkillUpgrades;

using HexSquad.Game.Unit;

/// <summary>Raises the stats of every hero of <see cref="Class"/> on the field, by flat amounts or by percentages.</summary>
public class UpdateUnitStatsSoldierSkills : ClassSkillUpgrade
{
    public SoldierType Class;
    /// <summary>
    /// False still reads damage, defence, health and move speed as percents; ammo shows the
    /// difference: 10 adds 10 rounds when false, 10% of the magazine when true.
    /// </summary>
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
    /// <summary>
    /// Seconds when flat, percent otherwise: 1 turns a 2 s reload into 1 s or 1.98 s.
    /// </summary>
    public int reloadTime;
    public int penetration;

    bool isActive;

    public StatAmounts Amounts => new()
    {
        normalDamageUp = normalDamageUp,
        aoeDamageUp = aoeDamageUp,
        skillDamageUp = skillDamageUp,
        defUp = defUp,
        healthUp = healthUp,
        dodge = dodge,
        atkSpd = atkSpd,
        critRate = critRate,
        critDamage = critDamage,
        moveSpd = moveSpd,
        ammo = ammo,
        reloadTime = reloadTime,
        penetration = penetration,
    };

    /// <summary>Upgrades every initialised hero of the class on the field, once for this object; nothing without a hero.</summary>
    public override void Init(Unit unit)
    {
        if (isActive)
            return;
        var heroes = AbilityTargets.ActiveHeroes();
        if (heroes.Count == 0)
        {
            Log.Error("HeroClassUpgrades: No Hero on the battle field");
            return;
        }
        foreach (var hero in heroes.OfType<UnitHero>().ToList())
        {
            // A hero not yet initialised is skipped, and Init will not return for it once isActive
            // is set.
            if (AbilityTargets.IsInitialised(hero) && Reaches(hero))
                ApplyTo(hero);
        }
        isActive = true;
    }

    public override bool Reaches(UnitHero hero) => AbilityTargets.ClassOf(hero) == Class;

    public override void ApplyTo(UnitHero hero)
    {
        if (isPercentageIncrease)
            UpdateStatByPercentages(hero);
        else
            UpdateStat(hero);
        Log.Debug("UpdateUnitStatsSoldierSkills: Upgrading " + hero.Properties.ConfigUnit?.name + " with " + name);
    }

    /// <summary>
    /// A health raise also heals here, unlike in the percentage form.
    /// </summary>
    public void UpdateStat(Unit unit) => StatUpgrade.SoldierFlat(unit, Amounts);

    public void UpdateStatByPercentages(Unit unit) => StatUpgrade.ClassPercent(unit, Amounts);
}
