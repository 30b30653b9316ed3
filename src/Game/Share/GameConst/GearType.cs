namespace HexSquad.Share.GameConst;

/// <summary>The four gear slots; the value is the slot index of the equipped-gear record.</summary>
public enum GearType
{
    Weapon = 0,
    Head = 1,
    Armor = 2,
    Leg = 3,
}
