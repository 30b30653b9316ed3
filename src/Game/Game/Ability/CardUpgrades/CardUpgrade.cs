namespace Game.Game.Ability.CardUpgrades;

/// <summary>A battle upgrade card offered at a battle level-up.</summary>
public class CardUpgrade : ADataAsset
{
    /// <summary>The card's heading.</summary>
    public string title = string.Empty;

    /// <summary>What the card does, as the card shows it.</summary>
    public string description = string.Empty;

    /// <summary>Read only by the battle manager's replay of the cards learned in the running battle.</summary>
    public bool isInitInBattle;

    /// <summary>Applies the card to the battle; the plain card does nothing.</summary>
    public virtual void Init()
    {
    }
}
