namespace Game.Game.Ability.CardUpgrades;

/// <summary>A team card that grows with the number of heroes on the field, following heroes as they enter and fall.</summary>
public class MemberCountUpgradeCard : MemberUpgradeCard
{
}
