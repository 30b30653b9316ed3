using System.Text.Json.Serialization;
using Engine;

namespace HexSquad.Game.Data;

/// <summary>
/// The gear a hero wears: one gear instance id per slot (weapon, head, armour, leg), empty for a free slot.
/// A stored array shorter than four slots (or none) reads as free slots and grows when a slot is used.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class EquippedGears
{
    public const int INDEX_WEAPON = 0;
    public const int INDEX_HEAD = 1;
    public const int INDEX_ARMOR = 2;
    public const int INDEX_LEG = 3;
    public const int COUNT = 4;

    public string[]? equips;

    public EquippedGears()
    {
        equips = NewSlots();
    }

    /// <summary>Wears the given array as it is (not copied).</summary>
    public EquippedGears(string[]? equips)
    {
        this.equips = equips;
    }

    [JsonIgnore]
    public string[]? Equips => equips;

    /// <summary>The gear instance id in <paramref name="index"/>, or empty. An index outside the four slots logs an error and reads empty.</summary>
    public string Get(int index)
    {
        if (!CheckIndex(index))
            return string.Empty;
        Grow(index);
        return equips![index] ?? string.Empty;
    }

    /// <summary>Puts <paramref name="gearInstanceId"/> in <paramref name="index"/>. An index outside the four slots logs an error and changes nothing.</summary>
    public void Set(int index, string? gearInstanceId)
    {
        if (!CheckIndex(index))
            return;
        Grow(index);
        equips![index] = gearInstanceId ?? string.Empty;
    }

    public string GetWeapon() => Get(INDEX_WEAPON);

    public void SetWeapon(string? gearInstanceId) => Set(INDEX_WEAPON, gearInstanceId);

    public string GetHead() => Get(INDEX_HEAD);

    public void SetHead(string? gearInstanceId) => Set(INDEX_HEAD, gearInstanceId);

    public string GetArmor() => Get(INDEX_ARMOR);

    public void SetArmor(string? gearInstanceId) => Set(INDEX_ARMOR, gearInstanceId);

    public string GetLeg() => Get(INDEX_LEG);

    public void SetLeg(string? gearInstanceId) => Set(INDEX_LEG, gearInstanceId);

    /// <summary>Frees the first slot holding <paramref name="gearInstanceId"/>.</summary>
    public void Remove(string? gearInstanceId)
    {
        if (string.IsNullOrEmpty(gearInstanceId) || equips is null)
            return;
        var index = Array.IndexOf(equips, gearInstanceId);
        if (index >= 0)
            equips[index] = string.Empty;
    }

    /// <summary>True when a slot holds <paramref name="gearInstanceId"/>; an empty id is never worn.</summary>
    public bool IsContains(string? gearInstanceId) =>
        !string.IsNullOrEmpty(gearInstanceId) && equips is not null && Array.IndexOf(equips, gearInstanceId) >= 0;

    /// <summary>The number of slots that hold a gear id.</summary>
    public int CountNumOfWearingGears() => equips?.Count(id => !string.IsNullOrEmpty(id)) ?? 0;

    static string[] NewSlots() => [string.Empty, string.Empty, string.Empty, string.Empty];

    static bool CheckIndex(int index)
    {
        if (index is >= 0 and < COUNT)
            return true;
        Log.Error($"Gear slot {index} does not exist (slots 0 to {COUNT - 1}).");
        return false;
    }

    void Grow(int index)
    {
        if (equips is not null && equips.Length > index)
            return;
        var grown = NewSlots();
        if (equips is not null)
            Array.Copy(equips, grown, Math.Min(equips.Length, COUNT));
        equips = grown;
    }
}
