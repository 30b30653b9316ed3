using System.Text.Json.Serialization;

namespace HexSquad.Game.Data;

/// <summary>
/// One owned item: a piece of gear or a hero. Per-item values (level, experience, shards) live in
/// <see cref="customData"/> as decimal text and are read through <see cref="ItemHero"/> and <see cref="ItemGear"/>.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ItemInventoryData
{
    /// <summary>What the item is: a gear id, or a hero's level-1 template name.</summary>
    public string itemId = string.Empty;

    /// <summary>"Gear" for gear; "Hero" for heroes granted as rewards; the hero's class for the starting heroes.</summary>
    public string itemClass = string.Empty;

    /// <summary>This copy's id: 12 upper-case hexadecimal characters, unique among the owned items.</summary>
    public string itemInstanceId = string.Empty;

    public int remainingUses;

    public Dictionary<string, string> customData = new();
}
