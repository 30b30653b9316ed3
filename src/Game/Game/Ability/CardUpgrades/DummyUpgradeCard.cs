namespace HexSquad.Game.Ability.CardUpgrades;

/// <summary>A card without an effect: taking it changes nothing.</summary>
public class DummyUpgradeCard : CardUpgrade
{
}
