using Engine;

namespace HexSquad.Game.Unit;

/// <summary>
/// One status effect on a unit: its kind, how long it lasts (counted in frames by the unit's effect tick), a value
/// and a stat block of modifiers that the unit's stat getters add while the effect is on.
/// </summary>
public class Effect
{
    public float duration = 1f;
    public float durationRemain = 1f;
    public float turnDuration = 1f;
    public float value;

    /// <summary>The modifiers the effect adds to its unit's stats.</summary>
    public Stats stats;

    /// <summary>Runs when the effect ends or is cleared: the unit it was on and the effect.</summary>
    public Action<Unit?, Effect>? OnComplete;

    public Effect()
    {
        stats = new Stats();
    }

    public Effect(Unit srcUnit)
    {
        stats = new Stats(srcUnit);
    }

    public EffectType EffectType { get; set; }

    /// <summary>The unit the effect is on.</summary>
    public Unit? UnitApplied { get; set; }

    /// <summary>The object shown while the effect lasts; it goes back to its pool when the effect ends.</summary>
    public GameObject? ObjFx { get; set; }

    /// <summary>
    /// Adds (or with <paramref name="revert"/> takes away) the duration and the modifiers of <paramref name="effMod"/>:
    /// the value stats through their setters, the rest directly.
    /// </summary>
    public void ApplyStats(Effect effMod, bool revert)
    {
        var sign = revert ? -1 : 1;
        var mod = effMod.stats;
        duration += sign * effMod.duration;
        stats.HP = stats.hp + sign * mod.hp;
        stats.MaxHP = stats.maxHP + sign * mod.maxHP;
        stats.Shield = stats.shield + sign * mod.shield;
        stats.Defense = stats.defense + sign * mod.defense;
        stats.Damage = stats.damage + sign * mod.damage;
        stats.moveSpeed += sign * mod.moveSpeed;
        stats.attackSpeed += sign * mod.attackSpeed;
        stats.maxStamina += sign * mod.maxStamina;
        stats.critChance += sign * mod.critChance;
        stats.critMultiplier += sign * mod.critMultiplier;
        stats.lifeLeech += sign * mod.lifeLeech;
        stats.targetCountPerAttack += sign * mod.targetCountPerAttack;
        stats.penetration += sign * mod.penetration;
    }
}
