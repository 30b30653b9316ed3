using System.Text.Json.Serialization;
using Engine;
using HexSquad.Game.Unit;
using HexSquad.Manager;
using HexSquad.Share.Configs;

namespace HexSquad.Game.Data;

/// <summary>
/// The gear worn by each hero, keyed by the hero's gear key (<see cref="HeroKey(ConfigHeroRecord)"/>): the same
/// key for the gear screens and the battle, so what a screen equips is what the battle applies.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class KeyEquippedGear
{
    public Dictionary<string, EquippedGears> EquippedOfHeroes = new();

    /// <summary>The key a hero's gear is kept under: its hero row's name in lower case, shared by all its levels.</summary>
    public static string HeroKey(ConfigHeroRecord hero) => hero.name.ToLowerInvariant();

    /// <summary>
    /// The gear key of the hero of a template name (a formation slot's or an owned hero's); null, with an error,
    /// when no hero row has that template name.
    /// </summary>
    public static string? HeroKey(string? prefabName)
    {
        if (GameConfigManager.ConfigHero.GetConfigRecordByPrefab(prefabName) is { } hero)
            return HeroKey(hero);
        Log.Error($"No hero row for '{prefabName}'; its gear cannot be found.");
        return null;
    }

    /// <summary>The hero's gear, or null when it wears none.</summary>
    public EquippedGears? GetEquippedGearsOfHero(string heroName) =>
        EquippedOfHeroes.TryGetValue(heroName, out var gears) ? gears : null;

    /// <summary>Stores the hero's gear (insert or replace); null removes the hero's entry.</summary>
    public void SetEquippedGearsOfHero(string heroName, EquippedGears? gears)
    {
        if (gears is null)
            EquippedOfHeroes.Remove(heroName);
        else
            EquippedOfHeroes[heroName] = gears;
    }

    /// <summary>True when some hero wears the gear copy <paramref name="gearInstanceId"/>; an empty id is never worn.</summary>
    public bool IsEquipped(string? gearInstanceId)
    {
        if (string.IsNullOrEmpty(gearInstanceId))
            return false;
        foreach (var gears in EquippedOfHeroes.Values)
        {
            if (gears.IsContains(gearInstanceId))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The stats that the hero's worn gear adds: a new record plus, slot by slot, the row of each worn item found
    /// in the inventory. A slot whose item or gear row is missing adds nothing.
    /// </summary>
    public BaseAttribute GetGearHeroAttribute(ClientDataPlayer player, string heroName)
    {
        var sum = new BaseAttribute();
        var gears = GetEquippedGearsOfHero(heroName);
        if (gears?.equips is null)
            return sum;
        foreach (var id in gears.equips)
        {
            if (string.IsNullOrEmpty(id))
                continue;
            var item = player.Inventory.listGears?.Find(g => g.itemInstanceId == id);
            var row = item is null ? null : GameConfigManager.ConfigGear.GetGearByItemId(item.itemId);
            if (row is not null)
                sum.AddAttribute(row.ToBaseAttribute());
        }
        return sum;
    }

    /// <summary>The first hero entry (in map order) that wears the gear copy, or null.</summary>
    public EquippedGears? FindEquippedGears(string? gearInstanceId)
    {
        foreach (var gears in EquippedOfHeroes.Values)
        {
            if (gears.IsContains(gearInstanceId))
                return gears;
        }
        return null;
    }

    /// <summary>The key of the first hero (in map order) that wears the gear copy, or null.</summary>
    public string? FindOwnerHero(string? gearInstanceId)
    {
        foreach (var (hero, gears) in EquippedOfHeroes)
        {
            if (gears.IsContains(gearInstanceId))
                return hero;
        }
        return null;
    }

    /// <summary>Every gear copy worn by a hero other than <paramref name="excludeOwnerHeroInstanceId"/> (null excludes nobody).</summary>
    public HashSet<string> GetALLEquippedGears(string? excludeOwnerHeroInstanceId)
    {
        var worn = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (hero, gears) in EquippedOfHeroes)
        {
            if (excludeOwnerHeroInstanceId is not null && hero == excludeOwnerHeroInstanceId)
                continue;
            if (gears.equips is null)
                continue;
            foreach (var id in gears.equips)
            {
                if (!string.IsNullOrEmpty(id))
                    worn.Add(id);
            }
        }
        return worn;
    }
}
