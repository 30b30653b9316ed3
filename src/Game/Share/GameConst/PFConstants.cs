namespace HexSquad.Share.GameConst;

/// <summary>Item ids and item classes shared by rewards and the inventory.</summary>
public static class PFConstants
{
    public const string GOLD = "GO";
    public const string GEM = "GE";

    /// <summary>Item class of heroes granted as rewards.</summary>
    public const string CLASS_HERO = "Hero";

    public const string STAT_SERVER = "server";
    public const string STAT_OLD_SERVER = "old_server";
    public const string STAT_LEVEL = "level";
    public const string STAT_EXP = "exp";
    public const string STAT_LEVEL_UPGRADE = "level_upgrade";
    public const string STAT_SPEND_MONEY = "spend";
    public const string CS_UPDATE_USER_DATA = "UpdateUserData";
    public const string CS_UPDATE_TRANSACTION = "UpdateTransaction";
}
