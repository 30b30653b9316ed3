using Game.Game.Ability.CardUpgrades;
using Game.Share.GameConst;

namespace Game.Utils;

/// <summary>A prize of the chance-game screens, set in their scene data.</summary>
[Serializable]
public class ItemRandomRecord
{
    public string title = string.Empty;
    public CardUpgrade? cardUpgrade;
    public ItemRarity rarity;
    public float probability;
    public bool unique;
}
