using System.Globalization;

namespace HexSquad.Game.Data;

/// <summary>Typed reads and writes of an owned item's custom values, kept as decimal text.</summary>
public static class ItemInstanceExtend
{
    /// <summary>The whole number stored under <paramref name="key"/>; <paramref name="defaultValue"/> when the item, the map, the key or a number is missing.</summary>
    public static int GetInt(ItemInventoryData? item, string key, int defaultValue)
    {
        if (item?.customData is null || !item.customData.TryGetValue(key, out var text))
            return defaultValue;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
    }

    public static void SetInt(ItemInventoryData item, string key, int value)
    {
        item.customData ??= new();
        item.customData[key] = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the item, the map or the key is missing.</summary>
    public static string? GetString(ItemInventoryData? item, string key, string? defaultValue)
    {
        if (item?.customData is null || !item.customData.TryGetValue(key, out var text))
            return defaultValue;
        return text;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; an empty value is ignored.</summary>
    public static void SetString(ItemInventoryData item, string key, string? value)
    {
        if (string.IsNullOrEmpty(value))
            return;
        item.customData ??= new();
        item.customData[key] = value;
    }

    public static int FindRemainQuantity(ItemInventoryData? item) => item?.remainingUses ?? 0;
}
