namespace HexSquad.Share.GameConst;

/// <summary>Rarity of heroes, cards, skill upgrades and gear: a name in the hero table, a number in the gear table.</summary>
public enum ItemRarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
    Immortal = 4,
    Ultimate = 5,
}
