using System.Text.Json.Serialization;
using Engine;

namespace HexSquad.Game.Ability.CardUpgrades;

using HexSquad.Game.Unit;

/// <summary>
/// What the two team cards share: their amounts are scaled by a count (heroes on the field, or heroes fallen) and
/// given again whenever the count changes. Each buffed hero keeps a <see cref="BuffData"/> of what the card added
/// to it, so that the card takes back exactly its own share and leaves every other card's changes in place.
/// </summary>
public abstract class MemberUpgradeCard : CardUpgrade
{
    public bool isPercentageIncrease;
    public int normalDamageUp;
    public int skillDamageUp;
    public int defUp;
    public int healthUp;
    public int dodge;
    public int atkSpd;
    public int critRate;
    public int moveSpd;

    /// <summary>What the card added to each hero it buffed.</summary>
    [JsonIgnore]
    public Dictionary<Unit, BuffData> appliedBuffs = new();

    // The stat block each record was made on: a hero initialised again has a fresh block and nothing to take back.
    readonly Dictionary<Unit, Stats> buffedLives = new();

    /// <summary>
    /// What one card added to one unit, stat by stat, so it can be taken back. The attack interval and hit delay are
    /// shortened, and the amounts they were shortened by are kept in <see cref="oldAttackIntervalChange"/> and
    /// <see cref="oldAttackHitDelayChange"/>; <see cref="oldAtkInterval"/> and <see cref="oldAtkHitDelay"/> stay 0.
    /// </summary>
    public struct BuffData
    {
        public int oldDamageBonus;
        public float oldSkillDamageBonus;
        public int oldDefenseBonus;
        public long oldHealthBonus;
        public float oldDodgeBonus;
        public float oldAtkSpdBonus;
        public float oldAtkInterval;
        public float oldAtkHitDelay;
        public float oldCritRateBonus;
        public float oldMoveSpdBonus;
        public float oldAttackIntervalChange;
        public float oldAttackHitDelayChange;
    }

    /// <summary>
    /// Buffs <paramref name="unit"/> for a count of <paramref name="m"/> and records what was added (replacing an
    /// older record). Flat amounts are multiplied by the count; in the percent form the stats grow by count times
    /// their percent, while skill damage and critical chance are added once. The attack interval and hit delay are
    /// shortened by the attack-speed percent, whatever the count.
    /// </summary>
    public void ApplyBuff(Unit unit, int m)
    {
        var stats = unit.UnitStat;
        var buff = new BuffData();
        if (normalDamageUp != 0)
        {
            buff.oldDamageBonus = isPercentageIncrease
                ? StatUpgrade.ToInt32(unit.GetDamage(true) * normalDamageUp * m / 100f)
                : m * normalDamageUp;
            stats.Damage = stats.damage + buff.oldDamageBonus;
        }
        if (skillDamageUp != 0)
        {
            buff.oldSkillDamageBonus = isPercentageIncrease ? skillDamageUp : m * skillDamageUp;
            stats.skillDamageBonusPercent += buff.oldSkillDamageBonus;
        }
        if (defUp != 0)
        {
            buff.oldDefenseBonus = isPercentageIncrease
                ? StatUpgrade.ToInt32(unit.GetDefense(true) * defUp * m / 100f)
                : m * defUp;
            stats.Defense = stats.defense + buff.oldDefenseBonus;
        }
        if (healthUp != 0)
        {
            buff.oldHealthBonus = isPercentageIncrease ? unit.GetMaxHP(true) * m * healthUp / 100 : (long)m * healthUp;
            StatUpgrade.AddMaxHP(unit, buff.oldHealthBonus, heal: false);
        }
        if (dodge != 0)
        {
            var amount = isPercentageIncrease ? StatUpgrade.ToInt32(unit.GetDodge() * dodge * m / 100f) : m * dodge;
            buff.oldDodgeBonus = StatUpgrade.AddDodge(unit, amount);
        }
        if (atkSpd != 0)
        {
            buff.oldAtkSpdBonus = isPercentageIncrease ? StatUpgrade.ToInt32(stats.attackSpeed * atkSpd * m / 100f) : m * atkSpd;
            stats.attackSpeed += buff.oldAtkSpdBonus;
            (buff.oldAttackIntervalChange, buff.oldAttackHitDelayChange) = StatUpgrade.ShortenAttack(unit, atkSpd);
        }
        if (critRate != 0)
        {
            buff.oldCritRateBonus = isPercentageIncrease ? critRate : m * critRate;
            stats.critChance += buff.oldCritRateBonus;
        }
        if (moveSpd != 0)
        {
            buff.oldMoveSpdBonus = isPercentageIncrease ? unit.GetMoveSpeed(false) * moveSpd * m / 100f : m * moveSpd;
            stats.moveSpeed += buff.oldMoveSpdBonus;
        }
        appliedBuffs[unit] = buff;
        buffedLives[unit] = stats;
    }

    /// <summary>
    /// Takes back what the card added to <paramref name="unit"/> and drops its record: damage, defence and maximum hit
    /// points through their properties (hit points held at the lowered maximum), the other stats directly. A unit
    /// initialised again since its buff has nothing of the card left, so only its record goes.
    /// </summary>
    public void RemoveBuff(Unit unit)
    {
        if (!appliedBuffs.Remove(unit, out var buff))
            return;
        buffedLives.Remove(unit, out var life);
        if (!unit.Exists() || !ReferenceEquals(unit.UnitStat, life))
            return;
        var stats = unit.UnitStat;
        if (normalDamageUp != 0)
            stats.Damage = stats.damage - buff.oldDamageBonus;
        if (skillDamageUp != 0)
            stats.skillDamageBonusPercent -= buff.oldSkillDamageBonus;
        if (defUp != 0)
            stats.Defense = stats.defense - buff.oldDefenseBonus;
        if (healthUp != 0)
            StatUpgrade.TakeMaxHP(unit, buff.oldHealthBonus);
        if (dodge != 0)
            stats.dodge -= buff.oldDodgeBonus;
        if (atkSpd != 0)
        {
            stats.attackSpeed -= buff.oldAtkSpdBonus;
            stats.attackInterval += buff.oldAttackIntervalChange;
            stats.attackHitDelay += buff.oldAttackHitDelayChange;
        }
        if (critRate != 0)
            stats.critChance -= buff.oldCritRateBonus;
        if (moveSpd != 0)
            stats.moveSpeed -= buff.oldMoveSpdBonus;
    }

    /// <summary>
    /// Gives every initialised hero on the field the buff for count <paramref name="m"/>: its old buff is taken back
    /// first. Heroes not yet initialised are passed by; they are buffed when they are announced.
    /// </summary>
    public void RebuffAll(int m)
    {
        foreach (var unit in appliedBuffs.Keys.Where(u => !u.Exists()).ToList())
            Forget(unit);
        foreach (var unit in AbilityTargets.ActiveHeroes().ToList())
        {
            if (!AbilityTargets.IsInitialised(unit) || unit.IsDestroyed())
                continue;
            RemoveBuff(unit);
            ApplyBuff(unit, m);
        }
    }

    /// <summary>Drops a unit's record without taking anything back (a hero that fell keeps what it had).</summary>
    public void Forget(Unit unit)
    {
        appliedBuffs.Remove(unit);
        buffedLives.Remove(unit);
    }

    /// <summary>Takes the buff back from every recorded hero still on the field and clears the records.</summary>
    protected void RemoveAll()
    {
        foreach (var unit in appliedBuffs.Keys.ToList())
        {
            if (unit.Exists() && unit.GameObject.ActiveInHierarchy && unit.Enabled)
                RemoveBuff(unit);
        }
        appliedBuffs.Clear();
        buffedLives.Clear();
    }
}
