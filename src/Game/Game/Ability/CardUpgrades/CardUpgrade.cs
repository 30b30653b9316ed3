namespace Game.Game.Ability.CardUpgrades;

/// <summary>A battle upgrade card offered at a battle level-up.</summary>
public class CardUpgrade : ADataAsset
{
}
