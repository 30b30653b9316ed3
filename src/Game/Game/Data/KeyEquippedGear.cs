namespace Game.Game.Data;

/// <summary>
/// The gear worn by each hero, keyed by the hero's gear key (see HeroKey): the same key for the gear
/// screens and the battle, so what a screen equips is what the battle applies.
/// </summary>
public sealed class KeyEquippedGear
{
    public Dictionary<string, EquippedGears> EquippedOfHeroes = new();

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
