using Engine;
using HexSquad.Game.Damage;
using HexSquad.Game.Logic;
using HexSquad.Share.GameConst;

namespace HexSquad.Game.Ability.CardUpgrades;

using HexSquad.Game.Unit;

/// <summary>
/// A class card: raises the stats of every hero of <see cref="Class"/>, those on the field and those that enter it
/// later in the battle, by flat amounts or, with <see cref="isPercentageIncrease"/>, by percentages.
/// </summary>
public class HeroClassUpgradeCard : CardUpgrade
{
    public SoldierType Class;

    public override SoldierType? ActsOnClass => Class;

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
    public float reloadTime;
    public int penetration;

    bool isActive;

    // The shared damage-area templates this copy raised, each once per raise, to be lowered again at its teardown.
    readonly List<DamageAOE> raisedAreas = new();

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

    /// <summary>
    /// Upgrades the initialised heroes of the class on the field and follows the heroes spawned later. Without any
    /// hero on the field it reports it and stays unapplied.
    /// </summary>
    public override bool Init()
    {
        if (isActive)
            return false;
        var heroes = AbilityTargets.ActiveHeroes();
        if (heroes.Count == 0)
        {
            Log.Error("HeroClassUpgrades: No Hero on the battle field");
            return false;
        }
        foreach (var unit in heroes.ToList())
        {
            if (!IsOfClass(unit) || !AbilityTargets.IsInitialised(unit))
                continue;
            Log.Info("HeroClassUpgradeCard: Upgrading " + unit.Properties.ConfigUnit!.name + " with " + title);
            OnUnitSpawned(unit);
        }
        isActive = true;
        GameEventPublisher.OnUnitSpawnedE -= OnUnitSpawned;
        GameEventPublisher.OnUnitSpawnedE += OnUnitSpawned;
        return true;
    }

    /// <summary>A hero of the class gets the card's raise; any other unit nothing.</summary>
    public void OnUnitSpawned(Unit unit)
    {
        if (!IsOfClass(unit))
            return;
        if (isPercentageIncrease)
            UpdateStatByPercentages(unit);
        else
            UpdateStat(unit);
    }

    public void UpdateStat(Unit unit) => Track(StatUpgrade.ClassFlat(unit, Amounts));

    public void UpdateStatByPercentages(Unit unit) => Track(StatUpgrade.ClassPercent(unit, Amounts));

    /// <summary>Stops following spawns and takes back the raises of the shared damage-area templates.</summary>
    public override void Teardown()
    {
        GameEventPublisher.OnUnitSpawnedE -= OnUnitSpawned;
        foreach (var area in raisedAreas)
            StatUpgrade.LowerAreaDamage(area, aoeDamageUp);
        raisedAreas.Clear();
        isActive = false;
    }

    bool IsOfClass(Unit unit) => unit.Exists() && unit.IsHero() && AbilityTargets.ClassOf(unit) == Class;

    void Track(DamageAOE? area)
    {
        if (area is not null)
            raisedAreas.Add(area);
    }
}
