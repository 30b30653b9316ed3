using Engine;
using HexSquad.Manager;
using HexSquad.Share.Configs;

namespace HexSquad.Game.Unit;

/// <summary>
/// The data a unit's template sets (attack templates, muzzle and aim points, shot counts, names) and the run-time
/// values the spawner and the board fill in: its template name and its live stat block.
/// </summary>
public sealed class UnitProperties : Component
{
#pragma warning disable IDE1006 // The nested kind keeps the name the unit data uses.
    /// <summary>What a unit's action does; nothing writes it.</summary>
    public enum _actionType
    {
        Damage = 0,
        Heal = 1,
        Buff = 2,
        None = 100,
    }
#pragma warning restore IDE1006

    /// <summary>The projectile of the normal attack.</summary>
    public GameObject? projectilePrefab;

    /// <summary>The attack animation starts on every shot, not only at the start of a burst.</summary>
    public bool isSingleShot;

    /// <summary>Projectiles per shot.</summary>
    public int numProjectilePerAtk = 1;

    /// <summary>The slash of a melee attack, shown on the attacker.</summary>
    public GameObject? meleeSlashFxPrefab;

    /// <summary>The hit of a melee attack, shown on the target; projectiles read it too.</summary>
    public GameObject? hitFxPrefab;

    /// <summary>Projectiles of this unit push what they hit sideways.</summary>
    public bool isKnockBack;

    /// <summary>The damage area the normal attack drops on its target.</summary>
    public GameObject? damageAOEPrefab;

    /// <summary>Seconds before that area goes back to its pool.</summary>
    public float timeAOEDuration;

    /// <summary>A medic's heal projectile.</summary>
    public GameObject? healAllPrefab;

    public float healAllDuration;

    /// <summary>The muzzle: where projectiles and flashes start.</summary>
    public GameObject? attackPoint;

    /// <summary>The point opponents aim at.</summary>
    public GameObject? firePoint;

    public _actionType UnitActionType;

    /// <summary>A hero's name as its template sets it; a creep's enemy-record name, set by the spawner.</summary>
    public string UnitName = string.Empty;

    /// <summary>A hero's template name, or a creep's resource folder name.</summary>
    public string PrefabName = string.Empty;

    /// <summary>The live stat block; cleared in place by <see cref="Unit.Reset"/>.</summary>
    public Stats StatsList = new();

    ConfigHeroRecord? _configUnit;
    ConfigEnemyRecord? _configCreep;

    /// <summary>The hero row of <see cref="PrefabName"/> (letter case ignored), looked up until found, then kept.</summary>
    public ConfigHeroRecord? ConfigUnit => _configUnit ??= GameConfigManager.ConfigHero.GetConfigRecordByPrefab(PrefabName);

    /// <summary>The enemy row whose template name is exactly <see cref="PrefabName"/>, looked up until found, then kept.</summary>
    public ConfigEnemyRecord? ConfigCreep => _configCreep ??= GameConfigManager.ConfigEnemy.GetConfigRecordByPrefab(PrefabName);

    /// <summary>The hero's portrait from the sprite lookup (its hero row's avatar); the lookup's stand-in for a unit without a hero row.</summary>
    public Sprite? Icon => SpriteResourceManager.GetHeroSprite(ConfigUnit);

    /// <summary>The icon of the hero's soldier class from the sprite lookup; the lookup's stand-in for a unit without a hero row.</summary>
    public Sprite? IconClass => SpriteResourceManager.GetHeroClass(ConfigUnit);

    public _actionType GetActionType() => UnitActionType;

    protected override void OnCloned(Component source)
    {
        // A copy looks its rows up for its own names, and never shares the original's live stats.
        _configUnit = null;
        _configCreep = null;
        StatsList = new Stats();
    }
}
