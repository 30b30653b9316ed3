namespace HexSquad.Share.GameConst;

/// <summary>Stat kinds reached through the short custom-data keys of items ("HP", "ATK", "ATS", ...).</summary>
public enum TypeStatAttribute
{
    NONE = 0,
    HP = 1,
    ATK = 2,
    DEF = 3,
    ATK_SPD = 4,
    CRIT_RATE = 5,
    CRIT_DMG = 6,
    HP_PERCENT = 7,
    ATK_PERCENT = 8,
    DEF_PERCENT = 9,
    ATK_SPEED_PERCENT = 10,
}
