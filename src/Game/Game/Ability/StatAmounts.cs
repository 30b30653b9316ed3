namespace HexSquad.Game.Ability;

/// <summary>
/// The amounts a stat card or skill upgrade carries, in one shape whatever the asset's own field types: percents on
/// a 0 to 100 scale where the rule reads them as percents. A zero amount leaves its stat alone.
/// </summary>
public readonly record struct StatAmounts
{
    public float normalDamageUp { get; init; }
    public float aoeDamageUp { get; init; }
    public float skillDamageUp { get; init; }
    public float defUp { get; init; }
    public float healthUp { get; init; }
    public float dodge { get; init; }
    public float atkSpd { get; init; }
    public float critRate { get; init; }
    public float critDamage { get; init; }
    public float moveSpd { get; init; }
    public float ammo { get; init; }
    public float reloadTime { get; init; }
    public float penetration { get; init; }
}
