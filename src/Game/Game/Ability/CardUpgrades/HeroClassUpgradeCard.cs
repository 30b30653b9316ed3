using Game.Share.GameConst;

namespace Game.Game.Ability.CardUpgrades;

/// <summary>
/// A class card: raises the stats of every hero of <see cref="Class"/>, those on the field and those that enter it
/// later in the battle, by flat amounts or, with <see cref="isPercentageIncrease"/>, by percentages.
/// </summary>
public class HeroClassUpgradeCard : CardUpgrade
{
    public SoldierType Class;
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
}
