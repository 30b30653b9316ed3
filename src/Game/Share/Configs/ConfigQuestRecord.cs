using System.Text.Json.Serialization;
using HexSquad.Framework;
using HexSquad.Game.Data;

namespace HexSquad.Share.Configs;

/// <summary>A quest of the chain: what advances it (a quest action name), how many times, and its reward.</summary>
[Serializable]
public class ConfigQuestRecord : IConfigRecord<ConfigQuestRecord>
{
    public int id;
    public string typeQuest = string.Empty;
    public string questActionId = string.Empty;
    public string desc = string.Empty;
    public int required;
    public string reward = string.Empty;

    CustomItemReward? _reward;

    public static ConfigColumns<ConfigQuestRecord> Columns { get; } = new ConfigColumns<ConfigQuestRecord>()
        .Int("id", r => r.id, (r, v) => r.id = v).Unique()
        .Text("typeQuest", r => r.typeQuest, (r, v) => r.typeQuest = v)
        .Text("questActionId", r => r.questActionId, (r, v) => r.questActionId = v)
        .Text("desc", r => r.desc, (r, v) => r.desc = v)
        .Int("required", r => r.required, (r, v) => r.required = v)
        .Text("reward", r => r.reward, (r, v) => r.reward = v);

    /// <summary>The reward line; null when the cell is empty.</summary>
    [JsonIgnore]
    public CustomItemReward? Reward => _reward;

    /// <exception cref="System.Text.Json.JsonException">The reward cell is not a JSON reward object.</exception>
    /// <exception cref="ConfigDataException">The reward names no item (a JSON null or an empty object) or is negative.</exception>
    public void Parse()
    {
        if (reward.Length == 0)
        {
            _reward = null;
            return;
        }
        var line = ConfigJson.Reward(reward);
        if (line is null || line.itemId.Length == 0)
            throw new ConfigDataException("reward " + reward + " names no item");
        if (line.quantity < 0)
            throw new ConfigDataException("reward " + line + " is negative");
        _reward = line;
    }

    public override string ToString() => id + " " + questActionId;
}
