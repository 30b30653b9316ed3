using System.Text.Json.Serialization;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;

namespace HexSquad.Game.Data;

/// <summary>The heroes the player takes into battle, one slot each.</summary>
// A stored formation replaces the starter slots rather than adding to them.
[JsonObjectCreationHandling(JsonObjectCreationHandling.Replace)]
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class KeyFormation
{
    public List<HeroSlotData> listSlots = StarterSlots();

    /// <summary>The formation of a new player: three level-1 heroes with 5 shards each.</summary>
    public static List<HeroSlotData> StarterSlots() =>
    [
        new HeroSlotData { prefabName = "rifleman_lv1", level = 1, xp = 0, shards = 5 },
        new HeroSlotData { prefabName = "pistoltrooper_lv1", level = 1, xp = 0, shards = 5 },
        new HeroSlotData { prefabName = "shotgun_lv1", level = 1, xp = 0, shards = 5 },
    ];

    /// <summary>True when a slot holds no hero.</summary>
    public bool HasEmptySlot() => listSlots.Exists(s => string.IsNullOrEmpty(s.prefabName));

    /// <summary>Appends a slot for the hero row (its template name and level). Does not save.</summary>
    public void EquipSlot(ConfigHeroRecord config) =>
        listSlots.Add(new HeroSlotData { prefabName = config.prefab, level = config.level, xp = 0, shards = 0 });

    /// <summary>Removes every slot of the hero row's template name (letter case ignored). Does not save.</summary>
    public void RemoveEquipSlot(ConfigHeroRecord config)
    {
        var prefab = config.prefab.ToLowerInvariant();
        listSlots.RemoveAll(s => (s.prefabName ?? string.Empty).ToLowerInvariant() == prefab);
    }

    /// <summary>Replaces slot 0 for a warrior, 1 for a mage, 2 for a ranger; other classes (or a missing slot) change nothing.</summary>
    public void UpdateEquipSlot(EClass eClass, HeroSlotData slot)
    {
        var index = eClass switch
        {
            EClass.Warrior => 0,
            EClass.Mage => 1,
            EClass.Ranger => 2,
            _ => -1,
        };
        if (index >= 0 && index < listSlots.Count)
            listSlots[index] = slot;
    }

    /// <summary>Adds <paramref name="exp"/> to the first slot of exactly that template name; nothing when none matches.</summary>
    public void IncreaseExp(string hero, int exp)
    {
        var slot = listSlots.Find(s => s.prefabName == hero);
        if (slot is not null)
            slot.xp += exp;
    }
}
