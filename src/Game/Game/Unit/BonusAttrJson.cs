namespace HexSquad.Game.Unit;

/// <summary>The JSON form of a bonus. It has no flat attack-speed bonus.</summary>
[Serializable]
public class BonusAttrJson
{
    public int bonusMaxHP;
    public float bonusMaxHPPercent;
    public int bonusAtkDamage;
    public float bonusAtkDamagePercent;
    public float bonusAtkSpeedPercent;
    public float bonusCriticalRate;
    public float bonusCriticalDamage;
    public float bonusEvasion;
    public int bonusDefense;
    public float bonusDefensePercent;
    public float bonusLifeLeech;
}
