using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using HexSquad.Game.Data;

namespace HexSquad.Tests.Fixtures;

/// <summary>
/// A whole save's text with the given members in place of a new player's: every section is there, as in a save the
/// game wrote, so a test can store a few values without the save counting as damaged.
/// </summary>
public static class WholeSave
{
    public static string With(string members)
    {
        var whole = JsonSerializer.SerializeToNode(new ClientDataPlayer(), SaveStore.JsonOptions)!.AsObject();
        Merge(whole, JsonNode.Parse(members)!.AsObject());
        return whole.ToJsonString();
    }

    static void Merge(JsonObject into, JsonObject from)
    {
        foreach (var (name, value) in from.ToList())
        {
            // Sections merge member by member; a map keyed by numbers (quest progress) is replaced whole.
            if (value is JsonObject inner && into[name] is JsonObject existing && !existing.Any(p => char.IsAsciiDigit(p.Key[0])))
            {
                Merge(existing, inner);
                continue;
            }
            into[name] = value?.DeepClone();
        }
    }
}
