namespace Game.Game.Ability.CardUpgrades;

/// <summary>
/// Raises the stats of one side, the heroes (<see cref="triggerPlayerUnit"/>) or the creeps
/// (<see cref="triggerEnemyUnit"/>), on the field and as they enter it for the rest of the battle.
/// </summary>
public class UpdateUnitStatsCard : CardUpgrade
{
    public bool triggerPlayerUnit;
    public bool triggerEnemyUnit;
    public float normalDamageUp;
    public float skillDamageUp;
    public float defUp;
    public float healthUp;
    public float dodge;
    public float atkSpd;
    public float critRate;
    public float critDamage;
    public float moveSpd;
}
