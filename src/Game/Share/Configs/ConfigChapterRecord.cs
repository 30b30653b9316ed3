using System.Text.Json.Serialization;
using HexSquad.Framework;
using HexSquad.Game.Data;

namespace HexSquad.Share.Configs;

/// <summary>A campaign chapter: its title and icon, and the rewards of its wave milestones.</summary>
[Serializable]
public class ConfigChapterRecord : IConfigRecord<ConfigChapterRecord>
{
    public int chapter;
    public string title = string.Empty;
    public string icon = string.Empty;
    public string battleBackground = string.Empty;
    public string heroes = string.Empty;
    public string rewards = string.Empty;
    public string rewardwave = string.Empty;

    List<string> _listHeroes = new();
    List<CustomItemReward>? _listRewards;
    Dictionary<string, List<CustomItemReward>>? _listRewardWave;

    public static ConfigColumns<ConfigChapterRecord> Columns { get; } = new ConfigColumns<ConfigChapterRecord>()
        .Int("chapter", r => r.chapter, (r, v) => r.chapter = v).Within(1, 10_000).Unique()
        .Text("title", r => r.title, (r, v) => r.title = v)
        .Text("icon", r => r.icon, (r, v) => r.icon = v)
        .Text("battleBackground", r => r.battleBackground, (r, v) => r.battleBackground = v)
        .Text("heroes", r => r.heroes, (r, v) => r.heroes = v)
        .Text("rewards", r => r.rewards, (r, v) => r.rewards = v)
        .Text("rewardwave", r => r.rewardwave, (r, v) => r.rewardwave = v);

    [JsonIgnore]
    public List<string> ListHeroes => _listHeroes;

    [JsonIgnore]
    public List<CustomItemReward>? ListRewards => _listRewards;

    /// <summary>Milestone rewards keyed by wave number as text, in table order; null when the chapter has none.</summary>
    [JsonIgnore]
    public Dictionary<string, List<CustomItemReward>>? ListRewardWave => _listRewardWave;

    /// <exception cref="System.Text.Json.JsonException">A rewards cell is not valid JSON of rewards.</exception>
    public void Parse() => Parse(null);

    /// <summary>
    /// As <see cref="Parse()"/>, leaving out the reward lines that cannot be paid (no item, a negative quantity) and
    /// the milestones left with none; <paramref name="report"/> hears of each (the chapter itself stays playable).
    /// </summary>
    /// <exception cref="System.Text.Json.JsonException">A rewards cell is not valid JSON of rewards.</exception>
    public void Parse(Action<string>? report)
    {
        _listHeroes = heroes.Split(';').ToList();
        if (rewards.Length > 0)
            _listRewards = ConfigJson.Rewards(rewards) is { } lines ? Payable(lines, "rewards", report) : null;
        if (rewardwave.Length == 0)
            return;
        _listRewardWave = ConfigJson.RewardsByWave(rewardwave);
        if (_listRewardWave is null || _listRewardWave.Count == 0)
        {
            report?.Invoke("rewardwave " + rewardwave + " holds no milestone");
            return;
        }
        foreach (var wave in _listRewardWave.Keys.ToList())
        {
            var lines = Payable(_listRewardWave[wave], "milestone " + wave, report);
            if (lines.Count > 0)
                continue;
            report?.Invoke("milestone " + wave + " pays nothing; it is left out");
            _listRewardWave.Remove(wave);
        }
    }

    static List<CustomItemReward> Payable(List<CustomItemReward> lines, string what, Action<string>? report)
    {
        lines.RemoveAll(line =>
        {
            if (line.itemId.Length > 0 && line.quantity >= 0)
                return false;
            report?.Invoke(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}: the reward {1} {2}; it is left out",
                what, line.itemId.Length == 0 ? "{}" : line.ToString(), line.itemId.Length == 0 ? "names no item" : "is negative"));
            return true;
        });
        return lines;
    }

    public override string ToString() => chapter + "." + title;
}
