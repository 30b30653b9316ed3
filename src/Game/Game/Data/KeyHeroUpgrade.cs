using System.Text.Json.Serialization;

namespace HexSquad.Game.Data;

/// <summary>The skill upgrades each hero has learned, under the hero's name in lower case.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class KeyHeroUpgrade
{
    public Dictionary<string, List<CardUpgradeData>> listUpgrades = new();

    /// <summary>The hero's learned upgrades, or null when it has none.</summary>
    public List<CardUpgradeData>? GetListCardSkill(string heroName)
    {
        listUpgrades ??= new();
        return listUpgrades.TryGetValue(heroName.ToLowerInvariant(), out var list) ? list : null;
    }

    /// <summary>
    /// Learns <paramref name="skill"/> for the hero: appended when new, its level raised when the known one is lower.
    /// False when nothing changed (same or higher level known), the skill is null or the name empty.
    /// </summary>
    public bool UpdateCardUpgrade(string? heroName, CardUpgradeData? skill)
    {
        if (skill is null || string.IsNullOrEmpty(heroName))
            return false;
        listUpgrades ??= new();
        var key = heroName.ToLowerInvariant();
        if (!listUpgrades.TryGetValue(key, out var list))
        {
            list = new List<CardUpgradeData>();
            listUpgrades[key] = list;
        }
        var known = list.Find(c => c.name == skill.name);
        if (known is null)
        {
            list.Add(skill);
            return true;
        }
        if (known.level >= skill.level)
            return false;
        known.level = skill.level;
        return true;
    }
}
