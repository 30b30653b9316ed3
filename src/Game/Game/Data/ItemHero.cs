using Engine;

namespace HexSquad.Game.Data;

/// <summary>The custom values of an owned hero: upgrade level, progress level, experience and shards.</summary>
public static class ItemHero
{
    public const string KEY_LEVEL = "lv";
    public const string KEY_PROGRESS_LEVEL = "progressLevel";
    public const string KEY_XP = "xp";
    public const string KEY_SHARDS = "shards";

    /// <summary>The highest upgrade level a hero reaches.</summary>
    public const int MaxLevel = 5;

    public static int GetLevel(ItemInventoryData? item) => ItemInstanceExtend.GetInt(item, KEY_LEVEL, 1);

    /// <summary>Stores the upgrade level; a negative level logs an error and stores nothing.</summary>
    public static void SetLevel(ItemInventoryData item, int level)
    {
        if (level < 0)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "SET HERO LEVEL < 0, {0}", level));
            return;
        }
        ItemInstanceExtend.SetInt(item, KEY_LEVEL, level);
    }

    public static int GetProgressLevel(ItemInventoryData? item) => ItemInstanceExtend.GetInt(item, KEY_PROGRESS_LEVEL, 1);

    public static void SetProgressLevel(ItemInventoryData item, int level) => ItemInstanceExtend.SetInt(item, KEY_PROGRESS_LEVEL, level);

    /// <summary>The hero's experience; 1 (not 0) when none is stored.</summary>
    public static int GetXP(ItemInventoryData? item) => ItemInstanceExtend.GetInt(item, KEY_XP, 1);

    public static void SetXP(ItemInventoryData item, int xp) => ItemInstanceExtend.SetInt(item, KEY_XP, xp);

    public static int GetShards(ItemInventoryData? item) => ItemInstanceExtend.GetInt(item, KEY_SHARDS, 0);

    public static void SetShards(ItemInventoryData item, int shards) => ItemInstanceExtend.SetInt(item, KEY_SHARDS, shards);
}
