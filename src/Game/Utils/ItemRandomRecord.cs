using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Share.GameConst;

namespace HexSquad.Utils;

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
