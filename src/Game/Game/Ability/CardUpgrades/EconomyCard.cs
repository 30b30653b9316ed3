using Engine;

namespace HexSquad.Game.Ability.CardUpgrades;

/// <summary>What the cards that write the battle's economy share.</summary>
static class EconomyCard
{
    /// <summary>Reports that <paramref name="card"/> found no battle to act on; the card stays unapplied.</summary>
    public static bool NoBattle(CardUpgrade card)
    {
        Log.Error(card.GetType().Name + ": no battle is running, the card " + card.name + " does nothing");
        return false;
    }
}
