using System.Globalization;
using Engine;
using HexSquad.Game.Projectiles;
using HexSquad.Manager;
using HexSquad.Share.GameConst;

namespace HexSquad.Game.Ability.SkillUpgrades;

using HexSquad.Game.Unit;

/// <summary>
/// A wider explosion for every rocket of the rocket soldiers: the bonus is set on their rocket template and on the
/// rockets already copied from it into the pool (a pooled rocket is reused, not copied again), and it stays for the
/// rest of the run (set, not added, so it never grows).
/// </summary>
public class RocketExplosionUpgrade : ClassSkillUpgrade
{
    /// <summary>Percent added to the explosion radius.</summary>
    public int radiusBonus;

    bool isActive;

    /// <summary>Sets the bonus on the templates of the rocket soldiers on the field, once for this object.</summary>
    public override void Init(Unit unit)
    {
        if (isActive)
            return;
        FillDefaultTexts();
        foreach (var hero in AbilityTargets.ActiveHeroes().OfType<UnitHero>().ToList())
        {
            if (Reaches(hero))
                SetBonus(hero);
        }
        isActive = true;
        Log.Debug("RocketExplosionUpgrade: Upgrading RocketSoldier with " + description);
    }

    public override bool Reaches(UnitHero hero) => AbilityTargets.ClassOf(hero) == SoldierType.RocketSoldier;

    public override void ApplyTo(UnitHero hero)
    {
        SetBonus(hero);
        Log.Debug("RocketExplosionUpgrade: Upgrading RocketSoldier with " + description);
    }

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Rocket explostion radius {0}%", radiusBonus);
    }

    void SetBonus(UnitHero hero)
    {
        // A hero whose template shoots something other than rockets is passed by.
        var template = hero.Properties.projectilePrefab;
        if (template?.GetComponent<RocketProjectile>() is not { } rocket)
            return;
        rocket.bonusAOERange = radiusBonus;
        foreach (var copy in ObjectPoolManager.CopiesOf(template))
        {
            if (copy.GetComponent<RocketProjectile>() is { } pooled)
                pooled.bonusAOERange = radiusBonus;
        }
    }
}
