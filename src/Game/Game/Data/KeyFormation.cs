using System.Text.Json.Serialization;

namespace Game.Game.Data;

/// <summary>The heroes the player takes into battle, one slot each.</summary>
// A stored formation replaces the starter slots rather than adding to them.
[JsonObjectCreationHandling(JsonObjectCreationHandling.Replace)]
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

    /// <summary>Adds <paramref name="exp"/> to the first slot of exactly that template name; nothing when none matches.</summary>
    public void IncreaseExp(string hero, int exp)
    {
        var slot = listSlots.Find(s => s.prefabName == hero);
        if (slot is not null)
            slot.xp += exp;
    }
}
