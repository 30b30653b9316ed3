namespace Game.Game.Unit;

using global::Game.Game.Ability;

/// <summary>
/// The player's soldier on the battlefield. It keeps a magazine that the energy booster makes endless and
/// shortens the attack interval of; its stats, skill and skill upgrades come with <see cref="Init"/>.
/// </summary>
public class UnitHero : Unit
{
    /// <summary>Rounds left in the magazine.</summary>
    public int currentAmmo;

    /// <summary>Magazine size, from the hero record.</summary>
    public int MaxAmmo;

    /// <summary>Reload duration in seconds, from the hero record.</summary>
    public float ReloadTime;

    public int savedLastAmmoFromBooster;
    public float savedLastAtkInterval;

    public override bool IsHero() => true;

    public int CurrentAmmo
    {
        get => currentAmmo;
        set => currentAmmo = value;
    }

    /// <summary>Stats from the hero record and a full magazine.</summary>
    public override void Init()
    {
        base.Init();
        if (Properties.ConfigUnit is { } record)
        {
            var stats = UnitStat;
            stats.MaxHP = record.maxHP;
            stats.HP = record.maxHP;
            stats.Damage = record.atkDamage;
            stats.Defense = record.defense;
            stats.attackRadius = record.atkRadius;
            stats.attackInterval = record.atkInterval;
            ReloadTime = record.reloadTime;
            MaxAmmo = record.ammo;
        }
        CurrentAmmo = MaxAmmo;
        InitHeroSkill();
    }

    /// <summary>
    /// Applies the skill upgrades the player unlocked for the hero's class, through the battle's ability manager
    /// (none outside a battle).
    /// </summary>
    public void InitHeroSkill()
    {
        if (AbilityManager.IsInstanceValid())
            AbilityManager.Instance!.InitHeroSkillUpgrades(this);
    }

    /// <summary>The booster starts: an endless magazine and a quarter off the attack interval.</summary>
    public void ActiveFireBooster()
    {
        savedLastAmmoFromBooster = currentAmmo;
        savedLastAtkInterval = UnitStat.attackInterval;
        CurrentAmmo = int.MaxValue;
        UnitStat.attackInterval *= 0.75f;
    }

    /// <summary>The booster ends: the magazine and the interval from before it come back.</summary>
    public void ResetFireBooster()
    {
        CurrentAmmo = savedLastAmmoFromBooster;
        if (savedLastAtkInterval > 0f)
            UnitStat.attackInterval = savedLastAtkInterval;
    }
}
