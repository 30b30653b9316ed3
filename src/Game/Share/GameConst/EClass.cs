namespace HexSquad.Share.GameConst;

/// <summary>Gear class tags listed by name in the gear table's <c>heroClazzes</c> cells.</summary>
public enum EClass : short
{
    None = 0,
    Ranger = 2,
    Mage = 4,
    Warrior = 8,
    Supporter = 16,
}
