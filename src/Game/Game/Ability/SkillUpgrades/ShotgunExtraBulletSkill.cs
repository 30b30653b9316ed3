/*
 * Gives shotgunners extra pellets through ShotgunExtraBulletsCard.AddPellets, by two routes: Init
 * sweeps the heroes on the field, while ApplyTo serves one hero chosen by the caller. Only Init is
 * guarded against repeats, so whoever calls ApplyTo must remember which heroes it has reached.
 */
using System.Globalization;
using Engine;
using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Share.GameConst;

namespace HexSquad.Game.Ability.SkillUpgrades;

using HexSquad.Game.Unit;

/// <summary>More pellets per shot for the shotgunners on the field.</summary>
public class ShotgunExtraBulletSkill : ClassSkillUpgrade
{
    public int additionalBullets;

    bool isAdded;

    /// <summary>Adds the pellets to every shotgunner on the field, once for this object; nothing without a hero.</summary>
    public override void Init(Unit unit)
    {
        FillDefaultTexts();
        var heroes = AbilityTargets.ActiveHeroes();
        // An empty field returns before isAdded is set, so a later Init can still add the pellets.
        if (heroes.Count == 0)
        {
            Log.Error("ShotgunExtraBulletsSkill: No Hero on the battle field");
            return;
        }
        if (isAdded)
            return;
        // Loops over a copy, so a change to the hero list during the loop cannot break it.
        foreach (var hero in heroes.OfType<UnitHero>().ToList())
        {
            if (Reaches(hero))
                ApplyTo(hero);
        }
        isAdded = true;
    }

    public override bool Reaches(UnitHero hero) => AbilityTargets.ClassOf(hero) == SoldierType.Shotgunner;

    public override void ApplyTo(UnitHero hero)
    {
        Log.Info("ShotgunExtraBullets: Upgrading " + hero.Properties.ConfigUnit?.name + " with " + description);
        ShotgunExtraBulletsCard.AddPellets(hero, additionalBullets);
    }

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Shotgun fires {0} additional bullets per shot", additionalBullets);
    }
}
