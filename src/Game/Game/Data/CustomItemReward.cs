using System.Text.Json.Serialization;

namespace HexSquad.Game.Data;

/// <summary>
/// One reward line: an item id ("GO" gold, "GE" gems, "shard_" + a soldier class, a gear id, a hero template),
/// a quantity and free custom data (an enemy drop keeps its drop weight there). Read from table cells as JSON
/// with the members "itemId", "quantity" and "customData", and saved with the player record.
/// </summary>
[Serializable]
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class CustomItemReward
{
    public string itemId = string.Empty;
    public int quantity;
    public string customData = string.Empty;

    public CustomItemReward()
    {
    }

    public CustomItemReward(string itemId, int quantity, string customData = "")
    {
        this.itemId = itemId;
        this.quantity = quantity;
        this.customData = customData;
    }

    public override string ToString() => itemId + " x" + quantity;
}
