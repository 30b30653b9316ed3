using System.Globalization;
using Engine;
using HexSquad.Game.Unit.Behaviours;
using HexSquad.Share.GameConst;

namespace HexSquad.Game.Ability.CardUpgrades;

using HexSquad.Game.Unit;

/// <summary>"Extra Spread": the shotgunners on the field fire more pellets per shot (heroes of later waves do not).</summary>
public class ShotgunExtraBulletsCard : CardUpgrade
{
    public int additionalBullets = 3;

    bool isAdded;

    public override SoldierType? ActsOnClass => SoldierType.Shotgunner;

    public override bool ActsOnFieldOnly => true;

    /// <summary>
    /// Adds <see cref="additionalBullets"/> pellets to every living shotgunner on the field. With no hero on the
    /// field, or no living shotgunner among them, it reports it and counts as not taken.
    /// </summary>
    public override bool Init()
    {
        FillDefaultTexts();
        var heroes = AbilityTargets.ActiveHeroes();
        if (heroes.Count == 0)
        {
            Log.Error("ShotgunExtraBullets: No Hero on the battle field");
            return false;
        }
        if (isAdded)
            return false;
        var upgraded = 0;
        foreach (var unit in heroes.ToList())
        {
            // A fallen shotgunner is still listed until it is removed; pellets given to it would be lost with it.
            if (AbilityTargets.ClassOf(unit) != SoldierType.Shotgunner || unit.IsDestroyed())
                continue;
            Log.Info("ShotgunExtraBullets: Upgrading " + unit.Properties.ConfigUnit!.name + " with " + title);
            if (AddPellets(unit, additionalBullets))
                upgraded++;
        }
        isAdded = true;
        if (upgraded == 0)
        {
            Log.Info("ShotgunExtraBullets: no shotgunner on the battle field; " + name + " does nothing");
            return false;
        }
        return true;
    }

    public override void Teardown() => isAdded = false;

    /// <summary>
    /// Raises a shotgunner's pellets per shot to the whole part of its count plus <paramref name="bullets"/>; logs an
    /// error for a unit without a shotgun behaviour. True when the pellets were raised.
    /// </summary>
    public static bool AddPellets(Unit unit, int bullets)
    {
        if (unit is not UnitHero { ActionBehaviour: { } behaviour } hero || !behaviour.Exists())
        {
            Log.Error("ShotgunExtraBullets: Hero " + unit.GameObject.Name + " is not a valid UnitHero or missing ActionBehaviour");
            return false;
        }
        if (behaviour is not ShotgunBehaviour shotgun)
        {
            Log.Error("ShotgunExtraBullets: Hero " + hero.GameObject.Name + " does not have a ShotgunBehaviour component");
            return false;
        }
        var before = shotgun.AmmoUsed;
        shotgun.SetAmmoUsed(shotgun.GetAmmoUsed() + bullets);
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "ShotgunExtraBullets: Increased bullets for {0} from {1} to {2}", hero.GameObject.Name, before, shotgun.AmmoUsed));
        return true;
    }

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Extra Spread";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Shotgun fires {0} additional bullets per shot", additionalBullets);
    }
}
