/*
 * Pairs one item id with an icon name; Columns fills both text cells, and ConfigSpriteResource
 * indexes the rows by itemId without a further parsing step.
 */
using HexSquad.Framework;

namespace HexSquad.Share.Configs;

/// <summary>The icon to show for an item id.</summary>
[Serializable]
public class ConfigSpriteResourceRecord : IConfigRecord<ConfigSpriteResourceRecord>
{
    public string itemId = string.Empty;
    public string icon = string.Empty;

    public static ConfigColumns<ConfigSpriteResourceRecord> Columns { get; } = new ConfigColumns<ConfigSpriteResourceRecord>()
        .Text("itemId", r => r.itemId, (r, v) => r.itemId = v)
        .Text("icon", r => r.icon, (r, v) => r.icon = v);

    public override string ToString() => itemId + " -> " + icon;
}
