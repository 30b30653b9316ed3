using System.Text.Json.Serialization;

namespace Game.Game.Ability.CardUpgrades;

using global::Game.Game.Unit;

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
}
