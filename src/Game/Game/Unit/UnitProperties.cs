using Engine;
using Game.Manager;
using Game.Share.Configs;

namespace Game.Game.Unit;

/// <summary>
/// The data a unit's template sets (names, attack templates, muzzle and aim points) and the run-time values the
/// spawner and the board fill in: its template name and its live stat block.
/// </summary>
public sealed class UnitProperties : Component
{
    /// <summary>A hero's name as its template sets it; a creep's enemy-record name, set by the spawner.</summary>
    public string UnitName = string.Empty;

    /// <summary>A hero's template name, or a creep's resource folder name.</summary>
    public string PrefabName = string.Empty;

    /// <summary>The live stat block; a new one is made by <see cref="Unit.Reset"/>.</summary>
    public Stats StatsList = new();

    ConfigHeroRecord? _configUnit;
    ConfigEnemyRecord? _configCreep;

    /// <summary>The hero row of <see cref="PrefabName"/> (letter case ignored), looked up until found, then kept.</summary>
    public ConfigHeroRecord? ConfigUnit => _configUnit ??= GameConfigManager.ConfigHero.GetConfigRecordByPrefab(PrefabName);

    /// <summary>The enemy row whose template name is exactly <see cref="PrefabName"/>, looked up until found, then kept.</summary>
    public ConfigEnemyRecord? ConfigCreep => _configCreep ??= GameConfigManager.ConfigEnemy.GetConfigRecordByPrefab(PrefabName);

    protected override void OnCloned(Component source)
    {
        // A copy looks its rows up for its own names, and never shares the original's live stats.
        _configUnit = null;
        _configCreep = null;
        StatsList = new Stats();
    }
}
