using Engine;
using HexSquad.Share.GameConst;

namespace HexSquad.Game.Ability.CardUpgrades;

/// <summary>
/// A battle upgrade card: a level-up offers three, drawn by <see cref="weightRandom"/> from "Abilities/cardupgrade/".
/// The taken card is applied as the battle's own copy (<see cref="ADataAsset.DeepCopy"/> then <see cref="Init"/>),
/// which the battle keeps until it ends and then tears down (<see cref="Teardown"/>), so the loaded asset never
/// carries one battle's state into the next.
/// </summary>
public class CardUpgrade : ADataAsset
{
    /// <summary>The card's picture.</summary>
    public Sprite? icon;

    /// <summary>The card's heading; most kinds have a default for an empty one.</summary>
    public string title = string.Empty;

    /// <summary>What the card does, as the card shows it; most kinds have a default for an empty one.</summary>
    public string description = string.Empty;

    /// <summary>The card's rarity banner.</summary>
    public ItemRarity rarity;

    /// <summary>The card's weight in the level-up draw; a card of weight 0 or less is never offered.</summary>
    public int weightRandom;

    /// <summary>Read only by the battle manager's replay of the cards learned in the running battle.</summary>
    public bool isInitInBattle;

    /// <summary>
    /// The one hero class the card acts on, or null when it acts on the battle or on any hero. The level-up choice
    /// leaves a class card out while no hero of its class is deployed, since it would find nothing to act on.
    /// </summary>
    public virtual SoldierType? ActsOnClass => null;

    /// <summary>
    /// True for a class card that acts only on the living heroes of its class on the field when it is taken, not on
    /// heroes that come later; the level-up choice leaves it out while no such hero stands on the field.
    /// </summary>
    public virtual bool ActsOnFieldOnly => false;

    /// <summary>
    /// Applies the card to the battle. True when it took effect (or will, as heroes it waits for arrive); false
    /// when it found nothing to act on, which it logs, leaving itself unapplied and subscribed to nothing.
    /// The plain card does nothing and counts as taken.
    /// </summary>
    public virtual bool Init() => true;

    /// <summary>
    /// Undoes what the card keeps doing once its battle is over: unsubscribes from the bus, resets the process-wide
    /// values it set, takes back the stat changes it still tracks and clears its applied flag. The battle runs it on
    /// every applied copy when it ends and when the battle scene is left. Running it twice does nothing more.
    /// </summary>
    public virtual void Teardown()
    {
    }
}
