using Engine;

namespace HexSquad.Game.Data;

/// <summary>The custom values of an owned gear item.</summary>
public static class ItemGear
{
    public const string KEY_LEVEL = "lv";

    public static int GetLevel(ItemInventoryData? item) => ItemInstanceExtend.GetInt(item, KEY_LEVEL, 1);

    /// <summary>Stores the upgrade level; a negative level logs an error and stores nothing.</summary>
    public static void SetLevel(ItemInventoryData item, int level)
    {
        if (level < 0)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "SET GEAR LEVEL < 0, {0}", level));
            return;
        }
        ItemInstanceExtend.SetInt(item, KEY_LEVEL, level);
    }
}
